namespace Hearth.Animation;

/// <summary>
/// Where the animation systems sit in <see cref="Hearth.Core.FramePhase.Animation"/>: animators first,
/// then timelines (so a cut scene wins over an object's own animator), then particles (which then
/// emit from where everything was moved to this frame).
/// </summary>
public static class AnimationPhaseOrder
{
    public const int Animators = 20;
    public const int Timelines = 25;
    public const int Particles = 30;
}
