using System.Collections;
using Hearth.Audio;
using Hearth.Core;
using Zel.Core;

namespace Zel.Audio;

/// <summary>
/// One audio source working for a group: plays a single clip or a queue, reports completion and stops,
/// fades its own volume. Own streams live on the group's holder object and are reused when idle.
/// </summary>
public sealed class AudioStream
{
    public const string wrongOnCompleteSubscribe =
        "You are trying to add a listener to the OnComplete event, while the sound is in the loop. Under these conditions, the event will never be triggered.\n" +
        "You can use the Onstop event that will be triggered when sound is interrupted.\n" +
        "The subscription will still be successful if you are confident that you are doing.";

    public readonly AudioSource src;
    public readonly AudioStreamContainer container;

    public bool playing;
    public bool paused;
    public bool mute_self;
    public float volume_self = 1f;
    public float pitch_self = 1f;

    /// <summary>Called once when the sound reaches its natural end.</summary>
    public Action? OnComplete;

    /// <summary>Called whenever the stream stops, for any reason, and then cleared.</summary>
    public SafeEvent<Action> OnStop = new();

    public AudioSequenceStream? sequence_playing;
    internal Routine? sound_stop_monitor;
    internal Routine? smooth_volume_change_action;

    private readonly Action _stopNow;

    public AudioStream(AudioSource src, AudioStreamContainer container)
    {
        this.src = src;
        this.container = container;
        _stopNow = Stop;
        if (src != null) src.PlayOnAwake = false;
        container.BindStream(this);
    }

    /// <summary>True while the stream exists and its source has not been destroyed.</summary>
    public static implicit operator bool(AudioStream? stream) => stream != null && EngineObject.IsAlive(stream.src);

    private bool OnOwnHolder => src != null && src.GameObject == container.src_parent;

    // ---- playing --------------------------------------------------------------------------------

    internal PlayingSound Play(AudioHandler handler, bool firstOnly)
    {
        if (!this)
        {
            ZelDebug.Audio.Error("Play is called on null AudioSource");
            return PlayingSound.Empty;
        }
        OnComplete = handler.complete_action;
        if (EditorBridge.isEditor && handler.repeats < 0 && handler.complete_action != null)
            ZelDebug.Audio.Error(wrongOnCompleteSubscribe);
        OnStop.Clear();
        OnStop += handler.stop_action;

        src.IgnoreListenerPause = handler.ignore_pause;
        src.OutputAudioMixerGroup = handler.mixer_group;
        SetPitch(handler.pitch);
        src.Mute = container.mute;
        playing = true;
        paused = false;
        mute_self = false;
        SetVolume(handler.volume);

        var clips = handler.audio_clips!;
        if (firstOnly)
        {
            var clip = clips[0]!; // a request with a missing first clip is made without clips
            src.Loop = handler.loop;
            src.Clip = clip;
            src.Time = handler.start_time > 0 && clip.Length > 0 ? handler.start_time % clip.Length : 0f;
            src.Play();
            if (!handler.loop && handler.managed_call_stop) StartSoundStopMonitor();
            LogClip("Play");
        }
        else
        {
            src.Loop = false;
            src.Time = 0f;
            // The queue registers itself as sequence_playing before its first step runs.
            _ = new AudioSequenceStream(this, handler);
            if (ZelDebug.Audio.IsEnabled()) ZelDebug.Audio.Log("Playing sequence " + ClipNames(clips));
        }
        return new PlayingSound(this);
    }

    internal void StartSoundStopMonitor()
    {
        if (sound_stop_monitor is { IsRunning: true }) return;
        var handle = CoroutineHandler.Start(StopMonitor());
        sound_stop_monitor = handle is { IsRunning: true } ? handle : null;
    }

    private IEnumerator StopMonitor()
    {
        yield return new WaitForEndAudio(this);
        sound_stop_monitor = null;
        CompleteStream();
    }

    /// <summary>The natural end: the stop listeners run first, the completion action last.</summary>
    internal void CompleteStream()
    {
        if (!playing) return;
        var complete = OnComplete;
        LogClip("Completed");
        Stop();
        if (complete == null) return;
        try { complete(); }
        catch (Exception ex) { CatchedException.Log("Audio On Complete", ex); }
    }

    // ---- stopping -------------------------------------------------------------------------------

    public void Stop()
    {
        if (!playing) return;
        StopRoutine(ref smooth_volume_change_action);
        if (sequence_playing != null)
        {
            CoroutineHandler.Stop(sequence_playing.routine);
            sequence_playing = null;
        }
        // Streams on a caller's source belong to the group only while they play.
        if (!OnOwnHolder) container.UnbindStream(this);
        StopRoutine(ref sound_stop_monitor);
        playing = false;
        paused = false;
        if (this)
        {
            LogClip("Stopped");
            src.Stop();
            src.Clip = null;
        }
        else
        {
            ZelDebug.Audio.Log("Stop is called on null AudioSource");
        }
        OnComplete = null;
        OnStop.InvokeAndClear();
    }

    /// <summary>Fades out and stops; a sound that ends on its own fades over the time it has left at most.</summary>
    public void Stop(float fade_duration)
    {
        if (!this)
        {
            Stop();
            return;
        }
        if (!playing) return;
        if (!src.Loop) fade_duration = MathF.Min(fade_duration, GetTimeLeft());
        SetSmoothVolume(fade_duration, 0f, _stopNow);
    }

