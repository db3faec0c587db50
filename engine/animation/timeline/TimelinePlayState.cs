/*
 * The states of a TimelinePlayer; Advance moves the playhead only while Playing.
 */
namespace Hearth.Animation.Timeline;

public enum TimelinePlayState : byte
{
    Stopped,
    Playing,
    Paused,
}
