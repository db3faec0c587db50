using System.Collections;
using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Tweening;
using Hearth.UI;
using SnowyCottage.Game.State;
using Zel.Core;
using Zel.Localization;

namespace SnowyCottage.Game.World;

/// <summary>
/// The strip of item slots: draws the inventory slot by slot, hides the slot whose item is dragged,
/// shows piece counts of stacks, scrolls when more than five items are carried, shows an item's name
/// when its slot is tapped, and answers where items fly to and from.
/// </summary>
public sealed class UIInventoryHandler : Behaviour
{
    /// <summary>World distance between two neighbouring slots before the layout scale.</summary>
    public const float SlotOffset = 2.88f;

    /// <summary>Slot pitch in canvas units; the content is n of these wide once the strip scrolls.</summary>
    public const float SlotPitch = 100f;

    public static readonly Vector2 EmptySlotSize = new(80, 80);

    /// <summary>The longest side of an item's picture in its slot, in canvas units (a bit more than half a pitch).</summary>
    public const float SlotPictureMax = 55f;

    /// <summary>The smallest tappable square of a shown slot, in canvas units: small pictures are still easy to hold.</summary>
    public static readonly Vector2 SlotTouchSize = new(75, 75);

    /// <summary>Height of the strip's row above the screen's lower edge, in canvas units.</summary>
    public const float RowLift = 25f;

    /// <summary>The places the window shows at once.</summary>
    public const int WindowPlaces = 5;

    /// <summary>The snow cushion under a place of the window, in canvas units.</summary>
    public static readonly Vector2 PadSize = new(78, 44);

    /// <summary>The scale the slots are drawn at.</summary>
    public const float SlotScale = 0.7f;
    public static readonly Vector2 CountLabelPosition = new(5, 22);
    public const string MissingText = "####";

    private static UIInventoryHandler? _instance;

    public static UIInventoryHandler? Instance => _instance is { IsDestroyed: false } i ? i : null;

    public Canvas? Canvas;
    public RectTransform? ItemPanel;
    public RectTransform? ScrollHolder;
    public ScrollView? inventoryScroll;
    public GameObject? RightArrow, LeftArrow;
    public RectTransform? ItemHintPanel;
    public LanguageTextKey? nameTextKey;
    /// <summary>The cushions under the window's places, left to right; shown under the places that hold an item.</summary>
    public Image[]? Pads;
    public float hintShowTime = 3f;

    public float AspectRatio { get; private set; }
    public float MoveMultiplier { get; private set; }

    private readonly List<bool> _slotFlags = new();
    private Routine? _hintRoutine;
    private Routine? _hintTextRoutine;
    private Vector3 _hintScale = Vector3.One;
    private readonly Action<Collider2D?> _onTap;
    private readonly Action _onSmallHold;
    private readonly Action<Item> _onRemoved;

    public UIInventoryHandler()
    {
        _onTap = ShowHint;
        _onSmallHold = HideHint;
        _onRemoved = RefreshAllUI;
    }

    public IReadOnlyList<bool> SlotFlags => _slotFlags;

    /// <summary>The layout scale of a screen with this width-to-height ratio.</summary>
    public static float MoveMultiplierFor(float aspectRatio)
    {
        float x = aspectRatio - 0.33f;
        return x / (0.52f * x + 0.5f);
    }

    /// <summary>
    /// Screen pixels per canvas unit that make neighbouring slots (one pitch apart) land exactly where
    /// <see cref="GetPosition"/> says, for a strip drawn through a camera with that many pixels per unit.
    /// </summary>
    public static float CanvasScaleFor(float aspectRatio, float pixelsPerUnit) =>
        SlotOffset * MoveMultiplierFor(aspectRatio) * pixelsPerUnit / SlotPitch;