    public void Pause(bool pause)
    {
        if (!this)
        {
            ZelDebug.Audio.Error("Pause is called on null AudioSource");
            return;
        }
        if (!playing)
        {
            ZelDebug.Audio.Error("Pause is called on non-playing AudioStream");
            return;
        }
        if (paused == pause) return;
        paused = pause;
        if (pause) src.Pause();
        else src.UnPause();
    }

    // ---- settings -------------------------------------------------------------------------------

    public void SetVolume(float volume)
    {
        volume_self = volume;
        if (this) src.Volume = container.volume * container.group_settings.volume_multiplier * volume;
    }

    /// <summary>The group's volume changed: <paramref name="volume"/> is group volume × multiplier.</summary>
    public void OnGroupVolume(float volume)
    {
        if (this) src.Volume = volume_self * volume;
    }

    public void SetMute(bool mute)
    {
        mute_self = mute;
        if (this) src.Mute = mute || container.mute;
    }

    public void SetPitch(float pitch)
    {
        pitch_self = pitch;
        if (!this) return;
        src.Pitch = container.HandleTimeScale && !src.IgnoreListenerPause ? pitch * Time.TimeScale : pitch;
    }

    public void SetOutputMixerGroup(AudioMixerGroup? group)
    {
        if (this) src.OutputAudioMixerGroup = group;
    }

    /// <summary>Repetitions of a sound already started; a single clip can only loop or play once.</summary>
    public void SetLoops(int repetitions)
    {
        if (!this) return;
        if (sequence_playing != null)
        {
            src.Loop = false;
            sequence_playing.repeats = repetitions;
            return;
        }
        if (repetitions >= 2)
        {
            // Refused before anything changes: a looping clip cut loose here would stop without ever completing.
            ZelDebug.Audio.Error("Set repetitions not supported for started single play. Try set number of repetitions before Start playback.");
            return;
        }
        if (repetitions >= 0)
        {
            src.Loop = false;
            StartSoundStopMonitor();
            return;
        }
        src.Loop = true;
        StopRoutine(ref sound_stop_monitor);
    }

    /// <summary>Moves the stream's own volume to <paramref name="target"/> over <paramref name="duration"/> seconds, then calls back.</summary>
    public void SetSmoothVolume(float duration, float target, Action? callback)
    {
        StopRoutine(ref smooth_volume_change_action);
        if (duration > 0)
        {
            var handle = CoroutineHandler.Start(SmoothVolume(duration, Math.Clamp(target, 0f, 1f), callback));
            if (handle is { IsRunning: true }) smooth_volume_change_action = handle;
            return;
        }
        SetVolume(target);
        callback?.Invoke();
    }

    private IEnumerator SmoothVolume(float duration, float target, Action? callback)
    {
        float rate = MathF.Abs(volume_self - target) / duration;
        while (true)
        {
            if (volume_self == target)
            {
                smooth_volume_change_action = null;
                callback?.Invoke();
                yield break;
            }
            float dt = this && src.IgnoreListenerPause ? Time.UnscaledDeltaTime : Time.DeltaTime;
            float left = target - volume_self;
            float move = rate * dt;
            SetVolume(MathF.Abs(left) <= move + 1e-6f ? target : volume_self + MathF.Sign(left) * move);
            yield return null;
        }
    }

    // ---- queries --------------------------------------------------------------------------------

    public float GetTimeLeft()
    {
        if (!playing) return 0.1f;
        if (sequence_playing != null) return sequence_playing.length;
        if (!this || src.Clip == null) return 0f;
        return src.Clip.Length / pitch_self - src.Time;
    }

    public float GetLength()
    {
        if (sequence_playing != null) return sequence_playing.length;
        if (!this || src.Clip == null) return 0f;
        return src.Clip.Length / MathF.Abs(pitch_self);
    }

    public bool IsSequence() => sequence_playing != null;

    /// <summary>Whether the stream plays a clip of that name (ordinal, any case): the current one, or any of its queue.</summary>
    public bool IsPlayingClip(string? clip_name, bool searchInWholeSequence)
    {
        if (!playing || clip_name == null) return false;
        if (searchInWholeSequence && sequence_playing != null)
        {
            foreach (var c in sequence_playing.clips)
                if (c != null && string.Equals(c.Name, clip_name, StringComparison.OrdinalIgnoreCase)) return true;
            return false;
        }
        return string.Equals(GetClipName(), clip_name, StringComparison.OrdinalIgnoreCase);
    }

    public bool IsAttachedTo(GameObject? obj) => obj != null && src != null && src.GameObject == obj;

    public string GetClipName() => this && src.Clip != null ? src.Clip.Name : "";

    // ---- logging --------------------------------------------------------------------------------

    internal void LogClip(string message, bool error = false)
    {
        if (!error && !ZelSettings.settings.audio_controller_debug) return;
        var text = "Audio: " + (this ? src.GameObject.Name : "source is missing") + " [" + GetClipName() + "] " + message;
        if (error) Log.Error(text);
        else Log.Info(text);
    }

    private static void StopRoutine(ref Routine? handle)
    {
        var h = handle;
        handle = null;
        CoroutineHandler.Stop(h);
    }

    private static string ClipNames(AudioClip?[] clips)
    {
        var names = new string[clips.Length];
        for (int i = 0; i < clips.Length; i++) names[i] = clips[i]?.Name ?? "null";
        return string.Join(", ", names);
    }

    public override string ToString() => "AudioStream [" + GetClipName() + "] " + (playing ? "playing" : "idle");
}
