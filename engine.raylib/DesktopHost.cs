using System.Diagnostics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Render;
using Raylib_cs;

namespace Hearth.Raylib;

/// <summary>
/// The game in a desktop window: a resizable, high-DPI aware Raylib window with vsync, F11 or
/// Alt+Enter for full screen, mouse as the finger, vector art rasterised at the size it is drawn,
/// system fonts for text and one audio stream fed by the engine's mixer.
/// </summary>
public sealed class DesktopHost : IHost, IDisposable
{
    private readonly DesktopHostOptions _options;
    private readonly RasterCache _rasters;
    private readonly TextureStore _textures;
    private readonly TextRenderer _text;
    private readonly DrawListRenderer _renderer;
    private AudioOutput? _audio;
    private Task<AudioOutput>? _audioOpening;
    private Task<RasterImage?>? _icon;
    private bool _quit, _presented, _captureThisFrame, _disposed;
    private string? _capturePath;
    private bool _focused = true, _minimised;
    private int _width, _height;
    private float _artScale = 1f;

    public string Name => "desktop";
    public bool IsHeadless => false;
    public int ScreenWidth => _width;
    public int ScreenHeight => _height;
    public Rect SafeArea => new(0, 0, _width, _height);
    public ITextMetrics TextMetrics => _text.Metrics;

    /// <summary>Frames drawn since the window opened.</summary>
    public int FramesDrawn { get; private set; }
    /// <summary>Seconds from the start of the process to the end of the first drawn frame.</summary>
    public double FirstFrameSeconds { get; private set; }
    /// <summary>Methods compiled at run time on the window's thread before the first frame was shown, and the milliseconds spent on them.</summary>
    public (long Methods, double Milliseconds) FirstFrameCompilations { get; private set; }
    /// <summary>True when the requested screenshot was written.</summary>
    public bool ScreenshotSaved { get; private set; }
    public RasterCache Rasters => _rasters;
    /// <summary>Textures on the GPU now and their size in bytes.</summary>
    public (int Count, long Bytes) Textures => (_textures.Count, _textures.UploadedBytes);

    /// <summary>Pictures asked for and still being rasterised or uploaded.</summary>
    public int TexturesWaiting => _textures.Waiting;
    public bool HasAudio => _audio?.IsOpen == true;
    /// <summary>Draw calls of the last drawn frame.</summary>
    public int LastDrawCalls => _renderer.LastDrawCalls;
    internal TextureStore TextureStore => _textures;
    /// <summary>No art, font or texture upload is on its way.</summary>
    internal bool ArtSettled => _rasters.Pending == 0 && _text.Pending == 0 && _textures.Waiting == 0;
    internal TextRenderer TextRenderer => _text;

    public DesktopHost(DesktopHostOptions options)
    {
        _options = options;
        NativeMemory.ReturnLargeBlocksToTheSystem();
        RaylibLog.Install();
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new HostStartException("No display: set DISPLAY or run under xvfb-run (or use --headless)");

        // Looking up the system fonts reads their files, and the raster cache starts its workers and
        // looks at its folder: both done while the window opens.
        var faces = Task.Run(TextRenderer.FindFaces);
        var rasters = Task.Run(() =>
        {
            var cache = new RasterCache(options.RasterCacheFolder ?? RasterCache.DefaultFolder);
            // With a filled disk cache the SVG library is usually never needed: save its start-up memory.
            if (!cache.HasCachedFiles) cache.WarmUp();
            return cache;
        });
        // The icon's picture is made while the window opens: its first content hash loads the system's
        // cryptography library, milliseconds better spent off the window's thread.
        var iconTexture = options.IconSvg is { } iconSvg ? Task.Run(() => Texture.FromSvg("window icon", iconSvg, 64, 64)) : null;
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.Fps == null) flags |= ConfigFlags.VSyncHint;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        int w = Math.Max(DesktopHostOptions.MinWidth, options.Width), h = Math.Max(DesktopHostOptions.MinHeight, options.Height);
        StartupTimeline.Mark("window asked");
        Raylib_cs.Raylib.InitWindow(w, h, options.Title);
        StartupTimeline.Mark("window open");
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            rasters.ContinueWith(t => t.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            throw new HostStartException("The window could not be opened (no display or no OpenGL 3.3)");
        }
        Raylib_cs.Raylib.SetWindowMinSize(DesktopHostOptions.MinWidth, DesktopHostOptions.MinHeight);
        // Escape is the game's back key, not a way out of the window.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        int refresh = Raylib_cs.Raylib.GetMonitorRefreshRate(Raylib_cs.Raylib.GetCurrentMonitor());
        // Caps the loop where vsync does nothing (virtual displays), so it does not spin a core;
        // a frame rate asked for (measuring) replaces vsync, and 0 runs as fast as it can.
        Raylib_cs.Raylib.SetTargetFPS(options.Fps ?? (refresh is >= 30 and <= 480 ? refresh : 60));
        if (options.Fullscreen) Raylib_cs.Raylib.ToggleBorderlessWindowed();
        ReadSize();
        if (_width != w || _height != h)
            Log.Info($"Window opened at {_width}x{_height} (asked for {w}x{h})");

