namespace Zel.HiddenMenu;

/// <summary>What a developer-menu extension receives and where its output goes.</summary>
public enum HiddenMenuExtension
{
    /// <summary>(StringBuilder info): appends to the information text at the top.</summary>
    BuildInfo = 0,
    /// <summary>(Transform row): adds small controls to a row of the control column.</summary>
    Utility = 1,
    /// <summary>(Transform column): adds one line, 70 high, to the control column.</summary>
    GUILine = 2,
    /// <summary>(RectTransform content, float height) → float: adds a free-form block below everything, returns the new height.</summary>
    GUIBlock = 3,
    /// <summary>(): runs when the menu closes.</summary>
    OnClosed = 4,
}
