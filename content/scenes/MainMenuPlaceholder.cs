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
        face.Color = new Color(0.85f, 0.22f, 0.2f);
        var button = play.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(() => Log.Info("MainMenu: play pressed (the game's menu is not built yet)"));

        var caption = RectTransform.Create("Caption", play.Transform);
        caption.Stretch();
        var captionLabel = caption.GameObject.AddComponent<Label>();
        captionLabel.FontSize = 72;
        captionLabel.Alignment = TextAnchor.MiddleCenter;
        captionLabel.Color = Color.White;
        captionLabel.RaycastTarget = false;
        captionLabel.Text = "Play";
        BindText(captionLabel, PlayKey);
        yield return 1f;
    }
}
