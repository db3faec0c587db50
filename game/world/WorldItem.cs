using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Tweening;
using SnowyCottage.Game.State;
using Zel.Audio;
using Zel.Core;

namespace SnowyCottage.Game.World;

using State = SnowyCottage.Game.State.State;

/// <summary>
/// An item lying in a scene. A tap puts it into the inventory (for good: it is saved as gone) and flies
/// its picture into its slot, a new one at the end or the stack it joins.
/// </summary>
public sealed class WorldItem : Behaviour
{
    /// <summary>The larger side, in world units, that a flying picture shrinks towards.</summary>
    public const float FlightSize = 2.4f;

    public uint ItemType;
    public bool DontNeedToFade;
    public string pickUpSound = "27";
    /// <summary>Show the catalogue picture of <see cref="ItemType"/> instead of the scene's own.</summary>
    public bool changeSprite;
    /// <summary>Collect itself 0.1 s after it is switched on.</summary>
    public bool autoAdd;

    public BoxCollider2D? Collider { get; private set; }
    public SpriteRenderer? Rend { get; private set; }

    private Vector3 _defaultPosition;
    private Vector3 _defaultScale;
    private bool _flying;
    private bool _landsInNewSlot;
    private readonly Action<Collider2D?> _onTap;


    public WorldItem() => _onTap = OnTapEvent;

    public bool IsFlying => _flying;

    protected override void Awake()
    {
        Collider = GetComponent<BoxCollider2D>();
        Rend = GetComponent<SpriteRenderer>();
        _defaultPosition = Transform.LocalPosition;
        _defaultScale = Transform.LocalScale;
    }

    protected override void Start()
    {
        if (changeSprite && Rend != null) Rend.Sprite = Database.GetItemSprite(ItemType);
        if (Collider != null)
        {
            Collider.IsTrigger = true;
            Collider.FitToSprite();
        }
    }

    protected override void OnEnable()
    {
        TapEvents.OnTap += _onTap;
        if (AllNonZero(_defaultPosition)) Transform.LocalPosition = _defaultPosition;
        if (AllNonZero(_defaultScale)) Transform.LocalScale = _defaultScale;
        if (!autoAdd) return;
        Tweens.DelayedCall(0.1f, () =>
        {
            if (!IsActiveAndEnabled || _flying) return;
            Collect();
            var zone = GetComponent<WorldClickZone>();
            if (zone != null) Tweens.DelayedCall(0.05f, zone.Tap);
        });
    }

    protected override void OnDisable() => TapEvents.OnTap -= _onTap;

    private void OnTapEvent(Collider2D? collider)
    {
        if (collider == null || Collider == null || !ReferenceEquals(collider, Collider) || !Collider.Enabled || _flying) return;
        Collect();
    }

    /// <summary>White and transparent, then faded in over half a second (unless told not to).</summary>
    public void Fade()
    {
        if (DontNeedToFade || Rend == null) return;
        Rend.Color = Color.White with { A = 0 };
        Rend.FadeTo(1f, 0.5f);
    }

    /// <summary>Into the inventory and off to the slot.</summary>
    public void Collect()
    {
        if (_flying) return;
        // A piece of something already carried joins its slot, even while the first piece is still on its way.
        bool joins = InventoryHandler.GetItem(Database.GetItemSprite(ItemType)) != null;
        InventoryHandler.AddItem(ItemType);
        SceneController.Instance?.SaveState("!" + Name);
        TapEvents.draggedObject = null;
        if (Collider != null) Collider.Enabled = false;
        if (Rend != null) Rend.SortingOrder = 1000;
        _flying = true;

        var panel = UIInventoryHandler.Instance;
        var picture = Database.GetItemSprite(ItemType) ?? Rend?.Sprite;
        var carried = InventoryHandler.GetItem(ItemType);
        bool stacks = joins && carried != null && panel != null;
        var target = Transform.Position;
        if (panel != null)
        {
            if (stacks) target = panel.GetPosition(panel.FindSame(carried!.Sprite));
            else
            {
                panel.BindLast(carried?.Sprite ?? picture);
                target = panel.GetFreePosition();
            }
            panel.Refresh(!stacks);
        }

        var oldParent = Transform.Parent;
        var slot = stacks ? EnabledSlotShowing(panel!, carried!.Sprite) : null;
        Vector3 localTarget;
        if (slot != null)
        {
            Transform.SetParent(slot.Transform, true);
            localTarget = Vector3.Zero;
        }
        else
        {
            Transform.SetParent(null, true);
            localTarget = target with { Z = Transform.Position.Z };
        }

        var scale = Transform.LocalScale;
        var size = Rend?.Bounds.Size ?? Vector2.One;
        float larger = MathF.Max(size.X, size.Y);
        var endScale = larger > 0 ? scale / (larger / FlightSize) : scale;
        var t = Transform;
        t.KillTweens();
        _landsInNewSlot = !stacks;
        t.LocalMoveTo(localTarget, 0.6f).SetEase(Ease.InOutQuart).SetDelay(0.35f)
            .OnComplete(() => Land(oldParent));
        Tweens.Sequence().Append(t.ScaleTo(scale * 1.25f, 0.2f)).Append(t.ScaleTo(endScale, 0.6f)).SetTarget(t);
        t.MoveYTo(t.Position.Y + 0.5f, 0.35f).SetEase(Ease.InOutQuart);
        t.RotateTo(Vector3.Zero, 0.8f);
    }

    protected override void OnDestroy()
    {
        // The scene went away under the flight: the item is carried, so its slot shows all the same.
        if (_flying) ShowInSlot();
    }

    private void ShowInSlot()
    {
        _flying = false;
        var panel = UIInventoryHandler.Instance;
        if (panel == null) return;
        if (_landsInNewSlot) panel.ActivateSlot(InventoryHandler.GetItemIdInArray(InventoryHandler.GetItem(ItemType)?.Sprite), true);
        else panel.RefreshAllUI(null);
    }

    private void Land(Transform? oldParent)
    {
        ShowInSlot();
        var controller = SceneController.Instance;
        if (controller != null && controller.GetObjectByKey(Name) == GameObject) controller.Toggle(Name, State.Disabled, false);
        else GameObject.SetActive(false);
        if (IsDestroyed) return;
        Transform.SetParent(oldParent is { IsDestroyed: false } ? oldParent : null, true);
        Transform.LocalPosition = _defaultPosition;
        Transform.LocalScale = _defaultScale;
        if (Collider != null) TapEvents.OnTap.Invoke(Collider);
        if (!string.IsNullOrEmpty(pickUpSound)) AudioController.PlaySound(pickUpSound, StreamGroup.FX, 1f, false);
    }

    private static GameObject? EnabledSlotShowing(UIInventoryHandler panel, Sprite? sprite)
    {
        var holder = panel.ScrollHolder?.Transform;
        if (holder == null || sprite == null) return null;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var image = holder.GetChild(i).GameObject.GetComponent<Hearth.UI.Image>();
            if (image is { Enabled: true } && ReferenceEquals(image.Sprite, sprite)) return image.GameObject;
        }
        return null;
    }

    private static bool AllNonZero(Vector3 v) => v.X != 0 && v.Y != 0 && v.Z != 0;
}
