using System.Collections;
using System.Globalization;
using System.Text;
using Hearth.Audio;
using Hearth.Core;
using Hearth.Storage;
using Zel.Core;

namespace Zel.Audio;

/// <summary>
/// One audio group (FX, VOICE, MUSIC, ...): a pool of streams on a holder object that survives scene
/// loads, with its own stored volume and mute, a fixed volume multiplier and an optional solo rule.
/// </summary>
public sealed class AudioStreamContainer
{
    public const string volume_pref_prefix = "zelgroupvolume";
    public const string mute_pref_prefix = "zelgroupmuted";

    private const float FadeStepSeconds = 0.2f;
    private const int ManyStreams = 15;

    // Fades wait on this between steps; the wait reads its length when yielded, so one instance serves all.
    private static readonly WaitForSecondsRealtime FadeStepWait = new(FadeStepSeconds);

    public readonly string stream_type_name;
    public readonly AudioGroupSettings group_settings;
    public readonly GameObject src_parent;

    /// <summary>Every stream bound to the group, in order of binding.</summary>
    public readonly List<AudioStream> elements = new();

    public float volume;
    public bool mute;
    private bool handle_time_scale;
    private bool solo_playing;
    private Routine? fadeVolumeAction;

    // Field-like events add and remove their handlers with a compare-and-swap of the delegate list.
    public event CounterCallback? OnSoundPlayingRequest;
    public event CounterCallback? OnStopSound;
    public event Action<float>? OnGroupVolumeChanged;
    public SafeEvent<Action<bool>> OnGroupMuted = new();

    public AudioStreamContainer(AudioGroupSettings group_settings, string name)
    {
        this.group_settings = group_settings ?? new AudioGroupSettings();
        stream_type_name = name ?? "";
        volume = StoredSettings.GetFloat(volume_pref_prefix + stream_type_name, 1f);
        mute = StoredSettings.GetInt(mute_pref_prefix + stream_type_name, 0) == 1;
        solo_playing = this.group_settings.isSoloGroup;
        src_parent = new GameObject("[" + stream_type_name + "] AudioSources");
        GameObject.DontDestroyOnLoad(src_parent);
    }

    public float Volume
    {
        get => volume;
        set => SetVolume(value, false);
    }

    public bool Solo
    {
        get => solo_playing;
        set => solo_playing = value;
    }

    /// <summary>When set, streams follow the engine's time scale; changing it puts every source back on its own pitch.</summary>
    public bool HandleTimeScale
    {
        get => handle_time_scale;
        set
        {
            handle_time_scale = value;
            foreach (var s in elements)
                if (s) s.src.Pitch = s.pitch_self;
        }
    }

    public float VolumeMultiplierForStreams() => volume * group_settings.volume_multiplier;

    public bool IsMuted() => mute;

    public bool IsMusicLike() => group_settings.isMusicLike;

    // ---- stopping -------------------------------------------------------------------------------

    /// <summary>Stops every stream playing a clip of that name (anywhere in a queue); returns how many.</summary>
    public int StopSound(string? snd_name, float fade_duration)
    {
        if (string.IsNullOrEmpty(snd_name)) return 0;
        if (ZelDebug.Audio.IsEnabled())
            ZelDebug.Audio.Log("StopSound " + snd_name + " with fade " + fade_duration.ToString(CultureInfo.InvariantCulture));
        int count = 0;
        var copy = StreamScratch.Copy(elements);
        foreach (var s in copy)
        {
            if (!s.IsPlayingClip(snd_name, true)) continue;
            s.Stop(fade_duration);
            count++;
        }
        StreamScratch.Return(copy);
        RaiseStopSound(snd_name, ref count);
        return count;
    }

    public void StopSounds(float fade_duration)
    {
        int count = elements.Count;
        var copy = StreamScratch.Copy(elements);
        foreach (var s in copy) s.Stop(fade_duration);
        StreamScratch.Return(copy);
        RaiseStopSound(null, ref count);
    }

    public void Release() => StopSounds(0);

    /// <summary>A new sound is about to start: a solo group stops what it plays, except sounds someone waits to complete.</summary>
    public void OnPrepareNewSound()
    {
        if (!solo_playing) return;
        int spared = 0;
        int total = elements.Count;
        var copy = StreamScratch.Copy(elements);
        foreach (var s in copy)
        {
            if (s.OnComplete != null)
            {
                spared++;
                ZelDebug.Audio.Error("[" + stream_type_name + "] Sound " + s.GetClipName() +
                                     " cannot be stopped due to SOLO playback, as it has listeners for OnComplete.");
                continue;
            }
            s.Stop(0);
        }
        StreamScratch.Return(copy);
        int count = total - spared;
        RaiseStopSound(null, ref count);
    }

    // ---- queries --------------------------------------------------------------------------------

    public bool IsSoundPlaying(string? snd_name, bool searchInWholeSequence)
    {
        if (string.IsNullOrEmpty(snd_name)) return false;
        foreach (var s in elements)
            if (s.IsPlayingClip(snd_name, searchInWholeSequence)) return true;
        return AskPlaying(snd_name);
    }

    public bool IsSoundPlayingAny()
    {
        foreach (var s in elements)
            if (s.playing) return true;
        return AskPlaying(null);
    }

