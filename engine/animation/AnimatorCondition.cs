namespace Hearth.Animation;

/// <summary>A test of one parameter against a threshold (ignored for If / IfNot).</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
