using System.Collections;
using Hearth.Audio;
using Hearth.Core;
using Zel.Core;

namespace Zel.Audio;

/// <summary>
/// A clip queue running on a stream: an optional pause before each clip (and one after the last), the
/// whole list repeated <see cref="repeats"/> times (0 or 1 once, negative forever). It is its own routine.
/// </summary>
public sealed class AudioSequenceStream : IEnumerator
{
    public readonly AudioStream stream;
    public readonly AudioClip?[] clips;
    public readonly float[]? intervals;
    public readonly float length;
    public int repeats;
    public int index;
    public bool delayNow = true;

    internal readonly Routine? routine;

    internal AudioSequenceStream(AudioStream stream, AudioHandler request)
    {
        this.stream = stream;
        clips = request.audio_clips ?? Array.Empty<AudioClip?>();
        intervals = request.intervals;
        length = request.CalculateFullLength();
        repeats = request.repeats;
        stream.sequence_playing = this;
        var handle = CoroutineHandler.Start(this);
        routine = handle is { IsRunning: true } ? handle : null;
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        while (true)
        {
            if (delayNow && intervals != null && index < intervals.Length)
            {
                delayNow = false;
                float pause = intervals[index];
                Current = stream && stream.src.IgnoreListenerPause ? new WaitForSecondsRealtime(pause) : new WaitForSeconds(pause);
                return true;
            }
            if (index < clips.Length)
            {
                var clip = clips[index];
                delayNow = true;
                index++;
                if (clip != null && stream)
                {
                    stream.src.Clip = clip;
                    stream.src.Play();
                    Current = new WaitForEndAudio(stream);
                }
                else
                {
                    Current = null;
                }
                return true;
            }
            // Read as unsigned, 0 and 1 both mean "once" and every negative count runs forever.
            if ((uint)repeats < 2)
            {
                Current = null;
                stream.CompleteStream();
                return false;
            }
            repeats--;
            Reset();
        }
    }

    public void Reset()
    {
        index = 0;
        delayNow = true;
    }
}
