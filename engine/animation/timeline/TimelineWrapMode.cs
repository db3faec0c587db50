namespace Hearth.Animation.Timeline;

/// <summary>What a timeline player does at the end of its timeline.</summary>
public enum TimelineWrapMode : byte
{
    /// <summary>Stops (back to time 0, clips released, <see cref="TimelinePlayer.Stopped"/> raised).</summary>
    None,
    /// <summary>Stays on the last moment, still playing, until stopped.</summary>
    Hold,
    /// <summary>Starts again from 0.</summary>
    Loop,
}
