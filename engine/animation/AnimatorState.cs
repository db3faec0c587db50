namespace Hearth.Animation;

/// <summary>A named state of a controller: the clip it plays, at what speed, and where it may go next.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new(2);

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, float speed)
    {
        Controller = controller;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public AnimatorController Controller { get; }
    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; }
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The clip's length in seconds (0 without a clip), not counting speeds.</summary>
    public float Length => Clip?.Length ?? 0f;

    /// <summary>Adds a transition; with the defaults it is taken when this state's clip ends.</summary>
    public AnimatorTransition AddTransition(AnimatorState target, bool hasExitTime = true, float exitTime = 1f, float duration = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Controller != Controller) throw new ArgumentException("the target state belongs to another controller", nameof(target));
        var t = new AnimatorTransition(target, hasExitTime, exitTime, duration);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => $"AnimatorState({Name})";
}
