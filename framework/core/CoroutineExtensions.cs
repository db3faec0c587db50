using Hearth.Core;

namespace Zel.Core;

public static class CoroutineExtensions
{
    public static void Kill(this Routine? handle) => CoroutineHandler.Stop(handle);

    /// <summary>Runs <paramref name="complete"/> once the routine has finished.</summary>
    public static Routine? OnComplete(this Routine? handle, Action? complete, bool bindOnScene = true) =>
        CoroutineHandler.Start(handle, complete, bindOnScene);
}
