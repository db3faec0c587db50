namespace Hearth.Raylib;

/// <summary>How the desktop window opens and how long it runs.</summary>
public sealed record DesktopHostOptions
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string Title { get; init; } = "Hearth";
    /// <summary>SVG text of the window icon, or null for the system's default.</summary>
    public string? IconSvg { get; init; }

    /// <summary>
    /// Frames a second with vsync off, 0 for as many as it can draw (measuring); null keeps vsync at the
    /// display's rate.
    /// </summary>
    public int? Fps { get; init; }

    /// <summary>Stop after this many frames (null: until the window closes or the game quits).</summary>
    public int? Frames { get; init; }
    /// <summary>Save a PNG of the last frame here, then stop (after <see cref="Frames"/>, default 60).</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Asked once the frames are done before a screenshot: false while the game is still loading. The
    /// host also waits for its own art; either wait ends after <see cref="SettleTimeoutSeconds"/>.
    /// </summary>
    public Func<bool>? IsSettled { get; init; }
    public double SettleTimeoutSeconds { get; init; } = 10;

    /// <summary>Folder of the disk raster cache; null means the engine's temporary cache folder.</summary>
    public string? RasterCacheFolder { get; init; }
    /// <summary>Open the audio device (tests of drawing can leave it closed).</summary>
    public bool Audio { get; init; } = true;
}
