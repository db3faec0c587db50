/*
 * Toggles a quit question with the Escape key while the component is enabled. ShowQuitDialogue
 * keeps the warning panel it opens in the panel field, and IsOpen reads that field to decide
 * whether the next press closes the question or asks again. Accepting calls Device.Quit.
 */
using Hearth.Core;
using Hearth.Device;
using Zel.Core;
using Zel.Localization;

namespace Zel.UI;

/// <summary>In scenes without a pause panel, the back key asks whether to leave the game.</summary>
public sealed class QuitMenu : Behaviour
{
    public string localizationKey = "Zel_QuitQuestion";
    public string defaultMessage = "Leave the game?";
    public WarningPanel? panel;

    private readonly Action<Key> _onKey;

    public QuitMenu() => _onKey = KeyPressed;

    protected override void OnEnable() => KeyListener.AddKey(Key.Escape, _onKey);

    protected override void OnDisable() => KeyListener.OnKeyPressed -= _onKey;

    private void KeyPressed(Key key)
    {
        if (key == Key.Escape) ShowQuitDialogue();
    }

    /// <summary>Opens the question, or closes it when it is open.</summary>
    public void ShowQuitDialogue()
    {
        if (IsOpen)
        {
            HideDialogue();
            return;
        }
        panel = WarningPanel.Show(false, true)
            .SetMessage(LocalizationManager.GetString(localizationKey, defaultMessage))
            .OnAccept(Device.Quit, false)
            .OnCancel(null, true)
            .OnFadeClick(null, true);
    }

    public void HideDialogue()
    {
        if (IsOpen) panel!.HideMessage();
        panel = null;
    }

    /// <summary>
    /// In this class only HideDialogue clears the field, so a panel that closed another way may
    /// still be referenced; hence the disposed and liveness checks.
    /// </summary>
    private bool IsOpen => panel != null && !panel.disposed && IsAlive(panel);
}
