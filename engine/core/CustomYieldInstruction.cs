namespace Hearth.Core;

/// <summary>A wait decided by <see cref="KeepWaiting"/>, checked once per frame in the routine phase.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
