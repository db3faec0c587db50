namespace Hearth.Animation;

/// <summary>A value that holds from <see cref="Time"/> until the next key (sprite swaps, on/off).</summary>
public readonly record struct StepKey<T>(float Time, T Value);
