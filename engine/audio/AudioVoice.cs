namespace Hearth.Audio;

/// <summary>
/// One playing sound of the mixer: a clip with volume, pitch, mute, loop, a play position and an output
/// group. The main thread sets it; the audio thread reads a snapshot of it at the start of each block
/// and writes the advanced position back, so every property here is safe to use from the main thread.
/// </summary>
public sealed class AudioVoice : IDisposable
{
    private readonly AudioMixer _mixer;

    // Guarded by the mixer gate; read by the audio thread in its snapshot.
    internal AudioClip? ClipField;
    internal float VolumeField = 1f;
    internal float PitchField = 1f;
    internal bool MuteField;
    internal bool LoopField;
    internal bool IgnoreListenerPauseField;
    internal AudioMixerGroup? GroupField;
    internal VoiceState StateField;
    internal double PositionField; // in clip frames
    internal long Version;        // new value whenever the play position jumps (play, stop, seek, clip)
    internal int Slot = -1;

    internal AudioVoice(AudioMixer mixer)
    {
        _mixer = mixer;
    }

    public AudioMixer Mixer => _mixer;

    public bool IsDisposed { get { lock (_mixer.Gate) return Slot < 0; } }

    /// <summary>The clip to play. Changing it stops the voice and rewinds it.</summary>
    public AudioClip? Clip
    {
        get { lock (_mixer.Gate) return ClipField; }
        set
        {
            lock (_mixer.Gate)
            {
                if (ReferenceEquals(ClipField, value)) return;
                ClipField = value;
                StateField = VoiceState.Stopped;
                PositionField = 0;
                Version = _mixer.NextVersion();
            }
        }
    }

    /// <summary>Linear gain, 0 or more.</summary>
    public float Volume
    {
        get { lock (_mixer.Gate) return VolumeField; }
        set { lock (_mixer.Gate) VolumeField = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; }
    }

    /// <summary>Playback speed and pitch together (2 = an octave up in half the time); negative plays backwards.</summary>
    public float Pitch
    {
        get { lock (_mixer.Gate) return PitchField; }
        set { lock (_mixer.Gate) PitchField = float.IsFinite(value) ? Math.Clamp(value, -AudioMixer.MaxPitch, AudioMixer.MaxPitch) : 1f; }
    }

    /// <summary>A muted voice keeps playing (its position advances) but is not heard.</summary>
    public bool Mute
    {
        get { lock (_mixer.Gate) return MuteField; }
        set { lock (_mixer.Gate) MuteField = value; }
    }

    public bool Loop
    {
        get { lock (_mixer.Gate) return LoopField; }
        set { lock (_mixer.Gate) LoopField = value; }
    }

    /// <summary>When set, the voice keeps playing while the listener is paused (menus, pause dialogs).</summary>
    public bool IgnoreListenerPause
    {
        get { lock (_mixer.Gate) return IgnoreListenerPauseField; }
        set { lock (_mixer.Gate) IgnoreListenerPauseField = value; }
    }

    /// <summary>The output group; null means the master group.</summary>
    public AudioMixerGroup? Group
    {
        get { lock (_mixer.Gate) return GroupField; }
        set
        {
            if (value != null && value.Mixer != _mixer)
                throw new ArgumentException($"group {value.Name} belongs to another mixer", nameof(value));
            lock (_mixer.Gate) GroupField = value;
        }
    }

    public VoiceState State { get { lock (_mixer.Gate) return StateField; } }

    /// <summary>True from Play until Stop or the natural end; false while paused. A listener pause does not change it.</summary>
    public bool IsPlaying { get { lock (_mixer.Gate) return StateField == VoiceState.Playing; } }

    public bool IsPaused { get { lock (_mixer.Gate) return StateField == VoiceState.Paused; } }

    /// <summary>Play position in seconds of the clip (0 without a clip).</summary>
    public float Time
    {
        get
        {
            lock (_mixer.Gate)
                return ClipField == null ? 0f : (float)(PositionField / ClipField.SampleRate);
        }
        set
        {
            lock (_mixer.Gate)
            {
                if (ClipField == null || !float.IsFinite(value)) return;
                SeekLocked(value * (double)ClipField.SampleRate);
            }
        }
    }

    /// <summary>Play position in sample frames of the clip.</summary>
    public int TimeSamples
    {
        get { lock (_mixer.Gate) return (int)PositionField; }
        set
        {
            lock (_mixer.Gate)
            {
                if (ClipField == null) return;
                SeekLocked(value);
            }
        }
    }

    /// <summary>
    /// Starts the clip. A voice that is already playing restarts from the beginning; otherwise it starts
    /// from its current position (0 after a stop or natural end, the paused position, or one set before).
    /// </summary>
    public void Play()
    {
        lock (_mixer.Gate)
        {
            if (Slot < 0 || ClipField == null) return;
            // Backwards play of a rewound clip begins at its end.
            if (StateField == VoiceState.Playing || (PitchField < 0 && PositionField == 0))
                PositionField = PitchField < 0 ? ClipField.LengthSamples - 1 : 0;
            StateField = VoiceState.Playing;
            Version = _mixer.NextVersion();
        }
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        lock (_mixer.Gate)
        {
            StateField = VoiceState.Stopped;
            PositionField = 0;
            Version = _mixer.NextVersion();
        }
    }

    /// <summary>Holds the position; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        lock (_mixer.Gate)
            if (StateField == VoiceState.Playing) StateField = VoiceState.Paused;
    }

    public void UnPause()
    {
        lock (_mixer.Gate)
            if (StateField == VoiceState.Paused) StateField = VoiceState.Playing;
    }

    /// <summary>Stops the voice and gives its slot back to the mixer; the voice is unusable afterwards.</summary>
    public void Dispose() => _mixer.Release(this);

    private void SeekLocked(double frames)
    {
        var length = ClipField!.LengthSamples;
        PositionField = length == 0 ? 0 : Math.Clamp(frames, 0, length - 1);
        Version = _mixer.NextVersion();
    }

    public override string ToString() => $"voice [{ClipField?.Name ?? "no clip"}] {StateField}";
}
