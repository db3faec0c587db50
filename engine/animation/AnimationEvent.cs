namespace Hearth.Animation;

/// <summary>
/// A call at a time of a clip, made once each time playback crosses it (again on every loop).
/// The animator also reports it by name through <see cref="Animator.EventRaised"/>.
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; }
    public string Name { get; }
    public Action<Animator>? Callback { get; }

    public AnimationEvent(float time, string name, Action<Animator>? callback = null)
    {
        Time = time < 0 ? 0 : time;
        Name = name ?? "";
        Callback = callback;
    }

    public override string ToString() => $"AnimationEvent({Name} at {Time:0.###} s)";
}
