namespace Hearth.Animation;

public enum AnimatorUpdateMode : byte
{
    /// <summary>Game time: stops when the time scale is 0 (the game is paused).</summary>
    Normal,
    /// <summary>Real frame time: keeps running while the game is paused.</summary>
    UnscaledTime,
}
