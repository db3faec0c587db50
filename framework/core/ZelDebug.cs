namespace Zel.Core;

/// <summary>The framework's log channels; each line is tagged "Zel " + the channel name + " ► ".</summary>
public enum ZelDebug
{
    Game = 0,
    ADS = 1,
    Audio = 2,
    Analytics = 3,
    AssetBundles = 4,
    // 5 is kept free: older builds used it and stored channel states by number.
    SceneLoader = 6,
    Localization = 7,
}
