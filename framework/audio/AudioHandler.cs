using Hearth.Audio;
using Hearth.Core;
using Zel.Core;

namespace Zel.Audio;

/// <summary>
/// A play request, built in a chain of small calls and then started. Before the start the setters shape
/// the request; after it they act on the playing sound (those that only make sense before say so in the log).
/// </summary>
public sealed class AudioHandler
{
    public bool loop;
    public int repeats;
    public float volume = 1f;
    public float pitch = 1f;
    public float start_time;
    public int stream_group_id = AudioGroupSettings.FX;
    public bool duplicates_allowed = true;
    public bool ignore_pause;
    public bool managed_call_stop = true;
    public float[]? intervals;
    public AudioMixerGroup? mixer_group;
    public Action? complete_action;
    public Action? stop_action;
    public AudioClip?[]? audio_clips;
    public PlayingSound? playingSound;
    public string? start_call_stack;

    private bool _started;

    public AudioHandler(AudioClip?[]? clips = null, float[]? intervals = null)
    {
        audio_clips = clips is { Length: > 0 } ? clips : null;
        this.intervals = intervals;
        if (audio_clips != null && EditorBridge.isEditor) start_call_stack = Environment.StackTrace;
    }

    public bool HasClips => audio_clips is { Length: > 0 };

    /// <summary>The sound is live and its stream plays.</summary>
    public bool isSoundStarted => playingSound is { stream.playing: true };

    // ---- settings allowed only before the start -------------------------------------------------

    public AudioHandler Group(int index)
    {
        if (RefuseAfterStart("Group")) return this;
        stream_group_id = index;
        return this;
    }

    public AudioHandler LikeVoice() => Group(AudioGroupSettings.VOICE);

    public AudioHandler LikeMusic() => Group(AudioGroupSettings.MUSIC);

    /// <summary>The sound keeps playing while the listener is paused, and its waits and fades use real time.</summary>
    public AudioHandler IgnorePause(bool ignore = true)
    {
        if (RefuseAfterStart("Ignore Pause")) return this;
        ignore_pause = ignore;
        return this;
    }

    public AudioHandler Intervals(float[]? values)
    {
        if (RefuseAfterStart("Intervals")) return this;
        intervals = values;
        return this;
    }

    public AudioHandler AllowDuplicate(bool allow)
    {
        if (RefuseAfterStart("AllowDuplicate")) return this;
        duplicates_allowed = allow;
        return this;
    }

    public AudioHandler StartTime(float seconds)
    {
        if (RefuseAfterStart("StartTime")) return this;
        start_time = seconds;
        return this;
    }

    /// <summary>Adds the values to the pauses already set, entry by entry, or sets them when there are none.</summary>
    public AudioHandler AddIntervals(float[]? values)
    {
        if (values == null || values.Length == 0 || _started) return this;
        if (intervals is { Length: > 0 })
        {
            int n = Math.Min(intervals.Length, values.Length);
            for (int i = 0; i < n; i++) intervals[i] += values[i];
        }
        else
        {
            intervals = values;
        }
        return this;
    }

    // ---- settings that follow the sound after the start -----------------------------------------

    /// <summary>A negative volume means 1.</summary>
    public AudioHandler Volume(float value)
    {
        if (value < 0) value = 1f;
        if (_started) playingSound?.Volume(value);
        else volume = value;
        return this;
    }

    public AudioHandler Loop(bool value)
    {
        if (_started)
        {
            playingSound?.Loop(value);
            return this;
        }
        loop = value;
        repeats = value ? -1 : 0;
        return this;
    }

    /// <summary>0 or 1 play once, N ≥ 2 N times, a negative count forever.</summary>
    public AudioHandler Loops(int repetitions)
    {
        if (_started)
        {
            playingSound?.Loops(repetitions);
            return this;
        }
        repeats = repetitions;
        loop = repetitions < 0;
        return this;
    }

    public AudioHandler Pitch(float value)
    {
        if (_started) playingSound?.Pitch(value);
        else pitch = value;
        return this;
    }

    public AudioHandler MixerGroup(AudioMixerGroup? group)
    {
        if (_started) playingSound?.MixerGroup(group);
        else mixer_group = group;
        return this;
    }

