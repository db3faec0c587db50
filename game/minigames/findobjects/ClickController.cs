using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Tweening;
using SnowyCottage.Game.World;

namespace SnowyCottage.Game.MiniGames.FindObjects;

/// <summary>
/// One object hidden in a find-the-objects picture. A tap hands its record to the open game; once found
/// it swells, flies off towards its word and vanishes.
/// </summary>
public sealed class ClickController : Behaviour
{
    /// <summary>Drawn in front of the picture and the other objects while it flies.</summary>
    public const int FlyingOrder = 50;

    public BoxCollider2D? ItemCollider;
    public ClickData Data = new();
    /// <summary>Seconds of flight per unit of distance.</summary>
    public float koef = 0.12f;
    public SpriteRenderer? Renderer;
    /// <summary>The soft shadow under the object (its first child).</summary>
    public GameObject? shadow;

    private readonly Action<Collider2D?> _onTap;

    public ClickController() => _onTap = OnTapEvent;

    protected override void Awake()
    {
        ItemCollider ??= GetComponent<BoxCollider2D>();
        Renderer ??= GetComponent<SpriteRenderer>();
        if (shadow == null && Transform.ChildCount > 0) shadow = Transform.GetChild(0).GameObject;
    }

    protected override void OnEnable() => TapEvents.OnTap += _onTap;

    protected override void OnDisable() => TapEvents.OnTap -= _onTap;

    private void OnTapEvent(Collider2D? collider)
    {
        if (collider == null || ItemCollider == null || !ReferenceEquals(collider, ItemCollider)) return;
        var game = MiniGameManager.Instance;
        if (game != null && game.AllItems.Contains(this)) game.Click(Data);
    }

    /// <summary>Shows the object where it lies, clickable or not.</summary>
    public void Show(bool clickable)
    {
        GameObject.SetActive(true);
        if (ItemCollider != null) ItemCollider.Enabled = clickable;
    }

    public void SetClickable(bool clickable)
    {
        if (ItemCollider != null) ItemCollider.Enabled = clickable;
    }

    /// <summary>Flies the object to <paramref name="point"/>; returns the seconds until it is gone from there.</summary>
    public float FlyTo(Vector3 point)
    {
        if (shadow != null) shadow.SetActive(false);
        Data.IsClicked = true;
        if (ItemCollider != null) ItemCollider.Enabled = false;
        if (Renderer != null) Renderer.SortingOrder = FlyingOrder;
        var from = Transform.Position;
        float d = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(point.X, point.Y));
        var scale = Transform.LocalScale;
        var swollen = scale * 1.5f;
        Transform.KillTweens();
        Transform.ScaleTo(swollen, 0.5f).SetEase(Ease.InOutCubic).OnComplete(() =>
        {
            if (IsAlive(this)) Transform.ScaleTo(swollen * 0.5f, 1.5f).SetEase(Ease.InCubic);
        });
        Transform.MoveXTo(point.X, 0.95f * d * koef).SetEase(Ease.Linear).SetDelay(0.4f);
        Transform.MoveYTo(point.Y - 3f, d * koef).SetEase(Ease.InCubic).SetDelay(0.4f)
            .OnComplete(() => { if (IsAlive(this)) GameObject.SetActive(false); });
        return d * koef + 0.2f;
    }
}
