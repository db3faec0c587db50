namespace Hearth.Core;

/// <summary>Resumes after this frame's animation step, before drawing.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}
