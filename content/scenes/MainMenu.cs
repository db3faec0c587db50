using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.Scenes;
using Hearth.Storage;
using Hearth.Tweening;
using Hearth.UI;
using SnowyCottage.Content.Items;
using SnowyCottage.Game.Menus;
using Zel.HiddenMenu;
using Zel.Localization;
using Zel.UI;
using static SnowyCottage.Content.Scenes.MenuParts;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// "MainMenu": Granny's cottage at dusk as a living picture (snow, smoke, twinkling windows and garland,
/// the snowman waving), the drawn title, a big play button, and the options behind a gear: effects and
/// music sliders, mute, the language and the bin that starts the game over after a yes.
/// Six quick taps on the title open the developer menu's code gate. Under the names
/// "MainMenuOptions" and "MainMenuConfirmation" it opens with its options or the delete question
/// already up, for screenshots; those are not part of the game.
/// </summary>
public sealed class MainMenu : SceneDefinition
{
    public const string SceneName = "MainMenu";
    public const string DeleteQuestionKey = "S_DeleteAsk";

    private readonly MenuMoment.Moment _moment;

    public MainMenu() : this(MenuMoment.Moment.Plain) { }

    private MainMenu(MenuMoment.Moment moment) => _moment = moment;

    public override string Name => _moment == MenuMoment.Moment.Plain ? SceneName : SceneName + _moment;

    /// <summary>The developer views of the menu, after the game's own scenes.</summary>
    public static void RegisterMoments()
    {
        foreach (var moment in Enum.GetValues<MenuMoment.Moment>())
            if (moment != MenuMoment.Moment.Plain) SceneManager.Register(new MainMenu(moment));
    }
    public override int EstimatedSteps => 4;

    public override IEnumerable<float> Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = InitScene.Night;
        BackgroundMusic.Add(BackgroundMusic.Music.MenuTheme);
        MenuPicture.Build();
        yield return 0.4f;

        var root = GameRoot.Build(camera, Resources.Load<Sprite>(ItemCatalogue.MissingResource));
        root.SetActive(false);
        yield return 0.6f;

        var canvasRect = CanvasConstructor.CreateCanvas("Canvas", CanvasRenderMode.ScreenOverlay).rect;
        var canvas = canvasRect.Transform;

        var handler = canvasRect.GameObject.AddComponent<MainMenuUIHandler>();
        handler.allNeededPrefabs = root;