    public AudioHandler OnComplete(Action? action)
    {
        if (_started) playingSound?.OnComplete(action);
        else complete_action += action;
        return this;
    }

    public AudioHandler OnStop(Action? action)
    {
        if (_started) playingSound?.OnStop(action);
        else stop_action += action;
        return this;
    }

    public AudioHandler SetVolume(float value) => Volume(value);
    public AudioHandler SetLoop(bool value) => Loop(value);
    public AudioHandler SetPitch(float value) => Pitch(value);
    public AudioHandler SetIgnorePause(bool value) => IgnorePause(value);
    public AudioHandler SetIntervals(float[]? values) => Intervals(values);
    public AudioHandler SetMixerGroup(AudioMixerGroup? group) => MixerGroup(group);

    /// <summary>A source is given to <see cref="Start"/> instead; kept so older call chains still read.</summary>
    public AudioHandler Source(AudioSource? custom_source)
    {
        _ = custom_source;
        return this;
    }

    public bool Loop() => loop;
    public float Pitch() => pitch;
    public float Volume() => volume;

    /// <summary>The sound is not watched for its end (a timeline decides when it stops).</summary>
    public AudioHandler DisableManagedStopCall()
    {
        managed_call_stop = false;
        return this;
    }

    public AudioHandler DisableWarning()
    {
        start_call_stack = null;
        return this;
    }

    // ---- starting -------------------------------------------------------------------------------

    public PlayingSound Play() => Start();

    /// <summary>Starts the request, on <paramref name="custom_source"/> when given, else on a pooled stream of its group.</summary>
    public PlayingSound Start(AudioSource? custom_source = null)
    {
        if (_started) return playingSound ?? PlayingSound.Empty;
        _started = true;
        playingSound = AudioControllerBase.StartRequest(this, custom_source);
        return playingSound;
    }

    public PlayingSound Playing() => _started ? playingSound ?? PlayingSound.Empty : Start();

    public PlayingSound Wait() => Playing();

    /// <summary>
    /// Plays the request as a phrase in the VOICE group (nothing when that group is muted); the animation
    /// action is told true now and false when the phrase completes.
    /// </summary>
    public PlayingSound? StartPhrase(Action<bool>? animation_action)
    {
        if (!_started) stream_group_id = AudioGroupSettings.VOICE;
        if (AudioControllerBase.GetGroup(AudioGroupSettings.VOICE).IsMuted()) return null;
        if (animation_action != null)
        {
            animation_action(true);
            OnComplete(() => animation_action(false));
        }
        return Playing();
    }

    /// <summary>Every clip at its pitch with the pauses before it, one frame per clip, plus 0.1 s.</summary>
    public float CalculateFullLength()
    {
        var clips = audio_clips;
        if (clips == null || clips.Length == 0) return 0.1f;
        float total = 0.1f;
        float pending = 0f;
        float speed = MathF.Abs(pitch);
        for (int i = 0; i < clips.Length; i++)
        {
            if (intervals != null && i < intervals.Length) pending += intervals[i];
            var clip = clips[i];
            if (clip == null) continue;
            total += Time.DeltaTime + pending + clip.Length / speed;
            pending = 0f;
        }
        return total + pending;
    }

    /// <summary>The time left of the started sound; a request not started yet is started and gives its length.</summary>
    public static implicit operator float(AudioHandler handler)
    {
        if (handler._started) return handler.playingSound?.TimeLeft() ?? 0.1f;
        return handler.Start().Length();
    }

    /// <summary>A fresh, unstarted copy of this request (timelines start one per clip activation).</summary>
    internal AudioHandler CopyRequest()
    {
        var copy = (AudioHandler)MemberwiseClone();
        copy._started = false;
        copy.playingSound = null;
        copy.intervals = intervals == null ? null : (float[])intervals.Clone();
        return copy;
    }

    /// <summary>Hands the completion listener over to the stream that now carries it.</summary>
    internal void ClearCompleteAction() => complete_action = null;

    private bool RefuseAfterStart(string setting)
    {
        if (!_started) return false;
        ZelDebug.Audio.Error("Can't be changed " + setting + " after start");
        return true;
    }
}
