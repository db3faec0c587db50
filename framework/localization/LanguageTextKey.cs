using Hearth.Core;
using Hearth.UI;
using static Zel.Localization.Languages;

namespace Zel.Localization;

/// <summary>Shows the text of <see cref="text_key"/> on its label and refreshes on every language change.</summary>
public sealed class LanguageTextKey : Behaviour
{
    [LocalizedTextKey]
    public string text_key = "";

    /// <summary>Shown when the key is missing; taken from the label the first time when empty.</summary>
    public string defaultValue = "";

    private Label? _label;
    private readonly Action<Language> _onLanguage;

    public LanguageTextKey() => _onLanguage = _ => Refresh();

    protected override void OnEnable()
    {
        Refresh();
        LocalizationManager.OnLanguageLoaded += _onLanguage;
    }

    protected override void OnDisable() => LocalizationManager.OnLanguageLoaded -= _onLanguage;

    /// <summary>Puts a <see cref="LanguageTextKey"/> with <paramref name="key"/> on the label's object and shows its text.</summary>
    public static void Bind(Label label, string key)
    {
        var binding = label.GameObject.GetComponent<LanguageTextKey>() ?? label.GameObject.AddComponent<LanguageTextKey>();
        binding.text_key = key;
        binding.Refresh();
    }

    public void Refresh()
    {
        _label ??= GetComponent<Label>();
        // A label whose key is given later (an item's name, a thought) has nothing to look up yet.
        if (_label == null || string.IsNullOrEmpty(text_key)) return;
        if (string.IsNullOrEmpty(defaultValue)) defaultValue = _label.Text;
        _label.Text = LocalizationManager.GetString(text_key, defaultValue);
    }
}
