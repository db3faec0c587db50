using System.Globalization;
using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.UI;
using SnowyCottage.Game.Levels.Instancing;
using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.Menus;
using SnowyCottage.Game.World;
using Zel.Localization;

namespace SnowyCottage.Content.Levels;

/// <summary>
/// Makes the yard's tutorial from the level: the first panel with its yes and no, the step panels moved
/// to the top of the screen with a picture each, the darkening overlay, the circle and the finger, and
/// the <see cref="Tutorial"/> wired to the level's objects by their fixed names.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>Step panels stand at the top of the screen, over the close-ups and clear of their targets.</summary>
    public static readonly Vector2 PanelAt = new(0, 395), PanelSize = new(720, 250);

    /// <summary>The picture each step panel shows beside its words.</summary>
    private static readonly Dictionary<string, string> Pictures = new(StringComparer.Ordinal)
    {
        ["startDialog"] = "menu/snowman", ["stickDialog"] = "items/stick", ["ringZoneDialog"] = "yard/dam_mended",
        ["doorZoneDialog"] = "items/ring", ["doorClickDialog"] = "yard/knocker_ring", ["miniGameDialog"] = "yard/sleigh",
        ["bookDialog"] = "snowman/book_closed", ["ravenDialog"] = "items/necklace", ["puzzleDialog"] = "items/puzzle",
    };

    private static readonly Dictionary<string, int> PointedChild = new(StringComparer.Ordinal) { ["startDialog"] = 1, ["bookDialog"] = 3 };

    public static void Build(GameObject holder, SpecialModel special, LevelObjects objects)
    {
        var go = new GameObject("Tutorial");
        go.SetActive(false);
        go.Transform.SetParent(holder.Transform, false);
        var t = go.AddComponent<Tutorial>();
        string Key(string field) => special.Settings.TryGetValue(field, out var k) ? k : field;
        Collider2D? Coll(string field) => objects.Get<Collider2D>(Key(field));
        WorldDropZone? Zone(string field) => objects.Get<WorldDropZone>(Key(field));

        t.stickItem = Coll("stickItem");
        t.ringItem = Coll("ringItem");
        t.ringClick = Coll("ringClick");
        t.miniGameSleigh = Coll("miniGameSleigh");
        t.puzzleItem = Coll("puzzleItem");
        t.boberOpener = objects.Get<MiniSceneOpener>(Key("boberOpener"));
        t.doorOpener = objects.Get<MiniSceneOpener>(Key("doorOpener"));
        t.ringZone = Zone("ringZone");
        t.doorZone = Zone("doorZone");
        t.ravenZone = Zone("ravenZone");
        t.puzzleZone = Zone("puzzleZone");
        if (special.Settings.TryGetValue("necklaceId", out var necklace)) t.necklaceId = uint.Parse(necklace, CultureInfo.InvariantCulture);

        t.startDialog = Panel(objects, "startDialog");
        t.stickDialog = Panel(objects, "stickDialog");
        t.ringZoneDialog = Panel(objects, "ringZoneDialog");
        t.doorZoneDialog = Panel(objects, "doorZoneDialog");
        t.doorClickDialog = Panel(objects, "doorClickDialog");
        t.miniGameDialog = Panel(objects, "miniGameDialog");
        t.bookDialog = Panel(objects, "bookDialog");
        t.ravenDialog = Panel(objects, "ravenDialog");
        t.puzzleDialog = Panel(objects, "puzzleDialog");

        t.tutorialHover = Overlay(go.Transform);
        (t.pointingCircle, t.pointingFinger) = Pointers(go.Transform);
        if (objects.Canvas != null) t.showTutorialPanel = AskPanel(objects.Canvas.Transform, t);
        go.SetActive(true);
    }

    /// <summary>A step panel of the level, moved to the top, without the dark veil of an ordinary message, with its picture.</summary>
    private static DelayedHide? Panel(LevelObjects objects, string key)
    {
        var panel = objects.Get<DelayedHide>(key);
        if (panel == null) return null;
        var rect = RectTransform.Of(panel.GameObject);
        rect.AnchoredPosition = PanelAt;
        rect.SizeDelta = PanelSize;
        var text = panel.Transform.ChildCount > 0 ? RectTransform.Of(panel.Transform.GetChild(0).GameObject) : null;
        if (text != null)
        {
            text.AnchoredPosition = new Vector2(100, 0);
            text.SizeDelta = new Vector2(PanelSize.X - 280, PanelSize.Y - 60);
        }
        if (panel.clickHover?.GetComponent<Image>() is { } veil) veil.Color = veil.Color with { A = 0 };
        if (Pictures.TryGetValue(key, out var art))
        {
            var picture = LevelScreen.Rect("Picture", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(190, 190),
                new Vector2(-PanelSize.X / 2 + 135, 0));
            var image = picture.GameObject.AddComponent<Image>();
            image.Sprite = LevelArt.Get(art);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            // The finger points at the greeting's second child and the book panel's fourth: their pictures.
            if (PointedChild.TryGetValue(key, out int index)) picture.Transform.SetSiblingIndex(index);
        }
        return panel;
    }

    /// <summary>The veil over the yard: it darkens and catches taps; lifted targets stand in front of it.</summary>
    private static Transform Overlay(Transform parent)
    {
        var go = new GameObject("TutorialHover");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0, 0, Tutorial.OverlayZ);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = LevelArt.Get("tutorial/overlay");
        sr.Size = new Vector2(48f, 24f);
        sr.SortingOrder = Tutorial.OverlayOrder;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(48f, 24f);
        return go.Transform;
    }

    private static (SpriteRenderer circle, SpriteRenderer finger) Pointers(Transform parent)
    {
        var holder = new GameObject("TutorialCircleHolder");
        holder.Transform.SetParent(parent, false);
        var circleObject = new GameObject("TutorialCircle");
        circleObject.Transform.SetParent(holder.Transform, false);
        var circle = circleObject.AddComponent<SpriteRenderer>();
        circle.Sprite = LevelArt.Get("tutorial/circle");
        circle.Size = new Vector2(2.4f, 2.4f);
        circle.SortingLayerName = Scenes.GameRoot.UiLayer;
        circle.SortingOrder = 580;
        circleObject.AddComponent<IdleMotion>().motion = Motion.Pulse;
        circleObject.SetActive(false);

        var fingerObject = new GameObject("TutorialFinger");
        fingerObject.Transform.SetParent(parent, false);
        var finger = fingerObject.AddComponent<SpriteRenderer>();
        // The fingertip is the picture's top left corner, where the finger points.
        finger.Sprite = SvgArt.LoadSprite(LevelArt.PathOf("tutorial/finger"), new Vector2(0.18f, 0.96f));
        finger.Size = new Vector2(1.5f, 1.8f);
        finger.SortingLayerName = Scenes.GameRoot.UiLayer;
        finger.SortingOrder = 590;
        fingerObject.SetActive(false);
        return (circle, finger);
    }

    /// <summary>The first panel: the snowman asks whether to show the way, with a big yes and a big no.</summary>
    private static RectTransform AskPanel(Transform canvas, Tutorial tutorial)
    {
        var panel = LevelScreen.Rect("showTutorialPanel", canvas, new Vector2(0.5f, 0.5f), new Vector2(860, 520), new Vector2(0, 40));
        panel.GameObject.AddComponent<Image>().Sprite = LevelArt.Get("tutorial/ask_panel");
        var text = LevelScreen.Rect("Question", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(480, 200), new Vector2(130, 90));
        var label = text.GameObject.AddComponent<Label>();
        label.FontSize = 44;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = new Color(0.27f, 0.16f, 0.1f);
        text.GameObject.AddComponent<LanguageTextKey>().text_key = "M_TutAsk";
        Button(panel.Transform, "TutorialYes", "tutorial/yes", new Vector2(20, -150)).OnClick.AddListener(tutorial.AcceptTutorial);
        Button(panel.Transform, "TutorialNo", "tutorial/no", new Vector2(250, -150)).OnClick.AddListener(tutorial.CancelTutorial);
        panel.GameObject.SetActive(false);
        return panel;
    }

    private static Button Button(Transform parent, string name, string art, Vector2 at)
    {
        var rect = LevelScreen.Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(170, 170), at);
        rect.GameObject.AddComponent<Image>().Sprite = LevelArt.Get(art);
        return rect.GameObject.AddComponent<Button>();
    }
}
