namespace Hearth.Audio;

/// <summary>
/// A named bus of the mixer with its own volume and mute; groups nest, and a voice's gain is the product
/// along its group's chain up to the master group.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volume = 1f;
    private bool _mute;

    // Filled by the mixer while it snapshots the voices, under its gate.
    internal float RenderGain = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>The group this one feeds into; null only for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Linear gain, 0 or more (negative values are taken as 0).</summary>
    public float Volume
    {
        get { lock (Mixer.Gate) return _volume; }
        set { lock (Mixer.Gate) _volume = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; }
    }

    public bool Mute
    {
        get { lock (Mixer.Gate) return _mute; }
        set { lock (Mixer.Gate) _mute = value; }
    }

    // Called under the mixer gate, parents before children (groups are kept in creation order).
    internal void UpdateRenderGain() =>
        RenderGain = (_mute ? 0f : _volume) * (Parent?.RenderGain ?? 1f);

    public override string ToString() => Parent == null ? Name : $"{Parent}/{Name}";
}
