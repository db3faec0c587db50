using Hearth.UI;

namespace Zel.UI;

/// <summary>The settings dialog: a dialog panel whose visibility event is called <see cref="OnSettingsShown"/>.</summary>
public class SettingsPanel : DialoguePanel
{
    public UiEvent<bool> OnSettingsShown => OnVisibleChanged;
}
