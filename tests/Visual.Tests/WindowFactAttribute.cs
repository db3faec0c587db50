namespace Hearth.Raylib.Tests;

/// <summary>
/// A test that needs a real window: skipped with a clear reason where there is no display
/// (./test runs these under Xvfb when it can).
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay())
            Skip = "no display: window tests need X (./test runs them under xvfb-run; install xvfb to enable)";
    }

    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
