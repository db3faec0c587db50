using System.Collections;
using Hearth.Audio;
using Zel.Core;

namespace Zel.Audio;

/// <summary>
/// The handle of a started sound. It holds its stream while the sound plays and empties itself for good
/// when the sound stops, so setters on a finished sound do nothing. A routine can wait on it.
/// </summary>
public sealed class PlayingSound : IEnumerator
{
    private const string CompletedWarning = "Can not access the stream because it is already completed!";

    /// <summary>Returned whenever nothing was started.</summary>
    public static readonly PlayingSound Empty = new(null);

    public AudioStream? stream;
    public bool allowWarnings;

    private readonly Action _dispose;

    public PlayingSound(AudioStream? stream)
    {
        _dispose = Dispose;
        if (stream == null || !stream.playing) return;
        this.stream = stream;
        allowWarnings = true;
        stream.OnStop += _dispose;
    }

    public void Dispose()
    {
        var s = stream;
        if (s == null) return;
        s.OnStop -= _dispose;
        stream = null;
    }

    // ---- queries --------------------------------------------------------------------------------

    public bool IsPlaying() => stream is { playing: true };
    public bool IsSequence() => stream?.IsSequence() ?? false;
    public bool IsPaused() => stream?.paused ?? false;
    public float Volume() => stream?.volume_self ?? 1f;
    public bool Mute() => stream?.mute_self ?? false;

    public bool Loop()
    {
        var s = stream;
        if (s == null) return false;
        return s.sequence_playing != null ? s.sequence_playing.repeats < 0 : s && s.src.Loop;
    }

    public int Loops()
    {
        var s = stream;
        if (s == null) return 0;
        if (s.sequence_playing != null) return s.sequence_playing.repeats;
        return s && s.src.Loop ? -1 : 0;
    }

    public bool IgnoreListenerPause() => stream is { } s && s && s.src.IgnoreListenerPause;
    public AudioClip? Clip() => stream is { } s && s ? s.src.Clip : null;
    public float Length() => stream?.GetLength() ?? 0.1f;
    public float TimeLeft() => stream?.GetTimeLeft() ?? 0.1f;
    public float Time() => stream is { } s && s ? s.src.Time : 0f;
    public float Pitch() => stream?.pitch_self ?? 1f;
    public AudioMixerGroup? MixerGroup() => stream is { } s && s ? s.src.OutputAudioMixerGroup : null;

    /// <summary>The source, only when the sound plays on its group's own holder object.</summary>
    public bool TryGetSource(out AudioSource? source)
    {
        var s = stream;
        if (s != null && s && s.src.GameObject == s.container.src_parent)
        {
            source = s.src;
            return true;
        }
        source = null;
        return false;
    }

    public static implicit operator float(PlayingSound? sound) => sound?.TimeLeft() ?? 0.1f;

    // ---- setters --------------------------------------------------------------------------------

    /// <summary>A negative volume means 1.</summary>
    public PlayingSound Volume(float volume)
    {
        if (Live()) stream!.SetVolume(volume < 0 ? 1f : volume);
        return this;
    }

    public PlayingSound Loop(bool loop) => Loops(loop ? -1 : 0);

    public PlayingSound Loops(int repetitions)
    {
        if (Live()) stream!.SetLoops(repetitions);
        return this;
    }

    public PlayingSound Mute(bool mute)
    {
        if (Live()) stream!.SetMute(mute);
        return this;
    }

    public PlayingSound Pitch(float pitch)
    {
        if (Live()) stream!.SetPitch(pitch);
        return this;
    }

    public PlayingSound MixerGroup(AudioMixerGroup? group)
    {
        if (Live()) stream!.SetOutputMixerGroup(group);
        return this;
    }

    /// <summary>Sets the play position in seconds.</summary>
    public PlayingSound Time(float time)
    {
        if (Live() && stream!) stream!.src.Time = time;
        return this;
    }

    /// <summary>Runs when the sound ends by itself; on a finished sound, on the next frame, so no caller waits forever.</summary>
    public PlayingSound OnComplete(Action? action)
    {
        var s = stream;
        if (s == null)
        {
            if (action != null) NextFrameCall.Add(action);
            return this;
        }
        if (EditorBridge.isEditor && Loops() < 0) ZelDebug.Audio.Error(AudioStream.wrongOnCompleteSubscribe);
        s.OnComplete += action;
        return this;
    }

    /// <summary>Runs when the sound stops for any reason; on a finished sound, on the next frame.</summary>
    public PlayingSound OnStop(Action? action)
    {
        var s = stream;
        if (s == null)
        {
            if (action != null) NextFrameCall.Add(action);
            return this;
        }
        s.OnStop += action;
        return this;
    }

    public PlayingSound FadeVolume(float target, float duration, Action? callback = null)
    {
        if (Live()) stream!.SetSmoothVolume(duration, target, callback);
        return this;
    }

    public PlayingSound Stop()
    {
        if (Live()) stream!.Stop();
        return this;
    }

    public PlayingSound Stop(float fade_duration)
    {
        if (Live()) stream!.Stop(fade_duration);
        return this;
    }

    public PlayingSound Pause(bool pause)
    {
        if (Live()) stream!.Pause(pause);
        return this;
    }

    /// <summary>The handle itself, for waiting in a routine.</summary>
    public PlayingSound Wait() => this;

    private bool Live()
    {
        if (stream != null) return true;
        if (allowWarnings) ZelDebug.Audio.Log(CompletedWarning);
        return false;
    }

    // ---- waiting in a routine -------------------------------------------------------------------

    public object? Current => null;

    /// <summary>Runs while the sound plays; an empty handle waits only while sounds may not start (a scene change).</summary>
    public bool MoveNext() => stream != null || !AudioControllerBase.IsValidPlay();

    public void Reset() { }

    // ---- equality: all empty handles are equal; live ones are equal on the same stream ----------

    public static bool operator ==(PlayingSound? a, PlayingSound? b) => ReferenceEquals(a?.stream, b?.stream);

    public static bool operator !=(PlayingSound? a, PlayingSound? b) => !(a == b);

    public override bool Equals(object? obj) => obj is PlayingSound other ? this == other : obj == null && stream == null;

    public override int GetHashCode() => stream?.GetHashCode() ?? 0;

    public override string ToString() => stream == null ? "PlayingSound (empty)" : "PlayingSound " + stream;
}
