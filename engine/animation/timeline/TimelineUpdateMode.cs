namespace Hearth.Animation.Timeline;

public enum TimelineUpdateMode : byte
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    GameTime,
    /// <summary>Real frame time: runs on while the game is paused.</summary>
    UnscaledGameTime,
    /// <summary>Not advanced by the frame; the owner sets <see cref="TimelinePlayer.Time"/>.</summary>
    Manual,
}
