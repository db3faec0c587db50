/*
 * Hands the frame's scaled and unscaled time to TickFrame of the players in Live, which add
 * themselves when enabled or played; each player picks one by its UpdateMode.
 */
using Hearth.Core;

namespace Hearth.Animation.Timeline;

/// <summary>Moves every playing timeline once a frame, after the animators (so a cut scene wins).</summary>
internal sealed class TimelineSystem : IFrameSystem
{
    public readonly TickList<TimelinePlayer> Live = new();

    public static TimelineSystem Get() =>
        Engine.GetOrAddSystem(FramePhase.Animation, AnimationPhaseOrder.Timelines, static () => new TimelineSystem());

    public void Tick()
    {
        float scaled = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        // Read once, so players added during the loop do not lengthen this pass.
        int n = Live.Count;
        for (int i = 0; i < n; i++)
        {
            var p = Live[i];
            if (p == null) continue;
            try { p.TickFrame(scaled, unscaled); }
            catch (Exception ex) { Log.Exception(ex, $"timeline player on '{p.Name}'"); }
        }
        Live.Sweep();
    }
}
