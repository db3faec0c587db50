using System.Collections;
using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Storage;
using Hearth.Tweening;
using Hearth.UI;
using SnowyCottage.Game.State;
using Zel.Core;

namespace SnowyCottage.Game.World;

/// <summary>
/// The items the player carries, in slot order, with the rules for adding and removing them, and the
/// whole drag of an item from its slot to a drop zone: lifting its picture out, making the zone that
/// wants it easier to hit, and accepting the drop or flying the picture back.
/// </summary>
public sealed class InventoryHandler : Behaviour
{
    public const string SlotTag = "InventorySlot";
    public const string DraggedTag = "Dragged";
    public const string CupUsesKey = "CupItemUses";
    public const uint CupItemType = 78;
    public const int CupLimit = 4;

    /// <summary>How far above the finger the dragged picture floats, so the finger does not hide it.</summary>
    public const float DragLift = 2f;

    public const float HoldToTakeSeconds = 0.5f;

    private static InventoryHandler? _instance;

    public static InventoryHandler? Instance => _instance is { IsDestroyed: false } i ? i : null;

    public static List<Item> Items { get; } = new();

    /// <summary>Pictures that show an item while it is dragged or flies; inactive when free. Set in the scene.</summary>
    public SpriteRenderer[] ItemSpritesWorld = Array.Empty<SpriteRenderer>();

    /// <summary>True while the touch scrolls the strip (or between touches): no item can be taken out then.</summary>
    public bool isDragging;
    public bool canTake = true;

    private WorldDropZone? _touchedDropZone;
    private Routine? _holdRoutine;
    private readonly Action<Collider2D?> _onTap;
    private readonly Action<GameObject?, Vector2> _onDragStart;
    private readonly Action<GameObject?> _onDragging;
    private readonly Action<Collider2D?> _onDragStop;
    private readonly Action _refreshAll;

    public InventoryHandler()
    {
        _onTap = TryTakeItem;
        _onDragStart = TakeItem;
        _onDragging = MoveObject;
        _onDragStop = EvaluateItems;
        _refreshAll = RefreshPanel;
    }

