/*
 * Builds a language-to-index map from lang_array in Awake; the button's own flag and the toggles
 * made by SpawnToggles both read it. While enabled, it follows
 * LocalizationManager.OnLanguageLoaded, so flag and label change when a language has loaded, not
 * when a toggle is pressed. The choice itself goes from a spawned LangToggle through
 * Languages.SetLanguage to the manager. SpawnToggles must run after Awake: with an empty map it
 * clears the list and adds nothing.
 */
using Hearth.Core;
using Hearth.Render;
using Hearth.Storage;
using Hearth.UI;
using Zel.Core;
using static Zel.Localization.Languages;

namespace Zel.Localization;

/// <summary>Shows the flag and the native label of the current language, and can build the list of language toggles.</summary>
public sealed class LangButton : Behaviour
{
    private const ZelDebug Channel = ZelDebug.Localization;

    /// <summary>
    /// Holds positions in lang_array, not sprites, so reordering that array after Awake would show
    /// wrong flags. If two sprites name one language, the later one wins.
    /// </summary>
    public readonly Dictionary<Language, int> lang_icons = new();
    public Image? img;

    /// <summary>Flag sprites, each named exactly after a language (any case).</summary>
    public Sprite?[] lang_array = Array.Empty<Sprite?>();

    /// <summary>Hidden when the project offers one language or none.</summary>
    public GameObject? parentSettings;

    public Transform? toggles_parrent;
    public Template? toggle_prefab;
    public Label? language_text;

    /// <summary>
    /// Made once in the constructor, so OnEnable and OnDisable pass the event the same delegate.
    /// </summary>
    private readonly Action<Language> _show;

    public LangButton() => _show = Show;

    protected override void Awake()
    {
        if (parentSettings != null && available_languages.Count <= 1) parentSettings.SetActive(false);
        img = GetComponent<Image>();
        for (int i = 0; i < lang_array.Length; i++)
        {
            var sprite = lang_array[i];
            if (sprite == null) continue;
            // TryParse also accepts numbers as text: a sprite named "99" parses, and only
            // IsDefined rejects it. "french" gives French.
            if (Enum.TryParse<Language>(sprite.Name, ignoreCase: true, out var lang) && Enum.IsDefined(lang))
                lang_icons[lang] = i;
            else
                Channel.Error("Icon Key should be language name, but is: " + sprite.Name);
        }
    }

    protected override void OnEnable()
    {
        // The event reports only later loads, so the language that loaded while this was disabled
        // has to be shown here.
        Show(LocalizationManager.GetLanguage());
        LocalizationManager.OnLanguageLoaded += _show;
    }

    protected override void OnDisable() => LocalizationManager.OnLanguageLoaded -= _show;

    public Sprite? GetLangSprite(Language lang) => lang_icons.TryGetValue(lang, out var i) ? lang_array[i] : null;

    public Image? GetButtonImage() => img;

    private void Show(Language lang)
    {
        var sprite = GetLangSprite(lang);
        // Without a flag for the language the old sprite stays and an error is logged, but the
        // label below still changes.
        if (sprite != null && img != null) img.Sprite = sprite;
        else if (sprite == null) Channel.Error("Language icon not found for name: " + lang);
        if (language_text != null) language_text.Text = GetLangText(lang);
    }

    /// <summary>Rebuilds the toggle list: one copy of the template per language with a flag.</summary>
    public void SpawnToggles()
    {
        if (toggles_parrent == null || toggle_prefab == null) return;
        // Counting down keeps the remaining indexes valid even if a destroyed child leaves the
        // list at once.
        for (int i = toggles_parrent.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(toggles_parrent.GetChild(i).GameObject);
        var group = toggles_parrent.GameObject.GetComponent<ToggleGroup>();
        // Languages with a flag but not on offer get a toggle too; LangToggle.Start hides those.
        foreach (var (lang, index) in lang_icons)
        {
            var made = toggle_prefab.Instantiate();
            if (made == null) continue;
            made.Name = lang.ToString();
            made.Transform.SetParent(toggles_parrent, false);
            made.Transform.LocalScale = System.Numerics.Vector3.One;
            var toggle = made.GetComponent<Toggle>();
            if (toggle?.TargetGraphic is Image flag) flag.Sprite = lang_array[index];
            var langToggle = made.GetComponent<LangToggle>() ?? made.AddComponent<LangToggle>();
            // LangToggle.Start reads this to hide itself or switch itself on, so it must be set
            // before Start runs.
            langToggle.lang = lang;
            // The group turns the previous language's toggle off; without one on the parent,
            // several could stay on.
            if (toggle != null && group != null) toggle.Group = group;
        }
    }

    /// <summary>The language's own name for itself, as the language button shows it.</summary>
    public static string GetLangText(Language lang) => lang switch
    {
        Language.Belarusian => "Мова: Беларуская",
        Language.Catalan => "Idioma: català",
        Language.Chinese => "语言中文",
        Language.Czech => "Jazyk: čeština",
        Language.Danish => "Sprog: dansk",
        Language.Dutch => "Taal: Nederlands",
        Language.Finnish => "Suomalainen",
        Language.French => "Langue: Française",
        Language.German => "Sprache: Deutsche",
        Language.Greek => "ελληνική γλώσσα",
        Language.Indonesian => "Bahasa: Indonesia",
        Language.Italian => "lingua italiana",
        Language.Japanese => "日本語",
        Language.Korean => "언어 한국어",
        Language.Norwegian => "Norsk språk",
        Language.Polish => "Język: Polski",
        Language.Portuguese => "Idioma: Portugues",
        Language.Romanian => "limba română",
        Language.Russian => "Язык: Русский",
        Language.Spanish => "Lengua: Española",
        Language.Turkish => "Dil Türkçe",
        Language.Ukrainian => "Мова: Українська",
        Language.Vietnamese => "Tiếng việt",
        Language.Hindi => "भाषा हिंदी",
        _ => "Language: " + lang,
    };
}
