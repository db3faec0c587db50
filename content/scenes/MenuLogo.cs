/*
 * Keeps the title picture in step with the chosen language: enabling draws the current one at once
 * and then listens for language loads, and disabling stops listening, so a disabled title catches
 * up when it is next enabled.
 */
using Hearth.Core;
using Hearth.UI;
using Zel.Localization;

namespace SnowyCottage.Content.Scenes;

/// <summary>The drawn title: each language has its own lettering ("logo_english", "logo_russian"), English standing in for the rest.</summary>
public sealed class MenuLogo : Behaviour
{
    public const string Fallback = "english";

    private readonly Action<Languages.Language> _onLanguage;

    public MenuLogo() => _onLanguage = Show;

    public string Shown { get; private set; } = "";

    public static string PictureFor(Languages.Language language) =>
        language == Languages.Language.Russian ? "logo_russian" : "logo_" + Fallback;

    protected override void OnEnable()
    {
        Show(LocalizationManager.GetLanguage());
        LocalizationManager.OnLanguageLoaded += _onLanguage;
    }

    protected override void OnDisable() => LocalizationManager.OnLanguageLoaded -= _onLanguage;

    private void Show(Languages.Language language)
    {
        var image = GetComponent<Image>();
        // Without an Image it leaves before Shown changes, so Shown names only a picture that was
        // looked up for the title.
        if (image == null) return;
        Shown = PictureFor(language);
        image.Sprite = ContentArt.Menu.Get(Shown);
    }
}
