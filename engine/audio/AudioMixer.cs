using Hearth.Core;
using Hearth.Hosting;

namespace Hearth.Audio;

/// <summary>
/// The engine's software mixer: voices summed through nested groups, the listener volume and pause, and
/// a soft limiter on the master bus, rendered as 44.1 kHz interleaved stereo float frames.
/// The main thread changes voices and groups under a short lock; the audio thread takes a snapshot under
/// that lock, mixes outside it and writes the play positions back under it. Render never allocates.
/// </summary>
public sealed partial class AudioMixer : IAudioFeed
{
    public const int OutputSampleRate = 44100;
    public const float MaxPitch = 8f;

    /// <summary>Frames mixed per inner block; bigger requests are split.</summary>
    internal const int BlockFrames = 512;

    /// <summary>Frames over which a cut sound fades out, and over which a gain change glides.</summary>
    internal const int DeclickFrames = 128;

    private static AudioMixer? _shared;

    internal readonly object Gate = new();
    private readonly object _renderGate = new();
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly float[] _mix = new float[BlockFrames * 2];
    private readonly float[] _discard = new float[BlockFrames * 2];
    private readonly SoftLimiter _limiter = new(OutputSampleRate);

    private AudioVoice?[] _voices = new AudioVoice?[32];
    private RenderSlot[] _slots;
    private int _slotCount;
    private long _versionCounter;
    private float _listenerVolume = 1f;
    private bool _listenerPaused;
    private long _framesRendered;

    public AudioMixer()
    {
        _slots = new RenderSlot[_voices.Length];
        for (var i = 0; i < _slots.Length; i++) _slots[i] = new RenderSlot();
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    /// <summary>The mixer the running game plays through; hosts may replace it before anything plays.</summary>
    public static AudioMixer Shared
    {
        get
        {
            var m = Volatile.Read(ref _shared);
            if (m != null) return m;
            Interlocked.CompareExchange(ref _shared, new AudioMixer(), null);
            return _shared!;
        }
        set => Volatile.Write(ref _shared, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public int SampleRate => OutputSampleRate;

    public AudioMixerGroup Master { get; }

    /// <summary>Gain applied after every group (the game's main volume).</summary>
    public float ListenerVolume
    {
        get { lock (Gate) return _listenerVolume; }
        set { lock (Gate) _listenerVolume = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; }
    }

    /// <summary>While set, only voices that ignore the listener pause play; the others hold their position.</summary>
    public bool ListenerPaused
    {
        get { lock (Gate) return _listenerPaused; }
        set { lock (Gate) _listenerPaused = value; }
    }

    /// <summary>Frames rendered since the mixer was made (output clock).</summary>
    public long FramesRendered => Interlocked.Read(ref _framesRendered);

    public int VoiceCount
    {
        get
        {
            lock (Gate)
            {
                var n = 0;
                for (var i = 0; i < _slotCount; i++)
                    if (_voices[i] != null) n++;
                return n;
            }
        }
    }

    public AudioVoice CreateVoice()
    {
        lock (Gate)
        {
            var voice = new AudioVoice(this) { Version = NextVersion() };
            var slot = Array.IndexOf(_voices, null, 0, _slotCount);
            if (slot < 0)
            {
                if (_slotCount == _voices.Length) Grow();
                slot = _slotCount++;
            }
            _voices[slot] = voice;
            voice.Slot = slot;
            return voice;
        }
    }

    /// <summary>Adds a group feeding <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parent != null && parent.Mixer != this)
            throw new ArgumentException($"group {parent.Name} belongs to another mixer", nameof(parent));
        lock (Gate)
        {
            var group = new AudioMixerGroup(this, name, parent ?? Master);
            _groups.Add(group);
            return group;
        }
    }

    /// <summary>The first group of that name (ordinal), or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        lock (Gate)
        {
            foreach (var g in _groups)
                if (g.Name == name) return g;
            return null;
        }
    }

    /// <summary>Renders interleaved stereo frames (two floats per frame) and advances every playing voice.</summary>
    public void Render(Span<float> interleavedStereo)
    {
        lock (_renderGate)
        {
            while (interleavedStereo.Length >= 2)
            {
                var frames = Math.Min(BlockFrames, interleavedStereo.Length / 2);
                var block = interleavedStereo[..(frames * 2)];
                RenderBlock(block, frames);
                interleavedStereo = interleavedStereo[(frames * 2)..];
            }
            if (interleavedStereo.Length == 1) interleavedStereo[0] = 0f;
        }
    }

    /// <summary>Moves the mix on by <paramref name="frames"/> without output (headless hosts): same path as Render.</summary>
    public void Advance(int frames)
    {
        lock (_renderGate)
        {
            while (frames > 0)
            {
                var n = Math.Min(frames, BlockFrames);
                Render(_discard.AsSpan(0, n * 2));
                frames -= n;
            }
        }
    }

    internal long NextVersion() => ++_versionCounter;

    internal void Release(AudioVoice voice)
    {
        lock (Gate)
        {
            if (voice.Slot < 0) return;
            voice.StateField = VoiceState.Stopped;
            voice.PositionField = 0;
            _voices[voice.Slot] = null;
            voice.Slot = -1;
        }
    }

    private void Grow()
    {
        var size = _voices.Length * 2;
        Array.Resize(ref _voices, size);
        var slots = new RenderSlot[size];
        Array.Copy(_slots, slots, _slots.Length);
        for (var i = _slots.Length; i < size; i++) slots[i] = new RenderSlot();
        _slots = slots; // the audio thread may still hold the old array: it shares these slot objects
        Log.Debug($"Audio: mixer grown to {size} voice slots");
    }
}
