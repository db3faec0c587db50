using Hearth.Core;

namespace Hearth.Audio;

/// <summary>
/// A component that plays clips through the shared mixer: one mixer voice per source, made when the source
/// awakes and released when it is destroyed. Disabling the source (or its object) stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioVoice? _voice;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _loop;
    private bool _ignoreListenerPause;
    private AudioMixerGroup? _group;

    /// <summary>Plays the clip whenever the source becomes enabled (as on a freshly added source in a scene).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The mixer voice, once the source has awoken.</summary>
    public AudioVoice? Voice => _voice;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (_voice != null) _voice.Clip = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (_voice != null) _voice.Volume = _volume;
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, -AudioMixer.MaxPitch, AudioMixer.MaxPitch) : 1f;
            if (_voice != null) _voice.Pitch = _pitch;
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (_voice != null) _voice.Mute = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != null) _voice.Loop = value;
        }
    }

    public bool IgnoreListenerPause
    {
        get => _ignoreListenerPause;
        set
        {
            _ignoreListenerPause = value;
            if (_voice != null) _voice.IgnoreListenerPause = value;
        }
    }

    /// <summary>The mixer group the source plays into; null is the master group.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => _group;
        set
        {
            _group = value;
            if (_voice != null) _voice.Group = value;
        }
    }

    /// <summary>False while paused, stopped, disabled or not yet awoken.</summary>
    public bool IsPlaying => _voice is { IsPlaying: true };

    /// <summary>Play position in seconds; settable once the source is awake and has a clip.</summary>
    public float Time
    {
        get => _voice?.Time ?? 0f;
        set { if (_voice != null) _voice.Time = value; }
    }

    /// <summary>Play position in sample frames of the clip.</summary>
    public int TimeSamples
    {
        get => _voice?.TimeSamples ?? 0;
        set { if (_voice != null) _voice.TimeSamples = value; }
    }

    /// <summary>Starts the clip (from the top when it was already playing).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || _voice == null)
        {
            Log.WarningOnce($"Audio: cannot play the disabled audio source on '{Name}'");
            return;
        }
        _voice.Play();
    }

    public void Stop() => _voice?.Stop();

    public void Pause() => _voice?.Pause();

    public void UnPause() => _voice?.UnPause();

    protected override void Awake()
    {
        var mixer = AudioMixer.Shared;
        // A run with sources but no output still has to move their play positions on (headless).
        Engine.AudioFeed ??= mixer;
        _voice = mixer.CreateVoice();
        _voice.Volume = _volume;
        _voice.Pitch = _pitch;
        _voice.Mute = _mute;
        _voice.Loop = _loop;
        _voice.IgnoreListenerPause = _ignoreListenerPause;
        if (_group != null && _group.Mixer == mixer) _voice.Group = _group;
        _voice.Clip = _clip;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && _clip != null) _voice?.Play();
    }

    protected override void OnDisable() => _voice?.Stop();

    protected override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
    }
}
