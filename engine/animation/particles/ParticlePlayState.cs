namespace Hearth.Animation.Particles;

public enum ParticlePlayState : byte
{
    /// <summary>Not emitting; particles already out live on until they expire.</summary>
    Stopped,
    Playing,
    /// <summary>Frozen: neither emitting nor moving.</summary>
    Paused,
}
