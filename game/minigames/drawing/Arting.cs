/*
 * Gives the brush a pot's colour. A tap on the pot's polygon, ignored while the brush is flying,
 * sends the brush there and schedules ChangeBrushColor for the moment it arrives. ArtItem later
 * reads that colour from the brush to pick its picture.
 */
using Hearth.Core;
using Hearth.Physics;
using Hearth.Tweening;
using SnowyCottage.Game.World;
using Zel.Audio;
using Zel.Core;

namespace SnowyCottage.Game.MiniGames.Drawing;

/// <summary>A paint pot: a tap sends the brush flying to it, and the brush comes away in its colour.</summary>
public sealed class Arting : Behaviour
{
    /// <summary>The page's colours, the index into every per-colour list.</summary>
    public enum Colors
    {
        /// <summary>
        /// The numbers travel as plain ints through Brush.currentvalue to ArtItem.Paint, so
        /// changing one selects a different sprite for both the brush and the part.
        /// </summary>
        Green = 0,
        Blue = 1,
        Yellow = 2,
        Red = 3,
        Orange = 4,
        Violet = 5,
        Сerulean = 6,
    }

    public Colors curentColor;
    public PolygonCollider2D? polygonCollider;

    private readonly Action<Collider2D?> _onTap;

    public Arting() => _onTap = OnTap;

    protected override void Awake() => polygonCollider ??= GetComponent<PolygonCollider2D>();

    protected override void OnEnable() => TapEvents.OnTap += _onTap;

    protected override void OnDisable() => TapEvents.OnTap -= _onTap;

    private void OnTap(Collider2D? tapped)
    {
        if (tapped == null || tapped != polygonCollider) return;
        var brush = Brush.Instance;
        if (brush == null || brush.IsMoving) return;
        float t = brush.FlightTime(Transform.Position);
        Transform.PunchScale(new System.Numerics.Vector3(0.12f, 0.12f, 0), 0.25f, 4);
        AudioController.PlaySound("click");
        brush.MoveToPoint(Transform.Position + brush.potOffset, t);
        int colour = (int)curentColor;
        DelayedCallHandler.DelayedCall(() =>
        {
            // The brush may be destroyed during the flight, hence the check before its colour is
            // set.
            if (brush.IsAlive()) brush.ChangeBrushColor(colour);
        }, t, undestroyable: false);
    }
}
