/*
 * Writes the table text for the chosen alias onto its object's label when enabled and again after
 * each language load.
 */
using Hearth.Core;
using Hearth.UI;
using static Zel.Localization.Languages;

namespace Zel.Localization;

/// <summary>Like <see cref="LanguageTextKey"/> for a fixed list of keys: the key is the alias's name.</summary>
public sealed class LanguageText : Behaviour
{
    public enum AliasNames
    {
        /// <summary>
        /// The name itself is the table key, so renaming it changes the lookup.
        /// </summary>
        play_btn = 0,
    }

    public AliasNames alias;

    private Label? _label;
    private readonly Action<Language> _onLanguage;

    public LanguageText() => _onLanguage = _ => Refresh();

    protected override void OnEnable()
    {
        Refresh();
        LocalizationManager.OnLanguageLoaded += _onLanguage;
    }

    protected override void OnDisable() => LocalizationManager.OnLanguageLoaded -= _onLanguage;

    public void Refresh()
    {
        _label ??= GetComponent<Label>();
        // No default is passed, so a missing key empties the label.
        if (_label != null) _label.Text = LocalizationManager.GetString(alias.ToString());
    }
}