        _rasters = rasters.Result;
        _textures = new TextureStore(_rasters) { MaxPixels = RasterBuckets.ScreenLimit(_width, _height) };
        _text = TextRenderer.Create(faces.Result);
        // Most UI lines are 30–50 px on a 1080-pixel screen.
        _text.Preload(40f * _height / 1080f * _text.Regular.BandHeight);
        _renderer = new DrawListRenderer(_textures, _text);
        if (iconTexture != null) _icon = RasterIcon(iconTexture);
        // The audio device opens on a worker, so the first frame does not wait for it; sound starts
        // with the frame that finds it open.
        if (options.Audio) _audioOpening = Task.Run(AudioOutput.Open);
        StartupTimeline.Mark("host ready");
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits or the frame limit is reached; returns the
    /// process exit code (1 when a requested screenshot could not be saved).
    /// </summary>
    public int Run(Action<float>? frame = null)
    {
        frame ??= Engine.Frame;
        bool screenshot = _options.ScreenshotPath != null;
        int limit = _options.Frames ?? (screenshot ? 60 : int.MaxValue);
        var clock = Stopwatch.StartNew();
        double last = 0, settleStart = -1;

        while (!_quit)
        {
            if (Raylib_cs.Raylib.WindowShouldClose()) break;
            HandleWindowKeys();
            TrackFocus();
            SetIconWhenReady();
            AdoptAudioWhenOpen();
            _audio?.SetFeed(Engine.AudioFeed);
            ReadSize();
            _textures.MaxPixels = RasterBuckets.ScreenLimit(_width, _height);

            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)Math.Clamp(now - last, 0, 0.25);
            last = now;

            if (screenshot && FramesDrawn + 1 >= limit)
            {
                if (settleStart < 0) settleStart = now;
                _captureThisFrame = IsSettled() || now - settleStart > _options.SettleTimeoutSeconds;
            }

            _presented = false;
            if (FramesDrawn == 0) StartupTimeline.Mark("first frame begun");
            try { frame(dt); }
            catch (Exception ex) { Log.Exception(ex, "frame"); }
            if (!_presented) Present(EmptyList);
            if (_minimised) Thread.Sleep(30);

            if (screenshot && _captureThisFrame) break;
            if (!screenshot && FramesDrawn >= limit) break;
        }
        if (screenshot && !ScreenshotSaved) return 1;
        return 0;
    }

    private static readonly DrawList EmptyList = new();

    public void PollInput(InputFrame frame) => InputReader.Read(frame, _width, _height);

    public void Present(DrawList list)
    {
        _presented = true;
        if (FramesDrawn == 0) StartupTimeline.Mark("first frame drawn");
        Raylib_cs.Raylib.BeginDrawing();
        _renderer.Draw(list, _width, _height);
        if (_captureThisFrame) SaveScreenshot(_options.ScreenshotPath!);
        else if (_capturePath != null) SaveScreenshot(_capturePath);
        _capturePath = null;
        Raylib_cs.Raylib.EndDrawing();
        FramesDrawn++;
        if (FramesDrawn == 1)
        {
            FirstFrameSeconds = SinceProcessStart();
            FirstFrameCompilations = (System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true),
                System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds);
            StartupTimeline.Mark("first frame shown");
            if (StartupTimeline.Close() is { } timeline) Log.Info($"Start-up, seconds after the process started: {timeline}");
        }
    }

    /// <summary>Draws this frame with <paramref name="draw"/> (width, height) instead of a draw list: the draw benchmark's plain reference.</summary>
    internal void PresentWith(Action<int, int> draw)
    {
        _presented = true;
        Raylib_cs.Raylib.BeginDrawing();
        draw(_width, _height);
        Raylib_cs.Raylib.EndDrawing();
        FramesDrawn++;
    }

    public void RequestQuit() => _quit = true;

    /// <summary>Saves the next presented frame as a PNG at <paramref name="path"/> (tools, tests); <see cref="ScreenshotSaved"/> tells how it went.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    /// <summary>Seconds since the operating system started this process (start-up timing).</summary>
    public static double SinceProcessStart()
    {
        try { return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds; }
        catch { return Raylib_cs.Raylib.GetTime(); }
    }

    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refusing to open '{url}': only http and https links open");
            return false;
        }
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open", uri.AbsoluteUri) { UseShellExecute = false };
            using var p = Process.Start(start);
            return p != null || OperatingSystem.IsWindows();
        }
        catch (Exception ex)
        {
            Log.Warning($"Cannot open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    public bool PrepareTexture(Texture texture, float scale) => _textures.Prepare(texture, scale * _artScale);
    public bool PrepareTextureForLater(Texture texture, float scale) => _textures.PrepareForLater(texture, scale * _artScale);

    /// <summary>The two lowest levels rasterise art at reduced resolution (less memory, softer pictures).</summary>
    public void ApplyQualityLevel(int level)
    {
        _artScale = level switch { <= 0 => 0.5f, 1 => 0.75f, _ => 1f };
        Log.Debug($"Quality level {level}: art at {_artScale:0.##}x");
    }

    private bool IsSettled()
    {
        if (_rasters.Pending > 0 || _text.Pending > 0 || _textures.Waiting > 0) return false;
        try { return _options.IsSettled?.Invoke() ?? true; }
        catch (Exception ex) { Log.Exception(ex, "screenshot readiness check"); return true; }
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib_cs.Raylib.LoadImageFromScreen();
            ScreenshotSaved = Raylib_cs.Raylib.ExportImage(image, path);
            Raylib_cs.Raylib.UnloadImage(image);
            if (ScreenshotSaved) Log.Info($"Screenshot saved to {path} ({image.Width}x{image.Height})");
            else Log.Error($"Screenshot could not be written to {path}");
        }
        catch (Exception ex)
        {
            Log.Error($"Screenshot could not be written to {path}: {ex.Message}");
        }
    }

    private void HandleWindowKeys()
    {
        bool alt = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
    }

    private void TrackFocus()
    {
        bool focused = Raylib_cs.Raylib.IsWindowFocused();
        bool minimised = Raylib_cs.Raylib.IsWindowMinimized();
        if (focused != _focused)
        {
            _focused = focused;
            if (Engine.IsRunning) Engine.NotifyFocus(focused);
        }
        if (minimised != _minimised)
        {
            _minimised = minimised;
            if (Engine.IsRunning) Engine.NotifyPause(minimised);
        }
    }

    private void ReadSize()
    {
        _width = Math.Max(1, Raylib_cs.Raylib.GetRenderWidth());
        _height = Math.Max(1, Raylib_cs.Raylib.GetRenderHeight());
    }

    private Task<RasterImage?> RasterIcon(Task<Texture> texture) => texture.ContinueWith(made =>
    {
        var image = _rasters.RasterNow(made.Result, 64, 64);
        return image.IsPlaceholder ? null : image;
    }, TaskScheduler.Default);

    private void AdoptAudioWhenOpen()
    {
        if (_audioOpening == null || !_audioOpening.IsCompleted) return;
        if (_audioOpening.IsCompletedSuccessfully) _audio = _audioOpening.Result;
        else Log.Exception(_audioOpening.Exception!.GetBaseException(), "opening the audio device");
        _audioOpening = null;
    }

    private unsafe void SetIconWhenReady()
    {
        if (_icon == null || !_icon.IsCompleted) return;
        var image = _icon.IsCompletedSuccessfully ? _icon.Result : null;
        _icon = null;
        if (image == null) return;
        var straight = image.ToStraightAlpha();
        var icon = Raylib_cs.Raylib.GenImageColor(image.Width, image.Height, new Raylib_cs.Color(0, 0, 0, 0));
        new ReadOnlySpan<byte>(straight).CopyTo(new Span<byte>(icon.Data, straight.Length));
        Raylib_cs.Raylib.SetWindowIcon(icon);
        Raylib_cs.Raylib.UnloadImage(icon);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { _audioOpening?.Wait(); } catch (AggregateException) { /* reported just below */ }
        AdoptAudioWhenOpen();
        _audio?.Dispose();
        _text.Dispose();
        _textures.Dispose();
        _rasters.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }
}
