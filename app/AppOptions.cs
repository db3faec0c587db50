using Hearth.Core;
using Hearth.Device;

namespace SnowyCottage.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public bool Help { get; init; }
    public bool Headless { get; init; }
    /// <summary>Frames to run: required headless, default 60 with a screenshot, unlimited otherwise.</summary>
    public int? Frames { get; init; }
    /// <summary>Frames a second with vsync off (0 unlimited); null keeps vsync.</summary>
    public int? Fps { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? Scene { get; init; }
    /// <summary>Screen size when given (the window opens at 1280×720, headless runs at 1920×1080 otherwise).</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool Fullscreen { get; init; }
    public string? DataDir { get; init; }
    public SystemLanguage? Language { get; init; }
    public RuntimePlatform? Platform { get; init; }
    public LogLevel LogLevel { get; init; } = LogLevel.Info;
}
