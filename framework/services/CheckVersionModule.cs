namespace Zel.Services;

/// <summary>The older version check: the in-app update took its place, so it never finds an update.</summary>
public static class CheckVersionModule
{
    /// <summary>Never raised; kept for callers that still subscribe.</summary>
    public static event Action<string>? OnVersionChecked
    {
        add { }
        remove { }
    }

    public static bool IsAvailableUpdateApp() => false;
}
