/*
 * Steps the particle systems that add themselves to Live when enabled and remove themselves when
 * disabled, passing each both frame times so it can choose one.
 */
using Hearth.Core;

namespace Hearth.Animation.Particles;

/// <summary>Steps every enabled particle system once a frame, after animators and timelines.</summary>
internal sealed class ParticleSimulation : IFrameSystem
{
    public readonly TickList<ParticleSystem> Live = new();

    public static ParticleSimulation Get() =>
        Engine.GetOrAddSystem(FramePhase.Animation, AnimationPhaseOrder.Particles, static () => new ParticleSimulation());

    public void Tick()
    {
        float scaled = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        int n = Live.Count;
        for (int i = 0; i < n; i++)
        {
            var ps = Live[i];
            if (ps == null) continue;
            // Caught per system, so one that throws neither stops the others nor skips the sweep
            // below.
            try { ps.TickFrame(scaled, unscaled); }
            catch (Exception ex) { Log.Exception(ex, $"particle system on '{ps.Name}'"); }
        }
        Live.Sweep();
    }
}
