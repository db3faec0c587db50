namespace Hearth.Animation;

/// <summary>
/// A way out of a state: taken when every condition holds and, with an exit time, once the state's
/// normalized time has reached it (1 = the clip's end). Duration is the cross-fade in seconds.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new(2);

    internal AnimatorTransition(AnimatorState target, bool hasExitTime, float exitTime, float duration)
    {
        Target = target;
        HasExitTime = hasExitTime;
        ExitTime = exitTime;
        Duration = duration < 0 ? 0 : duration;
    }

    public AnimatorState Target { get; }
    public bool HasExitTime { get; set; }
    public float ExitTime { get; set; }
    public float Duration { get; set; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public override string ToString() => $"→ {Target.Name}{(HasExitTime ? $" at {ExitTime:0.##}" : "")}";
}
