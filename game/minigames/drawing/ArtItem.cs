/*
 * Paints one part of the page after the brush has flown to it. A tap that hits this object starts
 * the flight and schedules Paint for the moment it ends; Paint swaps the picture, updates isWin
 * and asks ArtController to test the whole page. The hint is shown only for a part that is not
 * right yet. Taps are heard only while the part is enabled.
 */
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Tweening;
using SnowyCottage.Game.World;
using Zel.Audio;
using Zel.Core;

namespace SnowyCottage.Game.MiniGames.Drawing;

/// <summary>A part of the colouring page: painted with the brush's colour, right when it shows its own picture.</summary>
public sealed class ArtItem : Behaviour
{
    public Sprite? CurrentSprite;
    public Sprite? WinSprite;
    public bool isWin;
    public List<Sprite> allSprites = new();
    public SpriteRenderer? hint;
    /// <summary>A small splash where the paint lands (scene content; may be absent).</summary>
    public Hearth.Animation.Particles.ParticleSystem? splash;

    private SpriteRenderer? _renderer;
    private readonly Action<Collider2D?> _onTap;

    public ArtItem() => _onTap = OnTap;

    private SpriteRenderer? Renderer => _renderer ??= GetComponent<SpriteRenderer>();

    protected override void OnEnable() => TapEvents.OnTap += _onTap;

    protected override void OnDisable() => TapEvents.OnTap -= _onTap;

    protected override void Start()
    {
        CurrentSprite ??= Renderer?.Sprite;
        if (Transform.ChildCount > 0) hint ??= Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
        // Pictures are compared by reference, so a part counts as right only with the very Sprite
        // object held in WinSprite.
        isWin = CurrentSprite != null && ReferenceEquals(CurrentSprite, WinSprite);
        if (ArtController.Instance is { isSkip: true }) ShowHint();
        else HideHint();
    }

    private void OnTap(Collider2D? tapped)
    {
        if (tapped == null || tapped.GameObject != GameObject) return;
        var brush = Brush.Instance;
        if (brush == null || brush.IsMoving) return;
        // Cleared at once, so a win test run during the flight does not count this part; Paint
        // sets it again if the right colour lands.
        isWin = false;
        float t = brush.FlightTime(Transform.Position);
        AudioController.PlaySound("click");
        brush.MoveToPoint(Transform.Position + brush.potOffset, t);
        // The flight time doubles as the delay, 0.5 s for 10 units, and the colour is read from
        // the brush on landing.
        DelayedCallHandler.DelayedCall(() =>
        {
            if (IsAlive(this) && Brush.Instance is { } b) Paint(b.currentvalue);
        }, t, undestroyable: false);
    }

    /// <summary>Shows the part in colour <paramref name="colour"/> and runs the page's win test.</summary>
    public void Paint(int colour)
    {
        if (colour < 0 || colour >= allSprites.Count) return;
        var picture = allSprites[colour];
        if (Renderer != null) Renderer.Sprite = picture;
        CurrentSprite = picture;
        Transform.PunchScale(new System.Numerics.Vector3(0.08f, 0.08f, 0), 0.25f, 4);
        if (splash != null)
        {
            splash.Transform.Position = Transform.Position;
            splash.Play();
        }
        AudioController.PlaySound("drop_accepted", volume_override: 0.5f);
        if (ReferenceEquals(picture, WinSprite)) isWin = true;
        else if (ArtController.Instance is { isSkip: true }) ShowHint();
        ArtController.Instance?.CheckWin();
    }

    public void ShowHint()
    {
        if (hint == null || isWin) return;
        hint.GameObject.SetActive(true);
        // An earlier fade must stop first, or it would go on changing the alpha that restarts at 0
        // here.
        hint.KillTweens();
        hint.Color = hint.Color.WithAlpha(0);
        hint.FadeTo(1f, 1.5f);
    }

    public void HideHint()
    {
        if (hint == null) return;
        hint.KillTweens();
        hint.GameObject.SetActive(false);
    }
}