    /// <summary>An item's picture in its slot: its own proportions, its longest side <see cref="SlotPictureMax"/> at most (pictures are drawn at any size).</summary>
    public static Vector2 SlotPictureSize(Vector2 natural)
    {
        if (natural.X <= 0 || natural.Y <= 0) return EmptySlotSize;
        float k = MathF.Min(1f, SlotPictureMax / MathF.Max(natural.X, natural.Y));
        return natural * k;
    }

    /// <summary>World units per canvas unit of the strip on a screen with this width-to-height ratio.</summary>
    public static float WorldPerCanvasUnit(float aspectRatio) => SlotOffset * MoveMultiplierFor(aspectRatio) / SlotPitch;

    /// <summary>How high the strip's tray reaches above the screen's lower edge, in world units: what stands on the strip stands there.</summary>
    public static float TrayTop(float aspectRatio) => (RowLift + PadSize.Y / 2) * WorldPerCanvasUnit(aspectRatio);

    /// <summary>Half the width of an item's place (its tappable square) in world units.</summary>
    public static float PlaceHalfWidth(float aspectRatio) => SlotTouchSize.X * SlotScale / 2 * WorldPerCanvasUnit(aspectRatio);

    public int SlotCount => ScrollHolder?.Transform.ChildCount ?? 0;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        var host = Engine.HostOrNull;
        AspectRatio = host != null ? host.ScreenWidth / (float)host.ScreenHeight : 16f / 9f;
        MoveMultiplier = MoveMultiplierFor(AspectRatio);
        Canvas ??= GetComponent<Canvas>();
        if (ItemHintPanel != null)
        {
            _hintScale = ItemHintPanel.Transform.LocalScale;
            ItemHintPanel.GameObject.SetActive(false);
        }
        SetUpCamera();
    }

    protected override void OnEnable()
    {
        TapEvents.OnTap += _onTap;
        TapEvents.OnSmallHold += _onSmallHold;
        InventoryEvents.OnItemRemovedFromInventory += _onRemoved;
    }

    protected override void OnDisable()
    {
        TapEvents.OnTap -= _onTap;
        TapEvents.OnSmallHold -= _onSmallHold;
        InventoryEvents.OnItemRemovedFromInventory -= _onRemoved;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void SetUpCamera()
    {
        if (Canvas != null && Camera.Main != null) Canvas.WorldCamera = Camera.Main;
    }

    // ---- slot flags -----------------------------------------------------------------------------

    public void BindSlot() => _slotFlags.Add(false);

    public void ActivateSlot(int slotNum, bool refresh) => SetSlot(slotNum, true, refresh);

    public void DeactivateSlot(int slotNum, bool refresh) => SetSlot(slotNum, false, refresh);

    private void SetSlot(int slotNum, bool shown, bool refresh)
    {
        if (slotNum == -1) slotNum = _slotFlags.Count - 1;
        if (slotNum < -1 || slotNum > _slotFlags.Count) return;
        if (slotNum == _slotFlags.Count) _slotFlags.Add(false);
        if (slotNum < 0) return;
        _slotFlags[slotNum] = shown;
        if (refresh) RefreshAllUI(null);
    }

    public void RemoveSlot(int slotNum)
    {
        if (slotNum >= 0 && slotNum < _slotFlags.Count) _slotFlags.RemoveAt(slotNum);
        RefreshAllUI(null);
    }

    /// <summary>Forgets every slot flag (the main menu's delete).</summary>
    public static void Clear() => Instance?._slotFlags.Clear();

    // ---- drawing --------------------------------------------------------------------------------

    /// <summary>Redraws every slot from the inventory, then resizes the strip's content.</summary>
    public void RefreshAllUI(Item? item)
    {
        if (ScrollHolder == null) return;
        var items = InventoryHandler.Items;
        var holder = ScrollHolder.Transform;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var slot = holder.GetChild(i).GameObject;
            var image = slot.GetComponent<Image>();
            var collider = slot.GetComponent<BoxCollider2D>();
            var label = CountLabel(slot);
            var rect = slot.GetComponent<RectTransform>();
            if (i < items.Count && image != null)
            {
                var carried = items[i];
                bool shown = i < _slotFlags.Count && _slotFlags[i];
                image.Sprite = carried.Sprite;
                if (carried.Sprite != null && rect != null) rect.SizeDelta = SlotPictureSize(carried.Sprite.Region.Size);
                else if (rect != null) rect.SizeDelta = EmptySlotSize;
                image.Enabled = shown;
                if (collider != null)
                {
                    collider.Enabled = shown;
                    if (rect != null) collider.Size = Vector2.Max(rect.SizeDelta, SlotTouchSize);
                }
                if (label != null)
                {
                    if (carried.Data.IsStackable)
                    {
                        label.Text = carried.Data.CurrentCount + "/" + carried.Data.MaxCount;
                        label.RectTransform.AnchoredPosition = CountLabelPosition;
                        label.Enabled = shown;
                    }
                    else label.Enabled = false;
                }
            }
            else
            {
                if (collider != null) collider.Enabled = false;
                if (rect != null) rect.SizeDelta = EmptySlotSize;
                if (image != null)
                {
                    image.Sprite = Database.MissingSprite;
                    image.Enabled = false;
                }
                if (label != null) label.Enabled = false;
            }
        }
        Refresh(false);
        UpdateGraphics(0);
        ShowPads();
    }

    private void ShowPads()
    {
        if (Pads == null || ScrollHolder == null) return;
        int n = ShownSlotCount();
        for (int i = 0; i < Pads.Length; i++)
            if (Pads[i] != null) Pads[i].Enabled = n > WindowPlaces || i < n;
    }

    /// <summary>Grows or shrinks the content one slot at a time towards the carried count; may scroll to the end.</summary>
    public void Refresh(bool moveToLast)
    {
        if (ScrollHolder == null || ItemPanel == null) return;
        int n = ShownSlotCount();
        if (n <= TapEvents.ScrollingItemCount)
        {
            ScrollHolder.OffsetMin = ScrollHolder.OffsetMin with { X = 0 };
            ScrollHolder.OffsetMax = ScrollHolder.OffsetMax with { X = 0 };
            return;
        }
        float width = ScrollHolder.Size.X, wanted = n * SlotPitch;
        if (width < wanted - 0.01f) ScrollHolder.OffsetMax += new Vector2(SlotPitch, 0);
        else if (width > wanted + 0.01f) ScrollHolder.OffsetMax -= new Vector2(SlotPitch, 0);
        if (!moveToLast) return;
        if (inventoryScroll != null) inventoryScroll.Horizontal = true;
        Push(-400f * ((n * SlotPitch - MathF.Abs(ScrollHolder.OffsetMin.X)) / SlotPitch - 4.6f));
    }

    private int ShownSlotCount()
    {
        int n = 0;
        var holder = ScrollHolder!.Transform;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var rect = holder.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (rect != null && rect.SizeDelta != EmptySlotSize) n++;
        }
        return n;
    }

    /// <summary>Arrows where there is more to see, and taps only on the slots in view.</summary>
    public void UpdateGraphics(float offset)
    {
        if (ScrollHolder == null || ItemPanel == null) return;
        LeftArrow?.SetActive(ScrollHolder.OffsetMin.X <= -10);
        RightArrow?.SetActive(ScrollHolder.OffsetMax.X >= 10);
        float w = ColliderWindow();
        float centre = (ItemPanel.Transform.Parent ?? ItemPanel.Transform).Position.X;
        var holder = ScrollHolder.Transform;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var slot = holder.GetChild(i);
            var collider = slot.GameObject.GetComponent<BoxCollider2D>();
            if (collider == null) continue;
            var image = slot.GameObject.GetComponent<Image>();
            collider.Enabled = image is { Enabled: true } && MathF.Abs(slot.Position.X - centre) < w;
        }
    }

    /// <summary>Half-width of the world span in which slots can be tapped: 7 units, wider on very wide screens.</summary>
    public static float ColliderWindow()
    {
        int q = ScreenQuotient();
        return MathF.Max(q / 1.8f, 1f) * 7f;
    }

    private static int ScreenQuotient()
    {
        var host = Engine.HostOrNull;
        return host != null && host.ScreenHeight > 0 ? host.ScreenWidth / host.ScreenHeight : 1;
    }

    // ---- positions ------------------------------------------------------------------------------

    public Vector3 GetItemPosition(Sprite? sprite)
    {
        var slot = SlotShowing(sprite, enabledOnly: false);
        return slot?.Transform.Position ?? Vector3.Zero;
    }

    public bool HasSprite(Sprite? sprite) => SlotShowing(sprite, enabledOnly: true) != null;

    private GameObject? SlotShowing(Sprite? sprite, bool enabledOnly)
    {
        int index = SlotIndexOf(sprite, enabledOnly);
        return index < 0 ? null : ScrollHolder!.Transform.GetChild(index).GameObject;
    }

    /// <summary>The index in the strip of the first slot showing <paramref name="sprite"/>, or −1.</summary>
    public int SlotIndexOf(Sprite? sprite, bool enabledOnly = false)
    {
        if (sprite == null || ScrollHolder == null) return -1;
        var holder = ScrollHolder.Transform;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var image = holder.GetChild(i).GameObject.GetComponent<Image>();
            if (image != null && ReferenceEquals(image.Sprite, sprite) && (!enabledOnly || image.Enabled)) return i;
        }
        return -1;
    }

    /// <summary>The first slot whose picture equals the next one's (the first empty slot), else the last index.</summary>
    public int LastIndexOf()
    {
        if (ScrollHolder == null) return 0;
        var holder = ScrollHolder.Transform;
        for (int i = 0; i + 1 < holder.ChildCount; i++)
        {
            var a = holder.GetChild(i).GameObject.GetComponent<Image>();
            var b = holder.GetChild(i + 1).GameObject.GetComponent<Image>();
            if (ReferenceEquals(a?.Sprite, b?.Sprite)) return i;
        }
        return Math.Max(0, holder.ChildCount - 1);
    }

    /// <summary>World position of slot place <paramref name="index"/> counted from the centre of the window.</summary>
    public Vector3 GetPosition(float index)
    {
        if (ItemPanel == null || ScrollHolder == null) return Vector3.Zero;
        var window = ItemPanel.Transform.Position;
        return new Vector3(window.X + MoveMultiplier * SlotOffset * index, ScrollHolder.Transform.Position.Y, window.Z);
    }

    public Vector3 GetFreePosition() => GetPosition(Math.Clamp(LastIndexOf() - 3, -2, 2));

    /// <summary>Reserves the first empty slot for a picture that is on its way.</summary>
    public void BindLast(Sprite? sprite)
    {
        if (ScrollHolder == null) return;
        int index = LastIndexOf();
        if (index < ScrollHolder.Transform.ChildCount)
        {
            var slot = ScrollHolder.Transform.GetChild(index).GameObject;
            var image = slot.GetComponent<Image>();
            if (image != null) image.Sprite = sprite;
            var rect = slot.GetComponent<RectTransform>();
            if (rect != null) rect.SizeDelta = Vector2.Zero;
        }
        BindSlot();
        Refresh(false);
    }

    /// <summary>Where the slot showing <paramref name="sprite"/> is, in slot widths from the window's centre (−2..2).</summary>
    public float FindSame(Sprite? sprite)
    {
        var slot = SlotShowing(sprite, enabledOnly: false);
        if (slot == null || ItemPanel == null) return float.MinValue;
        float a = (ItemPanel.Transform.Position.X - slot.Transform.Position.X) / (SlotOffset * MoveMultiplier);
        if (MathF.Abs(a) >= 2)
        {
            float result = a < -1.85f ? 2 : a > 1.85f ? -2 : -a;
            Push(400f * a + 400f * result);
            return result;
        }
        if (a < -1.85f) a = -2;
        else if (a > 1.85f) a = 2;
        return -a;
    }

    // ---- scrolling ------------------------------------------------------------------------------

    public void Accelerate(GameObject? arrow)
    {
        if (arrow == null || inventoryScroll == null) return;
        float strength = arrow == RightArrow ? -2000f : arrow == LeftArrow ? 2000f : 0f;
        if (strength == 0) return;
        inventoryScroll.MovementType = MovementType.Clamped;
        Push(strength);
    }

    private void Push(float strength)
    {
        if (inventoryScroll == null || ScrollHolder == null || ItemPanel == null) return;
        inventoryScroll.Enabled = false;
        inventoryScroll.MovementType = MovementType.Clamped;
        inventoryScroll.Inertia = true;
        if (ScrollHolder.Size.X > ItemPanel.Size.X)
        {
            float shift = MathF.Abs(ScrollHolder.OffsetMin.X) > MathF.Abs(ScrollHolder.OffsetMax.X) ? 2f : -2f;
            ScrollHolder.OffsetMin += new Vector2(shift, 0);
            ScrollHolder.OffsetMax += new Vector2(shift, 0);
        }
        if (IsActiveAndEnabled) StartRoutine(PushNextFrame(strength));
    }

    private IEnumerator PushNextFrame(float strength)
    {
        yield return null;
        if (inventoryScroll == null) yield break;
        inventoryScroll.Velocity += new Vector2(strength, 0);
        inventoryScroll.Enabled = true;
        inventoryScroll.MovementType = MovementType.Elastic;
    }

    // ---- the name bubble ------------------------------------------------------------------------

    public void ShowHint(Collider2D? collider)
    {
        if (collider == null) return;
        HideHint();
        if (IsActiveAndEnabled && ItemHintPanel != null) _hintRoutine = StartRoutine(HintRoutine(collider.GameObject));
    }

    public void HideHint()
    {
        StopRoutine(_hintRoutine);
        StopRoutine(_hintTextRoutine);
        _hintRoutine = _hintTextRoutine = null;
        ItemHintPanel?.GameObject.SetActive(false);
    }

    private IEnumerator HintRoutine(GameObject slot)
    {
        yield return new CoroutineHandler.WaitRealtime(0.1f);
        var image = IsAlive(slot) ? slot.GetComponent<Image>() : null;
        if (image == null || !slot.CompareTag(InventoryHandler.SlotTag) || TapEvents.IsDragging)
        {
            HideHint();
            yield break;
        }
        var bubble = ItemHintPanel!;
        var t = bubble.Transform;
        t.KillTweens();
        t.Position = slot.Transform.Position with { Z = t.Position.Z };
        t.LocalScale = _hintScale * 0.1f;
        t.MoveYTo(t.Position.Y + 1.55f + 0.52f * ScreenQuotient(), 0.4f);
        t.ScaleTo(_hintScale, 0.4f);
        bubble.GameObject.SetActive(true);

        var item = InventoryHandler.GetItem(image.Sprite);
        var label = nameTextKey?.GetComponent<Label>();
        if (nameTextKey != null)
        {
            nameTextKey.text_key = item?.Data.NameKey ?? "";
            nameTextKey.defaultValue = MissingText;
            nameTextKey.Refresh();
        }
        var text = label?.Text ?? "";
        if (item == null || string.IsNullOrEmpty(text) || text == MissingText)
        {
            HideHint();
            yield break;
        }
        var colour = label!.Color;
        label.Color = colour with { A = 0 };
        yield return new WaitForSeconds(0.4f);
        label.Text = text;
        Tweens.To(label, static o => ((Label)o).Color.A, static (o, a) =>
        {
            var l = (Label)o;
            l.Color = l.Color with { A = a };
        }, colour.A, 0.25f);
        yield return new CoroutineHandler.WaitRealtime(hintShowTime);
        HideHint();
    }

    private static Label? CountLabel(GameObject slot) =>
        slot.Transform.ChildCount > 0 ? slot.Transform.GetChild(0).GameObject.GetComponent<Label>() : null;
}
