using Hearth.Hosting;
using Hearth.Scenes;

namespace Hearth.Core;

/// <summary>
/// The frame loop. A host calls <see cref="Start"/> once and then <see cref="Frame"/> once per frame with
/// the real time that passed. Frame order: input → scene loading → physics → Update → routines →
/// LateUpdate → tweens, animators, particles → end-of-frame waits → draw → deferred destroys.
/// </summary>
public static class Engine
{
    private static IHost? _host;

    internal static Runtime Runtime { get; private set; } = new();

    /// <summary>Counts <see cref="Start"/> calls, so per-run caches can tell a new run.</summary>
    public static int RunId { get; private set; }

    public static IHost Host => _host ?? throw new InvalidOperationException("the engine has not been started");
    public static IHost? HostOrNull => _host;
    public static bool IsRunning => _host != null;

    /// <summary>The mixer the host's audio output pulls from (null: silence).</summary>
    public static IAudioFeed? AudioFeed { get; set; }

    public static bool QuitRequested { get; private set; }
    public static bool HasFocus { get; private set; } = true;
    public static bool IsPaused { get; private set; }

    public static event Action<bool>? FocusChanged;
    public static event Action<bool>? PauseChanged;
    public static event Action? Quitting;

    /// <summary>Raised by <see cref="Start"/> after the new run is set up, before the first frame.</summary>
    public static event Action? Started;

    /// <summary>The frame's draw list; draw-phase systems add to it.</summary>
    public static Hearth.Render.DrawList DrawList => Runtime.DrawList;

    /// <summary>Begins a fresh run on <paramref name="host"/>: clears every scene, object, routine and system.</summary>
    public static void Start(IHost host)
    {
        if (_host != null) Stop();
        SceneManager.Reset(clearBuildList: false);
        Runtime = new Runtime();
        Time.Reset();
        Input.Reset();
        QuitRequested = false;
        HasFocus = true;
        IsPaused = false;
        _host = host;
        RunId++;
        Raise(Started, "engine start handler");
    }

    /// <summary>Ends the run: destroys every object (OnDisable, OnDestroy) and forgets the host.</summary>
    public static void Stop()
    {
        if (_host == null) return;
        // Quitting is told once per run: a requested quit has raised it already.
        if (!QuitRequested) Raise(Quitting, "quit handler");
        SceneManager.Reset(clearBuildList: false);
        Runtime.Destroyer.Clear();
        Runtime.Routines.Clear();
        Runtime.Behaviours.Clear();
        _host = null;
        AudioFeed = null;
    }

    public static void Frame(float realDeltaSeconds)
    {
        var host = Host;
        var rt = Runtime;
        Time.Advance(realDeltaSeconds);

        var frame = Input.Frame;
        frame.ClearEvents();
        try { host.PollInput(frame); }
        catch (Exception ex) { Log.Exception(ex, "host input"); }
        rt.RunPhase(FramePhase.Input);

        try { SceneManager.Process(); }
        catch (Exception ex) { Log.Exception(ex, "scene loading"); }

        rt.RunPhase(FramePhase.Physics);
        rt.Behaviours.RunStarts();
        rt.Behaviours.RunUpdates();
        rt.RunPhase(FramePhase.Update);
        rt.Routines.Tick();
        rt.Behaviours.RunStarts(); // behaviours enabled during Update start before their first LateUpdate
        rt.Behaviours.RunLateUpdates();
        rt.RunPhase(FramePhase.Animation);
        rt.Routines.TickEndOfFrame();
        rt.RunPhase(FramePhase.EndOfFrame);

        rt.DrawList.Clear();
        rt.RunPhase(FramePhase.Draw);
        try { host.Present(rt.DrawList); }
        catch (Exception ex) { Log.Exception(ex, "host present"); }

        rt.Destroyer.Flush();
        rt.Behaviours.Sweep();
    }

    public static void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Raise(Quitting, "quit handler");
        _host?.RequestQuit();
    }

    public static void NotifyFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        var h = FocusChanged;
        if (h == null) return;
        foreach (var d in h.GetInvocationList())
        {
            try { ((Action<bool>)d)(focused); }
            catch (Exception ex) { Log.Exception(ex, "focus handler"); }
        }
    }

    public static void NotifyPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        var h = PauseChanged;
        if (h == null) return;
        foreach (var d in h.GetInvocationList())
        {
            try { ((Action<bool>)d)(paused); }
            catch (Exception ex) { Log.Exception(ex, "pause handler"); }
        }
    }

    // ---- systems --------------------------------------------------------------------------------

    public static void AddSystem(FramePhase phase, int order, IFrameSystem system) => Runtime.AddSystem(phase, order, system);
    public static void RemoveSystem(IFrameSystem system) => Runtime.RemoveSystem(system);

    /// <summary>The run's instance of a system, made and registered on first use in this run.</summary>
    public static T GetOrAddSystem<T>(FramePhase phase, int order, Func<T> make) where T : class, IFrameSystem
    {
        var existing = Runtime.GetSystem<T>();
        if (existing != null) return existing;
        var s = make();
        Runtime.AddSystem(phase, order, s);
        return s;
    }

    public static T? GetSystem<T>() where T : class => Runtime.GetSystem<T>();

    private static void Raise(Action? handlers, string where)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception ex) { Log.Exception(ex, where); }
        }
    }
}
