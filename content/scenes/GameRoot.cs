using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.UI;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel.Localization;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// The game's persistent root as a game scene carries it: the game manager, the touch service, the
/// inventory with its strip of eight slots, the message panels, a pool of drag pictures, and the
/// snowman with the quest book. Test and benchmark scenes build the same root the game does.
/// </summary>
public static partial class GameRoot
{
    public const int Slots = 8;
    public const int DragPictures = 3;

    /// <summary>Builds the root for the scene's camera; <paramref name="missingSprite"/> stands in for items without a picture.</summary>
    public static GameObject Build(Camera camera, Sprite? missingSprite)
    {
        var root = new GameObject("GameRoot");
        var manager = Child(root, "GameManager").AddComponent<GameManager>();
        manager.missingSprite = missingSprite;
        Child(root, "Touch").AddComponent<TapEvents>();

        var inventoryObject = Child(root, "Inventory");
        inventoryObject.SetActive(false);
        var inventory = inventoryObject.AddComponent<InventoryHandler>();
        var pictures = new SpriteRenderer[DragPictures];
        for (int i = 0; i < DragPictures; i++)
        {
            var p = Child(inventoryObject, "DragPicture" + i);
            p.Tag = InventoryHandler.DraggedTag;
            pictures[i] = p.AddComponent<SpriteRenderer>();
            pictures[i].SortingOrder = 500;
            p.SetActive(false);
        }
        inventory.ItemSpritesWorld = pictures;
        inventoryObject.SetActive(true);

        BuildStrip(root, camera);
        BuildMessages(root, camera);
        manager.hintCharacter = BuildSnowman(root, camera);
        return root;
    }

    private static void BuildStrip(GameObject root, Camera camera)
    {
        var canvasObject = Child(root, "InventoryCanvas");
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.WorldCamera = camera;
        canvas.SortingOrder = 100;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        float aspect = camera.Aspect;
        scaler.ScaleFactor = UIInventoryHandler.CanvasScaleFor(aspect, camera.PixelsPerUnit);
        RectTransform.Of(canvasObject);

        // The window shows five slots; its centre is slot 2 while the strip is not scrolled.
        var panel = Rect("ItemPanel", canvasObject.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(500, 100), new Vector2(0, 60));
        var scroll = panel.GameObject.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.Horizontal = false;
        var content = Rect("ScrollHolder", panel.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        scroll.Content = content;
        scroll.Viewport = panel;
        for (int i = 0; i < Slots; i++)
        {
            var slot = Rect("Slot" + i, content.Transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), UIInventoryHandler.EmptySlotSize,
                new Vector2(UIInventoryHandler.SlotPitch * (i + 0.5f), 0));
            slot.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
            slot.GameObject.Tag = InventoryHandler.SlotTag;
            slot.GameObject.AddComponent<Image>();
            slot.GameObject.AddComponent<Hearth.Physics.BoxCollider2D>().Size = UIInventoryHandler.EmptySlotSize;
            var count = Rect("Count", slot.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(80, 30), Vector2.Zero);
            count.GameObject.AddComponent<Label>().FontSize = 24;
        }
        var left = Rect("LeftArrow", canvasObject.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(30, 60), new Vector2(-270, 60)).GameObject;
        var right = Rect("RightArrow", canvasObject.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(30, 60), new Vector2(270, 60)).GameObject;
        left.AddComponent<Image>();
        right.AddComponent<Image>();

        var bubble = Rect("ItemHintPanel", canvasObject.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(160, 50), new Vector2(0, 120));
        bubble.GameObject.AddComponent<Image>();
        var name = Rect("Name", bubble.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        name.GameObject.AddComponent<Label>().FontSize = 20;
        var nameKey = name.GameObject.AddComponent<LanguageTextKey>();

        var strip = canvasObject.AddComponent<UIInventoryHandler>();
        strip.Canvas = canvas;
        strip.ItemPanel = panel;
        strip.ScrollHolder = content;
        strip.inventoryScroll = scroll;
        strip.LeftArrow = left;
        strip.RightArrow = right;
        strip.ItemHintPanel = bubble;
        strip.nameTextKey = nameKey;
        // As a scene would wire them: the arrows scroll the strip, and every scroll updates the arrows and tap window.
        left.AddComponent<Button>().OnClick.AddListener(() => strip.Accelerate(left));
        right.AddComponent<Button>().OnClick.AddListener(() => strip.Accelerate(right));
        scroll.OnValueChanged.AddListener(_ => strip.UpdateGraphics(0));
        canvasObject.SetActive(true);
    }

    private static void BuildMessages(GameObject root, Camera camera)
    {
        var canvasObject = Child(root, "MessageCanvas");
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.WorldCamera = camera;
        canvas.SortingOrder = 120;
        RectTransform.Of(canvasObject);

        var top = Rect("TopHintPanel", canvasObject.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(800, 60), UIHelper.HiddenPosition);
        top.GameObject.AddComponent<Image>();
        var thought = Rect("Thought", top.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        thought.GameObject.AddComponent<Label>().FontSize = 28;

        var win = Rect("ItemWinPanel", canvasObject.Transform, Half, Half, new Vector2(400, 300), Vector2.Zero);
        var take = Rect("Take", win.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        take.GameObject.AddComponent<Image>();
        var button = take.GameObject.AddComponent<Button>();
        var box = Rect("Box", win.Transform, Half, Half, new Vector2(300, 200), Vector2.Zero);
        var itemName = Rect("ItemName", box.Transform, Half, Half, new Vector2(300, 40), new Vector2(0, 80));
        itemName.GameObject.AddComponent<Label>().FontSize = 24;
        var itemKey = itemName.GameObject.AddComponent<LanguageTextKey>();
        var itemPicture = Rect("ItemPicture", box.Transform, Half, Half, new Vector2(140, 120), Vector2.Zero);
        var picture = itemPicture.GameObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        win.GameObject.SetActive(false);

        var helper = canvasObject.AddComponent<UIHelper>();
        helper.Canvas = canvas;
        helper.TopHintPanel = top;
        helper.ItemWinPanel = win.GameObject;
        helper.itemTextKey = itemKey;
        button.OnClick.AddListener(helper.PickUpItemFromPanel);
        canvasObject.SetActive(true);
    }

    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchorMin, anchorMax);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }
}
