using System.Numerics;
using Hearth.Core;
using Hearth.UI;
using SnowyCottage.Game.World;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// The won card's "tap me": it pops up, then breathes gently while its glow turns slowly behind it.
/// </summary>
public sealed class WonCardMotion : Behaviour
{
    public const float PopSeconds = 0.35f, BreathPerSecond = 2.4f, Breath = 0.035f, TurnPerSecond = 14f;

    public Transform? Halo;
    private float _shown;

    protected override void OnEnable() => _shown = 0f;

    protected override void Update()
    {
        _shown += Time.UnscaledDeltaTime;
        float pop = MathF.Min(1f, _shown / PopSeconds);
        // An overshooting ease: from 0.6 past 1 and back.
        float k = 1f - MathF.Pow(1f - pop, 3f);
        float grow = 0.6f + 0.4f * k + 0.12f * MathF.Sin(MathF.PI * pop);
        float breath = pop < 1f ? 0f : Breath * MathF.Sin((_shown - PopSeconds) * BreathPerSecond);
        Transform.LocalScale = new Vector3(grow + breath, grow + breath, 1);
        if (Halo != null) Halo.LocalEulerAngles = new Vector3(0, 0, -_shown * TurnPerSecond);
    }

    protected override void OnDisable() => Transform.LocalScale = Vector3.One;
}

/// <summary>
/// Where the snowman stands: on the ground of the lower-left corner in scenes without the item strip,
/// and on the strip's tray, clear of its slots, where the strip is shown.
/// </summary>
public sealed class SnowmanStand : Behaviour
{
    public RectTransform? Snowman;
    public Vector2 Ground = GameRoot.SnowmanAt;
    public Vector2 OnStrip = GameRoot.SnowmanAt;

    public bool StandsOnStrip => UIInventoryHandler.Instance is { IsActiveAndEnabled: true };

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    public void Place()
    {
        if (Snowman == null) return;
        var at = StandsOnStrip ? OnStrip : Ground;
        if (Snowman.AnchoredPosition != at) Snowman.AnchoredPosition = at;
    }
}
