using System.Reflection;
using Hearth.Core;
using Hearth.Device;
using Hearth.Hosting;
using Hearth.Raylib;
using Hearth.Scenes;
using Hearth.Storage;
using Zel.Core;

namespace SnowyCottage.App;

/// <summary>Wires a host, the engine and the content together and runs them.</summary>
public static class GameLauncher
{
    public const string Title = "Snowy Cottage";

    /// <summary>Fixed steps of 1/60 s with logging to standard output; 1 when an exception got past the engine.</summary>
    public static int RunHeadless(AppOptions options)
    {
        Log.Level = options.LogLevel;
        Log.SetSink(LogFile.ToConsole);
        string? temp = null;
        var dataDir = options.DataDir;
        if (dataDir == null)
        {
            temp = Path.Combine(Path.GetTempPath(), "snowy-headless-" + Guid.NewGuid().ToString("N")[..10]);
            dataDir = temp;
        }
        try
        {
            Directory.CreateDirectory(dataDir);
            Paths.Configure(dataDir);
            ApplyDeviceOptions(options);
            ContentStartup.RegisterAll();
            if (ContentStartup.UnknownScene(options.Scene) is { } unknown) return CommandLine.Refuse(unknown);
            using var runner = HeadlessRunner.Start(dataDir: dataDir, width: options.Width ?? 1920, height: options.Height ?? 1080);
            if (!ContentStartup.Boot(options.Scene)) return 1;
            runner.RunFrames(options.Frames ?? 1);
            Log.Info($"Headless run finished: {runner.Host.FramesPresented} frames, scene '{SceneManager.GetActiveScene().Name}'");
            return 0;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "headless run");
            return 1;
        }
        finally
        {
            ResetDeviceOptions();
            if (temp != null) try { Directory.Delete(temp, recursive: true); } catch { }
        }
    }

    /// <summary>The game in a window until it is closed (or the frames / screenshot asked for are done).</summary>
    public static int RunWindow(AppOptions options)
    {
        Log.Level = options.LogLevel;
        Paths.Configure(options.DataDir);
        // The methods this start compiles are noted in the cache, so the next start compiles them on
        // other cores ahead of the main thread.
        System.Runtime.ProfileOptimization.SetProfileRoot(Paths.TemporaryCachePath);
        System.Runtime.ProfileOptimization.StartProfile("startup.jit");
        using var logFile = new LogFile(Paths.PersistentDataPath);
        Log.SetSink(logFile.Write);
        Log.Info($"{Title} starting; data in {Paths.PersistentDataPath}");
        StartupTimeline.Mark("log open");
        try
        {
            ApplyDeviceOptions(options);
            // The content registers itself, the start-up methods are searched and the records read at
            // start-up (project settings, the advertising preset) are parsed on a worker while the window
            // opens: on a first start each costs tens of milliseconds of compiling and reflection.
            // Nothing else touches them until the host is there.
            var prepared = Task.Run(PrepareContent);
            using var host = new DesktopHost(new DesktopHostOptions
            {
                Width = options.Width ?? 1280,
                Height = options.Height ?? 720,
                Fullscreen = options.Fullscreen,
                Title = Title,
                IconSvg = ReadIcon(),
                Frames = options.Frames,
                Fps = options.Fps,
                ScreenshotPath = options.ScreenshotPath,
                IsSettled = ContentStartup.IsSettled,
            });
            prepared.GetAwaiter().GetResult();
            StartupTimeline.Mark("content ready");
            // An unknown scene is only known once the content is registered; the window then closes at once.
            if (ContentStartup.UnknownScene(options.Scene) is { } unknown) return CommandLine.Refuse(unknown);
            Engine.Start(host);
            StartupTimeline.Mark("engine started");
            SceneManager.ActiveSceneChanged += ReportSceneShown;
            if (!ContentStartup.Boot(options.Scene)) return 1;
            StartupTimeline.Mark("booted");
            int code = host.Run();
            SceneManager.ActiveSceneChanged -= ReportSceneShown;
            // bench/startup reads these two lines.
            Log.Info($"Window closed after {host.FramesDrawn} frames; first frame {host.FirstFrameSeconds:0.000} s after start " +
                $"({host.FirstFrameCompilations.Methods} methods compiled on the window's thread before it, in {host.FirstFrameCompilations.Milliseconds:0} ms)");
            Log.Info($"Art: {host.Rasters.Rasterised} rasterised, {host.Rasters.DiskHits} from the disk cache, {host.Rasters.Placeholders} placeholders");
            Log.Info($"Textures: {host.Textures.Count}, {host.Textures.Bytes / (1024 * 1024)} MB");
            Log.Info($"Peak memory {PeakMegabytes()} MB{ResidentBreakdown()}");
            Log.Info(ManagedBreakdown());
            Engine.Stop();
            return code;
        }
        catch (HostStartException ex)
        {
            Log.Error(ex.Message);
            return 1;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "window run");
            return 1;
        }
        finally
        {
            ResetDeviceOptions();
            Log.SetSink(LogFile.ToConsole);
        }
    }

    private static Task? _recordsPrepared;

    /// <summary>
    /// Starts, as soon as the command line asks for a window, the start-up work that needs nothing else:
    /// the JSON reader's machinery for the records read at start-up (on a first start the longest job
    /// before the first frame, about a tenth of a second of compiling) and the local time zone, which
    /// the log's first time stamp would otherwise load on the window's thread. Each type on its own worker.
    /// </summary>
    public static void BeginStartupWork()
    {
        _recordsPrepared = Task.WhenAll(
            Task.Run(static () => JsonRecords.Prepare(typeof(ProjectSettingsContainer))),
            Task.Run(static () => JsonRecords.Prepare(typeof(Zel.ADS.Mediation.MediationPreset))));
        Task.Run(static () => TimeZoneInfo.Local);
    }

    /// <summary>Registers the content, finds its start-up methods and reads the records the start-up reads; a record that does not read is read again (and reported) by its first user.</summary>
    private static void PrepareContent()
    {
        // The search for start-up methods runs beside the registering of the content; the records are
        // read once the content is registered and the JSON reader's machinery is built.
        var search = Task.Run(ContentStartup.FindStartupMethodsAhead);
        ContentStartup.RegisterAll();
        StartupTimeline.Mark("content registered");
        try
        {
            _recordsPrepared?.GetAwaiter().GetResult();
            StartupTimeline.Mark("records prepared");
            _ = ZelSettings.settings;
            _ = Zel.ADS.Mediation.MediationPreset.Current;
            StartupTimeline.Mark("records read");
        }
        catch (Exception ex)
        {
            Log.Warning($"Start-up records could not be read ahead: {ex.Message}");
        }
        search.GetAwaiter().GetResult();
        StartupTimeline.Mark("start-up methods found");
    }

    private static void ReportSceneShown(Scene? previous, Scene scene) =>
        Log.Info($"Scene '{scene.Name}' shown {DesktopHost.SinceProcessStart():0.000} s after start");

    private static long PeakMegabytes()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024 * 1024);
    }

    /// <summary>On Linux: how much of the resident memory is our own (anonymous) and how much mapped files (libraries).</summary>
    private static string ResidentBreakdown()
    {
        try
        {
            if (!OperatingSystem.IsLinux()) return "";
            long anon = 0, file = 0;
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("RssAnon:")) anon = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
                else if (line.StartsWith("RssFile:")) file = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
            }
            return $" (now {anon / 1024} MB own, {file / 1024} MB mapped libraries and files)";
        }
        catch { return ""; }
    }

    /// <summary>The collector's heap against what it holds from the system, and the compilations of methods at run time (those not precompiled, and hot ones compiled again optimised).</summary>
    private static string ManagedBreakdown()
    {
        var gc = GC.GetGCMemoryInfo();
        return $"Managed heap {gc.HeapSizeBytes / (1024 * 1024)} MB of {gc.TotalCommittedBytes / (1024 * 1024)} MB committed; " +
            $"{System.Runtime.JitInfo.GetCompiledMethodCount()} method compilations at run time (first and optimising ones) in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms";
    }

    private static void ApplyDeviceOptions(AppOptions options)
    {
        if (options.Platform != null) Device.EmulatedPlatform = options.Platform;
        if (options.Language != null) Device.LanguageOverride = options.Language;
    }

    private static void ResetDeviceOptions()
    {
        Device.EmulatedPlatform = null;
        Device.LanguageOverride = null;
    }

    private static string? ReadIcon()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("SnowyCottage.icon.svg");
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
