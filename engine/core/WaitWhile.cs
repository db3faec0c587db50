namespace Hearth.Core;

/// <summary>Waits while the condition holds (checked once per frame, from the next frame on).</summary>
public sealed class WaitWhile(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => condition();
}
