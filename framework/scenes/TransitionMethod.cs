namespace Zel.SceneManagement;

public enum TransitionMethod
{
    /// <summary>Whatever the project settings choose.</summary>
    Default = 0,
    /// <summary>Fade over the given duration.</summary>
    Tween = 1,
    /// <summary>Switch with a zero fade duration.</summary>
    None = 2,
}
