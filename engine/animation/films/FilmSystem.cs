using Hearth.Core;

namespace Hearth.Animation.Films;

/// <summary>Runs the film players just before the timelines, so a film's pictures land in the same frame.</summary>
internal sealed class FilmSystem : IFrameSystem
{
    public readonly TickList<FilmPlayer> Live = new();

    public static FilmSystem Get() =>
        Engine.GetOrAddSystem(FramePhase.Animation, AnimationPhaseOrder.Timelines - 1, static () => new FilmSystem());

    public void Tick()
    {
        float scaled = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        int n = Live.Count;
        for (int i = 0; i < n; i++)
        {
            var f = Live[i];
            if (f == null) continue;
            try { f.TickFrame(scaled, unscaled); }
            catch (Exception ex) { Log.Exception(ex, $"film player on '{f.Name}'"); }
        }
        Live.Sweep();
    }
}
