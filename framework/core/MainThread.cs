namespace Zel.Core;

/// <summary>Remembers the engine's thread, so work arriving from platform threads does not touch objects.</summary>
internal static class MainThread
{
    private static int _id;

    public static void Capture() => _id = Environment.CurrentManagedThreadId;

    /// <summary>True on the engine's thread, and before it is known (nothing else has run yet then).</summary>
    public static bool IsCurrent => _id == 0 || _id == Environment.CurrentManagedThreadId;
}
