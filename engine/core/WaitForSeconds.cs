namespace Hearth.Core;

/// <summary>Waits scaled seconds; never ends while the time scale is 0. Reusable: the start is kept by the routine.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