        // The title takes taps only for the developer menu's gesture; a child tapping it sees nothing happen.
        var title = Picture("Title", canvas, "logo_english", new Vector2(0, 360), new Vector2(1000, 316), raycast: true);
        title.GameObject.AddComponent<MenuLogo>();
        title.GameObject.AddComponent<HiddenInformation>();
        title.Transform.ScaleTo(1.03f, 2.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var play = PictureButton("PlayButton", canvas, "button_play", null, new Vector2(110, -250), new Vector2(560, 200), handler.Activate);
        var caption = Text("Caption", play.Transform, new Vector2(80, 8), new Vector2(340, 120), 66, Cream, new Color(0.1f, 0.33f, 0.16f, 0.9f));
        caption.Text = "Play";
        var playKey = caption.GameObject.AddComponent<LanguageTextKey>();
        playKey.text_key = MenuKeys.PlayCaption;
        handler.playText = playKey;
        // The play button breathes a little, so a child sees where to start.
        play.Transform.ScaleTo(1.05f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        PictureButton("OptionsButton", canvas, "button_round", "icon_gear", new Vector2(620, 420), new Vector2(170, 170), handler.ToggleOptions);
        yield return 0.8f;

        BuildOptions(canvas, handler);
        BuildConfirmation(canvas, handler);
        if (_moment != MenuMoment.Moment.Plain) canvasRect.GameObject.AddComponent<MenuMoment>().moment = _moment;
        yield return 1f;
    }

    private static void BuildOptions(Transform canvas, MainMenuUIHandler handler)
    {
        var backdrop = RectTransform.Create("Backdrop", canvas);
        backdrop.Stretch();
        // Far wider than any window, so a 21:9 screen is dimmed to its edges too.
        backdrop.OffsetMin = new Vector2(-1200, -400);
        backdrop.OffsetMax = new Vector2(1200, 400);
        var dim = backdrop.GameObject.AddComponent<Image>();
        dim.Color = new Color(0.03f, 0.04f, 0.12f, 1f);
        var closeOnTap = backdrop.GameObject.AddComponent<Button>();
        closeOnTap.TargetGraphic = null;
        closeOnTap.OnClick.AddListener(handler.ToggleOptions);
        handler.fadeImage = dim;

        var panel = Picture("OptionsPanel", canvas, "panel", Vector2.Zero, new Vector2(1120, 720), raycast: true);
        panel.PreserveAspect = false;
        handler.backImage = panel;
        var p = panel.Transform;

        handler.soundsSlider = MenuParts.Slider("EffectsVolume", p, "icon_bell", new Vector2(-20, 200), handler.ChangeSounds);
        handler.musicSlider = MenuParts.Slider("MusicVolume", p, "icon_note", new Vector2(-20, 60), handler.ChangeMusic);

        var mute = PictureButton("MuteButton", p, "button_speaker", null, new Vector2(-370, -130), new Vector2(170, 170), handler.ToggleSounds);
        // The first child is the "off" mark over the speaker, shown while muted.
        Picture("Muted", mute.Transform, "icon_mute", new Vector2(0, 6), new Vector2(120, 120)).GameObject.SetActive(false);
        handler.muteButton = mute;

        BuildLanguage(p);

        PictureButton("DeleteButton", p, "button_round", "icon_bin", new Vector2(370, -130), new Vector2(170, 170), handler.TryDeleteSaves);
        PictureButton("CloseButton", p, "button_round", "icon_close", new Vector2(500, 300), new Vector2(130, 130), handler.ToggleOptions);
    }

    /// <summary>The language card shows the current flag and name; it slides the list of flags out below itself.</summary>
    private static void BuildLanguage(Transform panel)
    {
        var at = new Vector2(0, -130);
        var size = new Vector2(420, 150);
        // The sliding list moves from its slot's middle (hidden, under the card) to below the card.
        var slot = Box("LanguageSlot", panel, at, size);
        var list = Box("LanguageList", slot.Transform, Vector2.Zero, size);
        var listFace = list.GameObject.AddComponent<Image>();
        listFace.Sprite = ContentArt.Menu.Get("track");
        listFace.Type = ImageType.Sliced;
        listFace.SliceBorder = new Vector4(24, 20, 24, 20);
        var sliding = list.GameObject.AddComponent<SlidingPanel>();
        sliding.slide_direction = new Vector2(0, -1);
        var scrollRect = RectTransform.Create("Scroll", list.Transform);
        scrollRect.Stretch();
        scrollRect.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", scrollRect.Transform);
        content.Stretch();
        content.GameObject.AddComponent<ToggleGroup>();
        var scroll = scrollRect.GameObject.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Viewport = scrollRect;
        scroll.Vertical = false;
        scroll.Horizontal = true;
        sliding.scroller = scroll;
        var group = content.GameObject.GetComponent<ToggleGroup>()!;
        var flags = new List<Sprite?>();
        float x = -100;
        foreach (var language in new[] { Languages.Language.English, Languages.Language.Russian })
        {
            var flag = Picture(language.ToString(), content.Transform, language.ToString(), new Vector2(x, 0), new Vector2(180, 120), raycast: true);
            var ring = Picture("Chosen", flag.Transform, "knob", new Vector2(70, -42), new Vector2(56, 56));
            var toggle = flag.GameObject.AddComponent<Toggle>();
            toggle.TargetGraphic = flag;
            toggle.Graphic = ring;
            toggle.Group = group;
            flag.GameObject.AddComponent<LangToggle>().lang = language;
            flags.Add(flag.Sprite);
            x += 200;
        }

        var card = Box("LanguageButton", slot.Transform, Vector2.Zero, size);
        var cardFace = card.GameObject.AddComponent<Image>();
        cardFace.Sprite = ContentArt.Menu.Get("track");
        cardFace.Type = ImageType.Sliced;
        cardFace.SliceBorder = new Vector4(24, 20, 24, 20);
        var flagImage = Picture("Flag", card.Transform, "English", new Vector2(-115, 0), new Vector2(165, 110));
        var name = Text("Name", card.Transform, new Vector2(85, 0), new Vector2(220, 110), 34, Ink, new Color(1, 1, 1, 0.6f));
        var langButton = flagImage.GameObject.AddComponent<LangButton>();
        langButton.lang_array = flags.ToArray();
        langButton.language_text = name;
        var press = card.GameObject.AddComponent<Button>();
        press.TargetGraphic = cardFace;
        press.OnClick.AddListener(sliding.ShowMenu);
    }

    private static void BuildConfirmation(Transform canvas, MainMenuUIHandler handler)
    {
        // Wide enough to hide the options under it, so only the question and its two answers show.
        var panel = Picture("ClearSavesPanel", canvas, "panel", Vector2.Zero, new Vector2(960, 560), raycast: true);
        panel.PreserveAspect = false;
        handler.clearSavesBack = panel;
        var p = panel.Transform;
        Picture("Bin", p, "icon_bin", new Vector2(0, 140), new Vector2(150, 150));
        var question = Text("Question", p, new Vector2(0, -10), new Vector2(660, 90), 44, Ink, new Color(1, 1, 1, 0.6f));
        question.Text = "Start again from the beginning?";
        question.GameObject.AddComponent<LanguageTextKey>().text_key = DeleteQuestionKey;
        PictureButton("YesButton", p, "button_round", "icon_yes", new Vector2(-150, -160), new Vector2(170, 170), () =>
        {
            handler.DeleteSaves();
            handler.DontDeleteSaves();
        });
        PictureButton("NoButton", p, "button_round", "icon_close", new Vector2(150, -160), new Vector2(170, 170), handler.DontDeleteSaves);
    }
}
