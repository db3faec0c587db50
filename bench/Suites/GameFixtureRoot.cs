/*
 * Builds the object tree that the bench yard needs before an item can be dragged: managers first,
 * then the inventory, then the canvas with its strip. Build makes the root and hands it with the
 * camera to BuildStrip, while Under and Rect create and parent the plain objects and the UI
 * rectangles. The inventory and the canvas are both switched off while their components are linked
 * and switched on last, so new wiring belongs before the final SetActive(true). GameFixture later
 * reaches the result through the handlers' Instance properties rather than through this class.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.UI;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel.Localization;

namespace SnowyCottage.Bench.Suites;

/// <summary>
/// The game's persistent root as a game scene carries it: the game manager, the touch service, the
/// inventory with its drag pictures, and the strip of slots with the name bubble and the arrows.
/// </summary>
internal static class GameFixtureRoot
{
    public const int Slots = 8;

    /// <summary>
    /// The camera must already have its final aspect and pixels per unit, because the strip's scale
    /// is computed from them once, here.
    /// </summary>
    public static GameObject Build(Camera camera)
    {
        var root = new GameObject("GameRoot");
        Under(root, "GameManager").AddComponent<GameManager>().missingSprite = GameFixtureItems.Missing;
        Under(root, "Touch").AddComponent<TapEvents>();

        // Inactive while wired, so Awake sees the pictures already set.
        var inventoryObject = Under(root, "Inventory");
        inventoryObject.SetActive(false);
        var inventory = inventoryObject.AddComponent<InventoryHandler>();
        var pictures = new SpriteRenderer[3];
        for (int i = 0; i < pictures.Length; i++)
        {
            var picture = Under(inventoryObject, "DragPicture" + i);
            picture.Tag = InventoryHandler.DraggedTag;
            pictures[i] = picture.AddComponent<SpriteRenderer>();
            pictures[i].SortingOrder = 500;
            // Pictures start hidden because GameFixture.Quiet takes an active one as a drag still
            // in progress and would keep waiting.
            picture.SetActive(false);
        }
        inventory.ItemSpritesWorld = pictures;
        inventoryObject.SetActive(true);

        BuildStrip(root, camera);
        return root;
    }

    /// <summary>
    /// The canvas stays inactive until the last line, so UIInventoryHandler wakes with its panel,
    /// arrows, bubble and scroll view already assigned.
    /// </summary>
    private static void BuildStrip(GameObject root, Camera camera)
    {
        var canvasObject = Under(root, "InventoryCanvas");
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.WorldCamera = camera;
        canvas.SortingOrder = 100;
        canvasObject.AddComponent<CanvasScaler>().ScaleFactor = UIInventoryHandler.CanvasScaleFor(camera.Aspect, camera.PixelsPerUnit);
        RectTransform.Of(canvasObject);

        var bottom = new Vector2(0.5f, 0);
        var panel = Rect("ItemPanel", canvasObject.Transform, bottom, bottom, new Vector2(500, 100), new Vector2(0, 60));
        var scroll = panel.GameObject.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.Horizontal = false;
        var content = Rect("ScrollHolder", panel.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        scroll.Content = content;
        scroll.Viewport = panel;
        var left = new Vector2(0, 0.5f);
        // Slots must be the holder's children in index order, since GameFixture.SlotWorld finds a
        // slot with GetChild and presses child 0 to lift the stick.
        for (int i = 0; i < Slots; i++)
        {
            // Positions count from the holder's left edge to slot centres: slot 0 sits at half a
            // pitch, slot 7 at 7.5 pitches.
            var slot = Rect("Slot" + i, content.Transform, left, left, UIInventoryHandler.EmptySlotSize,
                new Vector2(UIInventoryHandler.SlotPitch * (i + 0.5f), 0));
            slot.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
            slot.GameObject.Tag = InventoryHandler.SlotTag;
            slot.GameObject.AddComponent<Image>();
            slot.GameObject.AddComponent<BoxCollider2D>().Size = UIInventoryHandler.EmptySlotSize;
            Rect("Count", slot.Transform, bottom, bottom, new Vector2(80, 30), Vector2.Zero).GameObject.AddComponent<Label>().FontSize = 24;
        }
        // The panel is 500 wide and centred, so its edges are at -250 and 250; arrows centred at
        // -270 and 270 stand just outside them.
        var leftArrow = Rect("LeftArrow", canvasObject.Transform, bottom, bottom, new Vector2(30, 60), new Vector2(-270, 60)).GameObject;
        var rightArrow = Rect("RightArrow", canvasObject.Transform, bottom, bottom, new Vector2(30, 60), new Vector2(270, 60)).GameObject;
        leftArrow.AddComponent<Image>();
        rightArrow.AddComponent<Image>();

        var bubble = Rect("ItemHintPanel", canvasObject.Transform, bottom, bottom, new Vector2(160, 50), new Vector2(0, 120));
        bubble.GameObject.AddComponent<Image>();
        var name = Rect("Name", bubble.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        name.GameObject.AddComponent<Label>().FontSize = 20;

        var strip = canvasObject.AddComponent<UIInventoryHandler>();
        strip.Canvas = canvas;
        strip.ItemPanel = panel;
        strip.ScrollHolder = content;
        strip.inventoryScroll = scroll;
        strip.LeftArrow = leftArrow;
        strip.RightArrow = rightArrow;
        strip.ItemHintPanel = bubble;
        strip.nameTextKey = name.GameObject.AddComponent<LanguageTextKey>();
        // Both arrows share one handler, and the object passed in is what tells it which was
        // pressed.
        leftArrow.AddComponent<Button>().OnClick.AddListener(() => strip.Accelerate(leftArrow));
        rightArrow.AddComponent<Button>().OnClick.AddListener(() => strip.Accelerate(rightArrow));
        scroll.OnValueChanged.AddListener(_ => strip.UpdateGraphics(0));
        canvasObject.SetActive(true);
    }

    private static GameObject Under(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>
    /// Size is relative to the anchors: with equal anchors it is the rectangle's own size, while
    /// anchors from zero to one with zero size fill the parent, as the holder and the name label
    /// do.
    /// </summary>
    private static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchorMin, anchorMax);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }
}
