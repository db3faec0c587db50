using System.Numerics;
using Hearth.Core;
using Hearth.Tweening;
using Hearth.UI;
using Zel.Core;

namespace SnowyCottage.Game.MiniGames.Decorations;

/// <summary>
/// A garland of bulbs on a UI canvas: each bulb's glow swells and fades once a period while the bulbs
/// change between two colours, neighbours out of step, so the string twinkles. Runs while enabled.
/// </summary>
public sealed class ChristmassLights : Behaviour
{
    public float toggleTime = 1f;
    public float colorChangeTime = 0.25f;
    public Vector2 startSize = new(21, 21);
    /// <summary>The glows; each glow's parent carries the bulb's own image.</summary>
    public Image[] bulbs = Array.Empty<Image>();
    public Color[] colors = { new(1f, 0.35f, 0.3f), new(1f, 0.85f, 0.3f) };
    public bool[] colorSwaps = Array.Empty<bool>();

    private static readonly Random Turns = new();
    // Pulses scheduled before the last enable belong to old phases and end themselves.
    private int _phase;

    protected override void OnEnable()
    {
        _phase++;
        colorSwaps = new bool[bulbs.Length];
        for (int i = 0; i < bulbs.Length; i++) colorSwaps[i] = i % 2 == 0;
        // On the next frame: when the garland's scene wakes up, the bulbs below it are not yet awake.
        int phase = _phase;
        NextFrameCall.Add(() =>
        {
            for (int i = 0; i < bulbs.Length; i++) Pulse(i, phase);
        });
    }

    private void Pulse(int id, int phase)
    {
        if (phase != _phase || id >= bulbs.Length) return;
        var glow = bulbs[id];
        if (glow == null || glow.IsDestroyed || !glow.GameObject.ActiveInHierarchy) return;

        var rect = glow.RectTransform;
        glow.Transform.LocalEulerAngles = new Vector3(0, 0, Turns.Next(0, 359));
        float h = toggleTime * 0.5f;
        rect.SizeTo(startSize * 2f, h);
        glow.FadeTo(1f, h);
        rect.SizeTo(startSize, h).SetDelay(h);
        glow.FadeTo(0f, h).SetDelay(h);

        if (colors.Length >= 2)
        {
            var colour = colors[colorSwaps[id] ? 0 : 1];
            if (glow.Transform.Parent?.GameObject.GetComponent<Image>() is { } bulb)
                bulb.ColorTo(colour.WithAlpha(bulb.Color.A), colorChangeTime).SetDelay(toggleTime);
            TintTo(glow, colour, colorChangeTime).SetDelay(toggleTime);
        }
        colorSwaps[id] = !colorSwaps[id];
        DelayedCallHandler.DelayedCall(() => Pulse(id, phase), toggleTime, undestroyable: true);
    }

    /// <summary>The glow's tint without its alpha, which the pulse's fade owns.</summary>
    private static Tween TintTo(Image glow, Color end, float duration) =>
        Tweens.To(glow, static o => ((Image)o).Color, static (o, v) =>
        {
            var g = (Image)o;
            g.Color = v.WithAlpha(g.Color.A);
        }, end, duration);
}
