namespace Hearth.Scenes;

public enum LoadSceneMode
{
    /// <summary>The loaded scene replaces every other scene except the persistent one.</summary>
    Single = 0,
    /// <summary>The loaded scene is added next to the scenes already loaded.</summary>
    Additive = 1,
}
