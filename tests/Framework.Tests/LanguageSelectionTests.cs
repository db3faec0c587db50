/*
 * Drives the language-choosing UI through a running game and checks what the player would see and
 * what gets stored. Apart from the plain label check, each test starts a game with the fixture
 * rooms, settles it, builds its controls by hand on a canvas from CanvasHelpers, and then changes
 * the language or opens the panel. Frames are run between a step and its checks where the
 * component needs them to react. The language is state shared by the whole game, so a toggle, the
 * flag button and the menu texts can all follow one change.
 */
using Hearth.Core;
using Hearth.Render;
using Hearth.UI;
using Zel.Localization;
using static Zel.Localization.Languages;

namespace Zel.Tests;

[Collection("Framework")]
public sealed class LanguageSelectionTests
{
    /// <summary>
    /// The Russian row expects its own script, while the Swedish row expects the English wording,
    /// so both outcomes of GetLangText are pinned.
    /// </summary>
    [Theory]
    [InlineData(Language.English, "Language: English")]
    [InlineData(Language.Russian, "Язык: Русский")]
    [InlineData(Language.Swedish, "Language: Swedish")]
    public void LabelsAreInTheLanguageItself(Language lang, string label) =>
        Assert.Equal(label, LangButton.GetLangText(lang));

    [Fact]
    public void AToggleSwitchesTheLanguageAndOneForAMissingLanguageHides()
    {
        using var game = ZelGame.Start(scenes: FixtureScene.Rooms);
        game.Settle();
        var canvas = CanvasHelpers.Canvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var english = MakeToggle(canvas, group, Language.English);
        var russian = MakeToggle(canvas, group, Language.Russian);
        var french = MakeToggle(canvas, group, Language.French);
        // This frame gives the toggles their first chance to act on their language: French hides
        // its object, and English comes up switched on although the test never set it.
        game.Run.RunFrames(1);
        Assert.False(french.GameObject.ActiveSelf);
        Assert.True(english.IsOn);

        russian.IsOn = true;
        game.Run.RunFrames(1);
        Assert.Equal(Language.Russian, LocalizationManager.GetLanguage());
        // Pins the number saved for Russian, because settings already stored would be read
        // differently if it changed.
        Assert.Equal(30, Hearth.Storage.StoredSettings.GetInt("CurrentLanguage"));
        Assert.Equal(StartupTests.RussianTitle, StartupTests.Title());
        Assert.Equal("Играть", StartupTests.Caption());
        // Nobody switches English off directly; it goes off because both toggles share one
        // ToggleGroup.
        Assert.False(english.IsOn);
    }

    [Fact]
    public void TheButtonParsesFlagNamesAndShowsTheCurrentLanguage()
    {
        using var game = ZelGame.Start(scenes: FixtureScene.Rooms);
        game.Settle();
        var canvas = CanvasHelpers.Canvas();
        var flags = new[] { Flag("english"), Flag("RUSSIAN"), Flag("French"), Flag("klingon") };
        var rect = RectTransform.Create("LangButton", canvas.Transform);
        // The object stays inactive while it is put together, so that lang_array and language_text
        // are filled in before activation lets the button read them.
        rect.GameObject.SetActive(false);
        rect.GameObject.AddComponent<Image>();
        var label = RectTransform.Create("Label", rect.Transform).GameObject.AddComponent<Label>();
        var button = rect.GameObject.AddComponent<LangButton>();
        button.lang_array = flags;
        button.language_text = label;
        rect.GameObject.SetActive(true);
        Assert.True(game.HasLine("Icon Key should be language name, but is: klingon"));
        // Four flags go in and three icons come out: case does not matter in a name, and the one
        // that is no language is logged and left out.
        Assert.Equal(3, button.lang_icons.Count);
        Assert.Same(flags[0], button.GetButtonImage()!.Sprite);
        Assert.Equal("Language: English", label.Text);
        // No frame is run after this call, so the button has to change its flag and label within
        // the language change itself.
        Languages.SetLanguage(Language.Russian);
        Assert.Same(flags[1], button.GetButtonImage()!.Sprite);
        Assert.Equal("Язык: Русский", label.Text);
    }

    [Fact]
    public void OpeningThePanelScrollsToTheCurrentLanguageAndAPressReverses()
    {
        using var game = ZelGame.Start(scenes: FixtureScene.Rooms);
        game.Settle();
        var canvas = CanvasHelpers.Canvas();
        var panelRect = RectTransform.Create("Panel", canvas.Transform);
        panelRect.SizeDelta = new System.Numerics.Vector2(300, 600);
        panelRect.GameObject.SetActive(false);
        var content = CanvasConstructor_RectView(panelRect, out var scroll);
        var langs = new[] { Language.English, Language.French, Language.German, Language.Russian, Language.Spanish, Language.Italian, Language.Dutch };
        foreach (var l in langs)
        {
            var item = RectTransform.Create(l.ToString(), content.Transform);
            item.GameObject.AddComponent<LangToggle>().lang = l;
        }
        var panel = panelRect.GameObject.AddComponent<SlidingPanel>();
        panel.slide_direction = new System.Numerics.Vector2(1, 0);
        panelRect.GameObject.SetActive(true);
        Languages.SetLanguage(Language.Russian);
        game.Run.RunFrames(1);
        Assert.Equal(7, panel.children.Length);

        panel.ShowMenu();
        game.Run.RunFrames(2);
        // Russian is the fourth of seven items, index 3 on a scale of 0 to 6, and 3 / 6 = 0.5, the
        // middle of the list from either end.
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);
        game.Run.RunFor(0.25f);
        float halfway = panel.Transform.LocalPosition.X;
        // The panel is 300 wide and slides along X, so a value from 100 to 200 proves it is still
        // on its way when the second press comes.
        Assert.InRange(halfway, 100, 200);
        panel.ShowMenu(); // back from where it is
        game.Run.RunFor(0.6f);
        Assert.Equal(0f, panel.Transform.LocalPosition.X, 3);
        Assert.False(panel.isMoving);
    }

    private static RectTransform CanvasConstructor_RectView(RectTransform parent, out ScrollView view) =>
        UI.CanvasConstructor.AddRectView(parent.Transform, 1400, out view);

    /// <summary>
    /// The language is assigned only after AddComponent has returned, so callers run a frame before
    /// they check what the toggle made of it.
    /// </summary>
    private static Toggle MakeToggle(RectTransform canvas, ToggleGroup group, Language lang)
    {
        var rect = RectTransform.Create(lang.ToString(), canvas.Transform);
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.Group = group;
        rect.GameObject.AddComponent<LangToggle>().lang = lang;
        return toggle;
    }

    private static Sprite Flag(string name) => new(name, Texture.FromPixels(name, 8, 8));
}

internal static class CanvasHelpers
{
    public static RectTransform Canvas()
    {
        var (_, rect) = UI.CanvasConstructor.CreateCanvas("TestCanvas", CanvasRenderMode.ScreenOverlay);
        return rect;
    }
}
