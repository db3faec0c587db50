namespace Hearth.Animation;

/// <summary>A named value of a controller that transitions test; each animator holds its own copy.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