    public WorldDropZone? TouchedDropZone => _touchedDropZone;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
    }

    protected override void Start()
    {
        if (_instance != this) return;
        TapEvents.OnTap += _onTap;
        TapEvents.OnDragStartWithDirection2 += _onDragStart;
        TapEvents.OnDragging += _onDragging;
        TapEvents.OnDragStop += _onDragStop;
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        TapEvents.OnTap -= _onTap;
        TapEvents.OnDragStartWithDirection2 -= _onDragStart;
        TapEvents.OnDragging -= _onDragging;
        TapEvents.OnDragStop -= _onDragStop;
        _instance = null;
    }

    // ---- the list -------------------------------------------------------------------------------

    /// <summary>Adds a copy of the catalogue item of that type, so every pickup starts from the catalogue's counts.</summary>
    public static bool AddItem(uint itemType)
    {
        var catalogue = Database.GetItem(itemType);
        return AddItem(catalogue != null ? new Item(catalogue) : null);
    }

    public static bool AddItem(Item? item)
    {
        if (item == null) return false;
        if (item.Data.ItemType == CupItemType)
        {
            // The teacup is handed out once for each of the family, and never again.
            if (StoredSettings.HasKey(CupUsesKey) && StoredSettings.GetInt(CupUsesKey) >= CupLimit) return true;
            StoredSettings.SetInt(CupUsesKey, StoredSettings.HasKey(CupUsesKey) ? StoredSettings.GetInt(CupUsesKey) + 1 : 1);
            NextFrameCall.SavePrefs();
        }
        var carried = GetItem(item.Sprite);
        if (carried != null) carried.Data.CurrentCount++;
        else Items.Add(item);
        InventoryEvents.OnItemAddedToInventory.Invoke(item);
        return true;
    }

    public static void AddItem(IEnumerable<Item?> items)
    {
        foreach (var item in items) AddItem(item);
    }

    public static bool RemoveItem(Item? item)
    {
        if (item == null)
        {
            ZelDebug.Game.Warning("Attempt to remove Null item from inventory!");
            return false;
        }
        int index = Items.IndexOf(item);
        if (index < 0)
        {
            ZelDebug.Game.Warning("Item not found in inventory!");
            return false;
        }
        UIInventoryHandler.Instance?.RemoveSlot(index);
        Items.RemoveAt(index);
        InventoryEvents.OnItemRemovedFromInventory.Invoke(item);
        item.Data.CurrentCount = item.Data.MaxCount;
        return true;
    }

    public static bool RemoveItem(uint itemType) => RemoveItem(GetItem(itemType));

    public static bool HasItem(uint itemType) => GetItem(itemType) != null;

    public static Item? GetItem(uint itemType)
    {
        for (int i = 0; i < Items.Count; i++)
            if (Items[i].Data.ItemType == itemType) return Items[i];
        return null;
    }

    /// <summary>Inside the inventory an item is known by its picture.</summary>
    public static Item? GetItem(Sprite? sprite)
    {
        if (sprite == null) return null;
        for (int i = 0; i < Items.Count; i++)
            if (ReferenceEquals(Items[i].Sprite, sprite)) return Items[i];
        return null;
    }

    public static int GetItemIdInArray(Sprite? sprite)
    {
        if (sprite != null)
            for (int i = 0; i < Items.Count; i++)
                if (ReferenceEquals(Items[i].Sprite, sprite)) return i;
        return int.MinValue;
    }

    /// <summary>Empties the list without events and without touching the panel (the main menu's delete).</summary>
    public static void Clear()
    {
        if (Instance != null) Items.Clear();
    }

    // ---- pictures -------------------------------------------------------------------------------

    public SpriteRenderer? GetFreeSpriteHolder()
    {
        foreach (var holder in ItemSpritesWorld)
            if (holder is { IsDestroyed: false } && !holder.GameObject.ActiveSelf) return holder;
        return null;
    }

    // ---- the drag -------------------------------------------------------------------------------

    /// <summary>A tap on a slot: lift the item out once the finger has stayed on it for half a second.</summary>
    public void TryTakeItem(Collider2D? collider)
    {
        if (!canTake || collider == null || !collider.CompareTag(SlotTag)) return;
        StopRoutine(_holdRoutine);
        _holdRoutine = StartRoutine(HoldToTake(collider));
    }

    private IEnumerator HoldToTake(Collider2D slot)
    {
        float held = 0;
        while (held < HoldToTakeSeconds)
        {
            yield return null;
            if (!Input.PointerHeld || TapEvents.IsDragging || !IsAlive(slot)) yield break;
            held += Time.DeltaTime;
        }
        TakeItem(slot.GameObject, Vector2.Zero);
        TapEvents.OverrideLastMousePosition();
    }

    /// <summary>A drag that starts on a slot takes its item out into a picture that follows the finger.</summary>
    public void TakeItem(GameObject? slot, Vector2 direction)
    {
        if (isDragging || !canTake || slot == null || !slot.CompareTag(SlotTag)) return;
        var image = slot.GetComponent<Image>();
        if (image == null) return;
        canTake = false;
        var holder = GetFreeSpriteHolder();
        if (holder == null)
        {
            canTake = true;
            return;
        }
        holder.GameObject.SetActive(true);
        TapEvents.draggedObject = holder.GameObject;
        holder.Sprite = image.Sprite;
        holder.Color = Color.White;
        holder.Transform.Position = slot.Transform.Position with { Z = holder.Transform.Position.Z };
        StartRoutine(HideSlotNextFrame(slot, image));
        EnlargeWantingZone(GetItem(image.Sprite));
    }

    private IEnumerator HideSlotNextFrame(GameObject slot, Image image)
    {
        yield return null;
        if (!IsAlive(slot)) yield break;
        UIInventoryHandler.Instance?.DeactivateSlot(slot.Transform.GetSiblingIndex(), true);
        image.Enabled = false;
        var collider = slot.GetComponent<Collider2D>();
        if (collider != null) collider.Enabled = false;
        if (slot.Transform.ChildCount > 0 && slot.Transform.GetChild(0).GameObject.GetComponent<Label>() is { Enabled: true } label)
            label.Enabled = false;
    }

    /// <summary>Only the first active zone that wants the item gets its collider doubled.</summary>
    private void EnlargeWantingZone(Item? item)
    {
        var controller = SceneController.Instance;
        if (item == null || controller == null) return;
        foreach (var zone in controller.dropZones)
        {
            if (zone == null || zone.IsDestroyed || !zone.GameObject.ActiveInHierarchy) continue;
            if (zone.Data == null || !zone.Data.ItemTypeToCollect.Contains(item.Data.ItemType)) continue;
            if (!ScaleCollider(zone, 2f)) continue;
            ZelDebug.Game.Log("InventoryHandler(TakeItem) - " + zone.Name);
            _touchedDropZone = zone;
            return;
        }
    }

    private static bool ScaleCollider(WorldDropZone zone, float factor)
    {
        switch (zone.Collider)
        {
            case BoxCollider2D box:
                box.Size *= factor;
                return true;
            case CircleCollider2D circle:
                circle.Radius *= factor;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Every frame of a drag: the lifted picture glides to a point above the finger.</summary>
    public void MoveObject(GameObject? dragged)
    {
        if (dragged == null || !dragged.CompareTag(DraggedTag)) return;
        var t = dragged.Transform;
        t.KillTweens();
        var target = new Vector3(TapEvents.WorldMousePosition.X, TapEvents.WorldMousePosition.Y + DragLift, t.Position.Z);
        t.MoveTo(target, 0.16f).SetEase(Ease.Linear);
    }

    /// <summary>The release: the drop counts where the picture is (above the finger), not under the finger.</summary>
    public void EvaluateItems(Collider2D? releasedOn)
    {
        var point = TapEvents.WorldMousePosition + new Vector2(0, DragLift);
        var collider = Physics2D.OverlapPoint(point);
        var dragged = TapEvents.draggedObject;
        if (dragged == null || dragged.IsDestroyed) return;
        var picture = dragged.GetComponent<SpriteRenderer>();

        if (_touchedDropZone != null)
        {
            if (IsAlive(_touchedDropZone)) ScaleCollider(_touchedDropZone, 0.5f);
            _touchedDropZone = null;
        }

        var zone = collider?.GetComponent<WorldDropZone>();
        var item = picture != null && dragged.CompareTag(DraggedTag) ? GetItem(picture.Sprite) : null;
        bool candidate = zone != null && !zone.InAnimation && item != null && zone.Data.ItemTypeToCollect.Contains(item.Data.ItemType);
        var panel = UIInventoryHandler.Instance;

        if (candidate && !item!.Data.IsStackable)
        {
            if (item.Data.CurrentCount < 2) RemoveItem(item);
            else
            {
                item.Data.CurrentCount--;
                panel?.ActivateSlot(Items.IndexOf(item), false);
            }
            zone!.Remove(item.Data.ItemType);
            NextFrameCall.Add(_refreshAll);
            canTake = true;
            HidePicture(picture!);
            RefreshPanel();
            return;
        }
        if (candidate && item!.Data.CurrentCount >= item.Data.MaxCount)
        {
            RemoveItem(item);
            zone!.Remove(item.Data.ItemType);
            RefreshPanel();
            canTake = true;
            HidePicture(picture!);
            RefreshPanel();
            return;
        }
        if (candidate)
        {
            // A stack that is not complete yet is not given away.
            NextFrameCall.Add(_refreshAll);
            canTake = true;
        }
        if (picture != null && dragged.CompareTag(DraggedTag)) FlyBack(picture);
    }

    /// <summary>The picture returns to the slot of its item; on arrival the slot shows again.</summary>
    public void FlyBack(SpriteRenderer picture)
    {
        var panel = UIInventoryHandler.Instance;
        var sprite = picture.Sprite;
        var target = panel != null ? panel.GetItemPosition(sprite) : Vector3.Zero;
        var t = picture.Transform;
        t.KillTweens();
        t.MoveTo(target with { Z = t.Position.Z }, 0.25f).SetEase(Ease.InOutQuad).OnComplete(() =>
        {
            UIInventoryHandler.Instance?.ActivateSlot(GetItemIdInArray(sprite), false);
            picture.Sprite = null;
            RefreshPanel();
            HidePicture(picture);
            canTake = true;
        });
    }

    /// <summary>Sends every active drag picture home (the dragged object vanished mid-drag).</summary>
    public void ReturnDraggedPictures()
    {
        foreach (var holder in ItemSpritesWorld)
            if (holder is { IsDestroyed: false } && holder.GameObject.ActiveSelf && !Tweens.IsTweening(holder.Transform))
                FlyBack(holder);
    }

    private static void HidePicture(SpriteRenderer picture)
    {
        picture.Transform.KillTweens();
        picture.GameObject.SetActive(false);
    }

    private static void RefreshPanel() => UIInventoryHandler.Instance?.RefreshAllUI(null);
}
