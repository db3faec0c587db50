/*
 * Builds the scene's canvas with its door buttons and message panels, and does nothing for a level
 * that has neither. Build makes the canvas and the doors, then calls Message for each panel, and
 * both place their elements through Rect. It has to run after the things have their roles, because
 * a message may refer to a drop zone, and before the controller copies the registry, because the
 * panels are added to it.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.UI;
using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.World;
using Zel.Localization;

namespace SnowyCottage.Game.Levels.Instancing;

/// <summary>The scene's screen canvas: buttons that lead to other scenes and the message panels.</summary>
public static class LevelScreen
{
    public const int CanvasOrder = 110;
    private const int WantedPictures = 3;

    internal static void Build(LevelModel model, LevelObjects objects, Camera camera, List<SceneObjectPair> registry)
    {
        // Without doors or messages LevelObjects.Canvas stays null, so code that uses it has to
        // allow for that.
        if (model.ScreenDoors.Count == 0 && model.Messages.Count == 0) return;
        var go = new GameObject("SceneCanvas");
        var canvas = DesignSpace.ScreenCanvas(go, camera, CanvasOrder);
        objects.Canvas = go;

        foreach (var door in model.ScreenDoors)
        {
            // Design positions count down from the top left while the anchored y counts up, hence
            // the sign change: a door at (100, 80) is placed at (100, -80).
            var rect = Rect(door.Key, go.Transform, new Vector2(0, 1), door.Size, new Vector2(door.At.X, -door.At.Y));
            rect.GameObject.AddComponent<Image>().Sprite = LevelArt.Get(door.Art);
            rect.GameObject.AddComponent<GoToScene>().target = door.Target;
            objects.Add(door.Key, rect.GameObject);
        }

        // Where flying item pictures land until the quest book gives its own button.
        var book = Rect("BookButton", go.Transform, Vector2.One, new Vector2(80, 80), new Vector2(-120, -120));
        foreach (var m in model.Messages) Message(m, go.Transform, book.Transform, objects, registry);
    }

    private static void Message(MessageModel m, Transform canvas, Transform book, LevelObjects objects, List<SceneObjectPair> registry)
    {
        // The dimming layer is made before the panel, so it comes earlier among the canvas's
        // children.
        var hover = Rect(m.Key + "Hover", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        hover.SetAnchors(Vector2.Zero, Vector2.One);
        hover.GameObject.AddComponent<Image>().Color = Color.Black with { A = 0.35f };
        var hoverButton = hover.GameObject.AddComponent<Button>();

        var panel = Rect(m.Key, canvas, new Vector2(0.5f, 0.5f), m.Size, Vector2.Zero);
        panel.GameObject.SetActive(false);
        var image = panel.GameObject.AddComponent<Image>();
        if (m.Art.Length > 0) image.Sprite = LevelArt.Get(m.Art);
        // DelayedHide is added further down, so the listener looks it up at the time of the tap.
        panel.GameObject.AddComponent<Button>().OnClick.AddListener(() => panel.GameObject.GetComponent<DelayedHide>()?.TurnOff());
        if (m.Text.Length > 0)
        {
            // The text box scales with the panel: on a 1000 by 500 panel it is 800 by 180, raised
            // by 100.
            var text = Rect("Text", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(m.Size.X * 0.8f, m.Size.Y * 0.36f), new Vector2(0, m.Size.Y * 0.2f));
            var label = text.GameObject.AddComponent<Label>();
            label.FontSize = 40;
            label.Alignment = TextAnchor.MiddleCenter;
            label.Color = new Color(0.27f, 0.16f, 0.1f);
            text.GameObject.AddComponent<LanguageTextKey>().text_key = m.Text;
        }
        var pictures = new Image[WantedPictures];
        // The frames start switched off and all at the panel's centre; the notice is given the
        // pictures inside them.
        for (int i = 0; i < pictures.Length; i++)
        {
            var holder = Rect("Frame" + i, panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(110, 110), Vector2.Zero);
            holder.GameObject.AddComponent<Image>().Sprite = LevelArt.Get("levels/slot");
            var picture = Rect("Wanted" + i, holder.Transform, new Vector2(0.5f, 0.5f), new Vector2(96, 96), Vector2.Zero);
            pictures[i] = picture.GameObject.AddComponent<Image>();
            holder.GameObject.SetActive(false);
        }
        var notice = panel.GameObject.AddComponent<DelayedHide>();
        notice.delay = m.Delay;
        notice.entitiesToToggle = m.Toggles;
        // The largest uint stands for no award, where the zones use -1.
        notice.itemToGive = m.Gives?.Type ?? uint.MaxValue;
        notice.closeThoughtKey = m.CloseThought;
        notice.clickHover = hover.GameObject;
        notice.zoneWithItems = m.Zone != null ? objects.Get<WorldDropZone>(m.Zone) : null;
        notice.popDirection = m.Pop;
        notice.wantedPictures = pictures;
        notice.questBookButton = book;
        hoverButton.OnClick.AddListener(notice.TurnOff);
        // The dimming layer starts off even when the panel starts on.
        hover.GameObject.SetActive(false);
        panel.GameObject.SetActive(m.Active);
        registry.Add(new SceneObjectPair(hover.GameObject));
        registry.Add(new SceneObjectPair(panel.GameObject));
        // Only the panel can be found by key in LevelObjects; the dimming layer is just
        // registered.
        objects.Add(m.Key, panel.GameObject);
    }

    /// <summary>
    /// Both anchors share one point, so the size is the element's real size. Message then stretches
    /// the anchors of its dimming layer, where a size of zero means the whole canvas.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchor, anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }
}
