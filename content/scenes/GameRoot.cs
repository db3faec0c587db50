using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.UI;
using SnowyCottage.Game.Levels.Instancing;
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
        float aspect = camera.Aspect;
        // One slot pitch of canvas units is one pitch of the world; following the window's height keeps it
        // so when the window is resized (full screen and back).
        float perUnit = UIInventoryHandler.CanvasScaleFor(aspect, camera.PixelsPerUnit);
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.MatchWidthOrHeight = 1f;
        scaler.ReferenceResolution = new Vector2(camera.PixelWidth / perUnit, camera.PixelHeight / perUnit);
        RectTransform.Of(canvasObject);

        // A snow cushion under each of the five places of the window; the strip shows those that hold an item.
        var bottom = new Vector2(0.5f, 0);
        var pads = new Image[UIInventoryHandler.WindowPlaces];
        for (int i = 0; i < pads.Length; i++)
        {
            var pad = Rect("Pad" + i, canvasObject.Transform, bottom, bottom, UIInventoryHandler.PadSize,
                new Vector2(UIInventoryHandler.SlotPitch * (i - 2), UIInventoryHandler.RowLift));
            pads[i] = Still(pad, "strip_pad");
            pads[i].Enabled = false;
        }

        // The window shows five slots; its centre is slot 2 while the strip is not scrolled.
        var panel = Rect("ItemPanel", canvasObject.Transform, bottom, bottom, new Vector2(500, 100), new Vector2(0, UIInventoryHandler.RowLift));
        var scroll = panel.GameObject.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.Horizontal = false;
        var content = Rect("ScrollHolder", panel.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        scroll.Content = content;
        scroll.Viewport = panel;
        panel.GameObject.AddComponent<RectMask>();
        for (int i = 0; i < Slots; i++)
        {
            var slot = Rect("Slot" + i, content.Transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), UIInventoryHandler.EmptySlotSize,
                new Vector2(UIInventoryHandler.SlotPitch * (i + 0.5f), 0));
            slot.Transform.LocalScale = new Vector3(UIInventoryHandler.SlotScale, UIInventoryHandler.SlotScale, 1);
            slot.GameObject.Tag = InventoryHandler.SlotTag;
            slot.GameObject.AddComponent<Image>();
            slot.GameObject.AddComponent<Hearth.Physics.BoxCollider2D>().Size = UIInventoryHandler.EmptySlotSize;
            // Anchored at the slot's lower right corner, so the count sits beside the picture, not on it.
            var count = Rect("Count", slot.Transform, new Vector2(1, 0), new Vector2(1, 0), new Vector2(80, 30), Vector2.Zero);
            var countLabel = count.GameObject.AddComponent<Label>();
            countLabel.FontSize = 18;
            countLabel.Bold = true;
            countLabel.OutlineWidth = 2;
            countLabel.OutlineColor = new Color(0.2f, 0.3f, 0.55f, 1);
        }
        // The arrows sit at the tray's ends, inside the screen however narrow it is.
        float arrowX = MathF.Min(262f, 5f * aspect / UIInventoryHandler.WorldPerCanvasUnit(aspect) - 16f);
        var arrowSize = new Vector2(28, 46);
        var left = Rect("LeftArrow", canvasObject.Transform, bottom, bottom, arrowSize, new Vector2(-arrowX, UIInventoryHandler.RowLift)).GameObject;
        var right = Rect("RightArrow", canvasObject.Transform, bottom, bottom, arrowSize, new Vector2(arrowX, UIInventoryHandler.RowLift)).GameObject;
        left.AddComponent<Image>().Sprite = UiArt.Get("strip_arrow_left");
        right.AddComponent<Image>().Sprite = UiArt.Get("strip_arrow");

        var bubble = Rect("ItemHintPanel", canvasObject.Transform, bottom, bottom, new Vector2(108, 40), new Vector2(0, 120));
        // The name rises in front of everything, the snowman too, for the moment it is shown.
        var bubbleCanvas = bubble.GameObject.AddComponent<Canvas>();
        bubbleCanvas.OverrideSorting = true;
        bubbleCanvas.SortingLayerName = UiLayer;
        bubbleCanvas.SortingOrder = 130;
        Still(bubble, "name_bubble");
        var name = Rect("Name", bubble.Transform, Vector2.Zero, Vector2.One, new Vector2(-12, -10), new Vector2(0, 2));
        Words(name, 15, Ink);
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
        strip.Pads = pads;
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
        // Drawn for a 1920×1080 screen and scaled with the window's height, like the snowman.
        var canvas = DesignSpace.ScreenCanvas(canvasObject, camera, 120);

        // The thought: a parchment banner hanging from the top edge, just out of sight while hidden.
        var top = Rect("TopHintPanel", canvasObject.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(1200, 60), UIHelper.HiddenPosition);
        top.Pivot = new Vector2(0.5f, 1f);
        var banner = top.GameObject.AddComponent<Image>();
        banner.Sprite = UiArt.Get("thought_card");
        var thought = Rect("Thought", top.Transform, Vector2.Zero, Vector2.One, new Vector2(-120, -12), new Vector2(0, 2));
        Words(thought, 30, Ink);

        // The won item: a parchment card with a holly corner and a name ribbon in a slowly turning glow;
        // a tap anywhere on it takes the item.
        var win = Rect("ItemWinPanel", canvasObject.Transform, Half, Half, WonPanelSize, Vector2.Zero);
        var take = Rect("Take", win.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // The whole panel takes the tap; its own picture is see-through.
        take.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        var button = take.GameObject.AddComponent<Button>();
        var halo = Rect("Halo", take.Transform, Half, Half, WonPanelSize, Vector2.Zero);
        Still(halo, "won_halo");
        var card = Rect("Card", take.Transform, Half, Half, WonCardSize, Vector2.Zero);
        Still(card, "won_card");
        var box = Rect("Box", win.Transform, Half, Half, WonCardSize, Vector2.Zero);
        var itemName = Rect("ItemName", box.Transform, Half, Half, new Vector2(330, 56), new Vector2(0, -148));
        var nameLabel = Words(itemName, 34, new Color(1f, 0.97f, 0.88f, 1));
        nameLabel.OutlineWidth = 2;
        nameLabel.OutlineColor = new Color(0.45f, 0.08f, 0.1f, 1);
        nameLabel.RaycastTarget = false;
        var itemKey = itemName.GameObject.AddComponent<LanguageTextKey>();
        var itemPicture = Rect("ItemPicture", box.Transform, Half, Half, new Vector2(UIHelper.WonPictureWidth, UIHelper.WonPictureHeight), new Vector2(0, 40));
        var picture = itemPicture.GameObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        win.GameObject.AddComponent<WonCardMotion>().Halo = halo.Transform;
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
    public static readonly Vector2 WonPanelSize = new(620, 620);
    public static readonly Vector2 WonCardSize = new(440, 460);
    /// <summary>The dark brown the root's texts are written in on parchment.</summary>
    private static readonly Color Ink = new(0.33f, 0.2f, 0.14f, 1);
    /// <summary>The root's own pictures (strip, bubble, won card), in content/art/ui.</summary>
    public static readonly ContentArt UiArt = new("ui");

    /// <summary>A bold, centred text that lets taps through.</summary>
    private static Label Words(RectTransform rect, int size, Color colour)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.FontSize = size;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = colour;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A picture of content/art/ui that lets taps through.</summary>
    private static Image Still(RectTransform rect, string art)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = UiArt.Get(art);
        image.RaycastTarget = false;
        return image;
    }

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
