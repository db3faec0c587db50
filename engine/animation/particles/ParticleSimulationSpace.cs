namespace Hearth.Animation.Particles;

public enum ParticleSimulationSpace : byte
{
    /// <summary>Particles move with the emitter (a glow that follows its object).</summary>
    Local,
    /// <summary>Particles stay where they were born (a trail behind a moving emitter).</summary>
    World,
}
