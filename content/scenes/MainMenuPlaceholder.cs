using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.Scenes;
using Hearth.UI;
using Zel.HiddenMenu;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// A stand-in "MainMenu" until the real menu is built: the game's title and a play button, both shown in
/// the current language. Play does nothing yet. Six quick taps on the title open the developer menu's
/// code gate.
/// </summary>
public sealed class MainMenuPlaceholder : SceneDefinition
{
    public const string SceneName = "MainMenu";
    public const string TitleKey = "S_GameTitle";
    public const string PlayKey = "S_Play";

    /// <summary>
    /// Shows a text key on a label in the current language, the label's English text standing in when the
    /// key is missing. The application hands in the framework's binding; without it the English text stays.
    /// </summary>
    public static Action<Label, string> BindText = (_, _) => { };

    public override string Name => SceneName;
    public override int EstimatedSteps => 3;

    public override IEnumerable<float> Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = InitScene.Night;
        BuildEvening();
        yield return 0.2f;

        var canvasRect = RectTransform.Create("Canvas");
        canvasRect.GameObject.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenOverlay;
        var scaler = canvasRect.GameObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.MatchMode = ScreenMatchMode.Expand;
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var title = RectTransform.Create("Title", canvasRect.Transform);
        title.SetAnchors(new Vector2(0.5f, 0.68f), new Vector2(0.5f, 0.68f));
        title.SizeDelta = new Vector2(1400, 180);
        var titleLabel = title.GameObject.AddComponent<Label>();
        titleLabel.FontSize = 120;
        titleLabel.Bold = true;
        titleLabel.Alignment = TextAnchor.MiddleCenter;
        titleLabel.Color = new Color(0.96f, 0.97f, 1f);
        titleLabel.OutlineWidth = 4;
        titleLabel.OutlineColor = new Color(0.08f, 0.1f, 0.25f, 0.8f);
        // The title takes taps only for the developer menu's gesture; a child tapping it sees nothing happen.
        titleLabel.RaycastTarget = true;
        titleLabel.Text = "Snowy Cottage";
        BindText(titleLabel, TitleKey);
        title.GameObject.AddComponent<HiddenInformation>();
        yield return 0.6f;

        var play = RectTransform.Create("PlayButton", canvasRect.Transform);
        play.SetAnchors(new Vector2(0.5f, 0.32f), new Vector2(0.5f, 0.32f));
        play.SizeDelta = new Vector2(520, 160);
        var face = play.GameObject.AddComponent<Image>();
        face.Sprite = UiGalleryArt.Get("button");
        face.Type = ImageType.Sliced;
        face.SliceBorder = new Vector4(46, 42, 46, 42);
        var button = play.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(() => Log.Info("MainMenu: play pressed (the game's menu is not built yet)"));

        var caption = RectTransform.Create("Caption", play.Transform);
        caption.Stretch();
        var captionLabel = caption.GameObject.AddComponent<Label>();
        captionLabel.FontSize = 72;
        captionLabel.Bold = true;
        captionLabel.Alignment = TextAnchor.MiddleCenter;
        captionLabel.Color = Color.White;
        captionLabel.RaycastTarget = false;
        captionLabel.Text = "Play";
        BindText(captionLabel, PlayKey);
        yield return 1f;
    }

    /// <summary>The snowy evening of the sandbox behind the menu: sky and moon, hills, the cottage, firs and a snowman.</summary>
    private static void BuildEvening()
    {
        SortingLayers.Add("Background");
        SortingLayers.Add("Items");
        Picture("Sky", "sky", Vector3.Zero, "Background", 0, size: new Vector2(26f, 10.4f));
        Picture("Moon", "moon", new Vector3(6.2f, 3.4f, 0), "Background", 1);
        Picture("Hills", "hills", new Vector3(0, -3.2f, 0), "Background", 2, new Vector2(0.5f, 0f), size: new Vector2(26f, 4.8f));
        Picture("Snowfield", "ground", new Vector3(0, -2.1f, 0), "Background", 3, new Vector2(0.5f, 1f), size: new Vector2(26f, 2.9f));
        var ground = new Vector2(0.5f, 0.03f);
        Picture("Cottage", "house", new Vector3(-5.6f, -3.2f, 0), "Items", 0, ground, scale: 0.8f);
        Picture("Fir left", "fir", new Vector3(-8.3f, -3.4f, 0), "Items", 1, ground, scale: 0.9f);
        Picture("Fir right", "fir", new Vector3(7.9f, -3.3f, 0), "Items", 0, ground, scale: 1.05f);
        Picture("Snowman", "snowman", new Vector3(5.4f, -3.6f, 0), "Items", 1, ground, scale: 0.75f);
    }

    private static void Picture(string name, string art, Vector3 position, string layer, int order,
        Vector2? pivot = null, float scale = 1f, Vector2? size = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = SandboxArt.Get(art, pivot);
        sr.Size = size;
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
    }
}
