/*
 * Steps the animators that register in OnEnable and leave in OnDisable, giving each scaled or
 * unscaled frame time by its UpdateMode.
 */
using Hearth.Core;

namespace Hearth.Animation;

/// <summary>Advances every enabled animator once a frame, after LateUpdate.</summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    public readonly TickList<Animator> Live = new();

    public static AnimatorSystem Get() =>
        Engine.GetOrAddSystem(FramePhase.Animation, AnimationPhaseOrder.Animators, static () => new AnimatorSystem());

    public void Tick()
    {
        float scaled = Time.DeltaTime, unscaled = Time.UnscaledDeltaTime;
        // Read once, so callbacks that enable more animators cannot lengthen this pass.
        int n = Live.Count;
        for (int i = 0; i < n; i++)
        {
            var a = Live[i];
            if (a == null) continue;
            // Caught per animator, so one failure neither stops the rest nor skips the sweep.
            try { a.TickFrame(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled); }
            catch (Exception ex) { Log.Exception(ex, $"animator on '{a.Name}'"); }
        }
        Live.Sweep();
    }
}
