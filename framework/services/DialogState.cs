namespace Zel.Services;

/// <summary>Where the rating request is: hidden, shown as a scene of its own, or as a panel over the scene.</summary>
public enum DialogState
{
    Hide = 0,
    ShowWithScene = 1,
    ShowPrefabOnly = 2,
}