    /// <summary>A handle on the first stream that plays that clip (queues included), or none.</summary>
    public PlayingSound? GetPlaying(string? snd_name)
    {
        if (string.IsNullOrEmpty(snd_name)) return null;
        foreach (var s in elements)
            if (s.IsPlayingClip(snd_name, true)) return new PlayingSound(s);
        return null;
    }

    public IEnumerable<PlayingSound> GetAllPlaying()
    {
        for (int i = 0; i < elements.Count; i++)
            if (elements[i].playing) yield return new PlayingSound(elements[i]);
    }

    // ---- streams --------------------------------------------------------------------------------

    /// <summary>An idle stream of the group's own pool, or a new one on the holder object when all are busy.</summary>
    public AudioStream GetEmpty()
    {
        foreach (var s in elements)
            if (!s.playing && s && s.src.GameObject == src_parent) return s;
        ZelDebug.Audio.Log("Creating new stream on group " + stream_type_name);
        if (EditorBridge.isEditor && elements.Count > ManyStreams) ReportManyStreams();
        return new AudioStream(src_parent.AddComponent<AudioSource>(), this);
    }

    public void BindStream(AudioStream stream)
    {
        if (stream != null && !elements.Contains(stream)) elements.Add(stream);
    }

    public void UnbindStream(AudioStream stream) => elements.Remove(stream);

    // ---- mute and volume ------------------------------------------------------------------------

    public void Mute(bool param, bool save_prefs)
    {
        mute = param;
        if (save_prefs)
        {
            StoredSettings.SetInt(mute_pref_prefix + stream_type_name, param ? 1 : 0);
            NextFrameCall.SavePrefs();
        }
        foreach (var s in elements)
            if (!s.mute_self && s) s.src.Mute = param;
        OnGroupMuted.Invoke(param);
    }

    public void SetVolume(float volume, bool save_prefs)
    {
        if (save_prefs)
        {
            StoredSettings.SetFloat(volume_pref_prefix + stream_type_name, volume);
            NextFrameCall.SavePrefs();
        }
        ApplyVolume(volume);
        this.volume = volume;
    }

    /// <summary>Fades the group volume in steps of 0.2 s of real time, so it keeps going while the game is paused.</summary>
    public void SetVolume(float volume, float duration, bool save_prefs)
    {
        if (duration <= 0)
        {
            SetVolume(volume, save_prefs);
            return;
        }
        if (save_prefs)
        {
            StoredSettings.SetFloat(volume_pref_prefix + stream_type_name, volume);
            NextFrameCall.SavePrefs();
        }
        CoroutineHandler.Stop(fadeVolumeAction);
        fadeVolumeAction = null;
        var handle = CoroutineHandler.Start(FadeVolume(Math.Clamp(volume, 0f, 1f), duration));
        if (handle is { IsRunning: true }) fadeVolumeAction = handle;
    }

    private IEnumerator FadeVolume(float target, float duration)
    {
        float step = MathF.Abs(volume - target) / duration * FadeStepSeconds;
        while (true)
        {
            if (volume == target)
            {
                fadeVolumeAction = null;
                yield break;
            }
            float left = target - volume;
            // Steps of 0.2 do not add up exactly in floats; a last step within rounding lands on the target.
            volume = MathF.Abs(left) <= step + 1e-6f ? target : volume + MathF.Sign(left) * step;
            ApplyVolume(volume);
            yield return FadeStepWait;
        }
    }

    // Sets every source to multiplier × value × its own volume, then tells the listeners.
    private void ApplyVolume(float value)
    {
        float groupGain = group_settings.volume_multiplier * value;
        foreach (var s in elements) s.OnGroupVolume(groupGain);
        var handler = OnGroupVolumeChanged;
        if (handler == null) return;
        try { handler(groupGain); }
        catch (Exception ex) { CatchedException.Log("Audio group " + stream_type_name, ex); }
    }

    private void RaiseStopSound(string? snd_name, ref int count)
    {
        var handler = OnStopSound;
        if (handler == null) return;
        try { handler(snd_name, ref count); }
        catch (Exception ex) { CatchedException.Log("Audio group " + stream_type_name, ex); }
    }

    private bool AskPlaying(string? snd_name)
    {
        var handler = OnSoundPlayingRequest;
        if (handler == null) return false;
        int counter = 0;
        try { handler(snd_name, ref counter); }
        catch (Exception ex) { CatchedException.Log("Audio group " + stream_type_name, ex); }
        return counter > 0;
    }

    private void ReportManyStreams()
    {
        var sb = new StringBuilder("Too many [").Append(elements.Count).Append("] sound streams are created for ")
            .Append(stream_type_name).Append(" group.\nIt is recommended to take measures to reduce their number.\n")
            .Append("List active streams now:\n");
        for (int i = 0; i < elements.Count; i++)
        {
            var s = elements[i];
            if (s.playing || !s || s.src.GameObject != src_parent) continue;
            sb.Append(i).Append(". ").Append(s.GetClipName()).Append('\n');
        }
        ZelDebug.Audio.Error(sb.ToString());
    }

    public override string ToString() => "[" + stream_type_name + "] " + elements.Count + " streams";
}
