/*
 * Gives a voice's playback state; Stopped is zero, so a default-initialised value reads as
 * stopped.
 */
namespace Hearth.Audio;

public enum VoiceState
{
    Stopped = 0,
    Playing = 1,
    Paused = 2,
}
