using System.Collections;
using Hearth.Core;

namespace Zel.Audio;

/// <summary>
/// Runs while a stream's source plays or holds a position (a paused source keeps it running); on each
/// step it re-applies the time scale to the pitch when the group follows the time scale.
/// </summary>
public sealed class WaitForEndAudio : IEnumerator
{
    private readonly AudioStream _stream;

    public WaitForEndAudio(AudioStream stream) => _stream = stream;

    public object? Current => null;

    public bool MoveNext()
    {
        try
        {
            var src = _stream.src;
            if (_stream.container.HandleTimeScale && !src.IgnoreListenerPause)
                src.Pitch = _stream.pitch_self * Time.TimeScale;
            return src.IsPlaying || src.TimeSamples != 0;
        }
        catch (Exception)
        {
            // A source that went away mid-wait simply ends the wait.
            return false;
        }
    }

    public void Reset() { }
}
