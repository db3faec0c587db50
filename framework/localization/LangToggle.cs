using Hearth.Core;
using Hearth.UI;
using static Zel.Localization.Languages;

namespace Zel.Localization;

/// <summary>One language in the toggle list: turning it on switches the game to that language.</summary>
public sealed class LangToggle : Behaviour
{
    public Language lang;

    private Toggle? _toggle;

    protected override void Start()
    {
        if (!IsAvailable(lang))
        {
            GameObject.SetActive(false);
            return;
        }
        _toggle = GetComponent<Toggle>();
        if (_toggle == null) return;
        if (lang == LocalizationManager.GetLanguage()) _toggle.IsOn = true;
        _toggle.OnValueChanged.AddListener(Changed);
    }

    protected override void OnDestroy() => _toggle?.OnValueChanged.RemoveListener(Changed);

    // Turning off does nothing: the toggle group turns the previous language off.
    private void Changed(bool on)
    {
        if (on) SetLanguage(lang);
    }
}
