using Hearth.Core;
using Hearth.Storage;

namespace Zel.Core;

/// <summary>
/// Calls deferred to the next frame. The only part of the framework that other threads may use: platform
/// callbacks queue their work here and it runs on the engine's thread, outside the lock.
/// </summary>
public sealed class NextFrameCall : AgentObject<NextFrameCall>
{
    /// <summary>Calls for the next frame; also the lock object.</summary>
    internal static readonly List<Action> queue = new(8);

    /// <summary>The calls being run this frame.</summary>
    internal static readonly List<Action> buffer = new(8);

    internal static volatile bool pending;

    /// <summary>Authoring-time tracing only; always off in the game.</summary>
    public static bool debugMode => false;

    private static readonly Action SavePrefsAction = SaveStoredSettings;

    public static void Add(Action? action) => Queue(action, oneTime: false);

    /// <summary>Queues the action unless an equal one is already waiting.</summary>
    public static void AddOneTimeCall(Action? action) => Queue(action, oneTime: true);

    public static bool Contains(Action? action)
    {
        if (action == null) return false;
        lock (queue) return queue.Contains(action);
    }

    /// <summary>One flush of the stored settings on the next frame, however many saves were asked for in this one.</summary>
    public static void SavePrefs() => AddOneTimeCall(SavePrefsAction);

    private static void Queue(Action? action, bool oneTime)
    {
        if (action == null)
        {
            Log.Error("NextFrameCall Please remove call to empty Action");
            return;
        }
        lock (queue)
        {
            if (!oneTime || !queue.Contains(action)) queue.Add(action);
            pending = true;
        }
        // Objects can only be made on the engine's thread; from elsewhere the call waits for the agent
        // that start-up makes.
        if (!MainThread.IsCurrent) return;
        try { CheckAgent(); }
        catch (Exception ex) { CatchedException.Log("NextFrameCall", ex); }
    }

    protected override void Awake()
    {
        base.Awake();
        if (!IsAgent) return;
        // Queued calls run in the input phase, before any Update of the following frame, so a call queued
        // during an Update never runs in that same frame.
        Engine.GetOrAddSystem(FramePhase.Input, -1000, () => new Runner());
    }

    /// <summary>Runs what was queued before this frame.</summary>
    internal static void RunQueued()
    {
        if (!pending) return;
        lock (queue)
        {
            if (queue.Count == 0) return;
            buffer.AddRange(queue);
            queue.Clear();
            pending = false;
        }
        for (int i = 0; i < buffer.Count; i++)
        {
            try { buffer[i](); }
            catch (Exception ex) { CatchedException.Log("NextFrameCall", ex); }
        }
        buffer.Clear();
    }

    /// <summary>Forgets every queued call (a new engine run).</summary>
    internal static void Clear()
    {
        lock (queue)
        {
            queue.Clear();
            pending = false;
        }
        buffer.Clear();
    }

    private static void SaveStoredSettings() => StoredSettings.Save();

    private sealed class Runner : IFrameSystem
    {
        public void Tick()
        {
            if (Instance is { IsActiveAndEnabled: true }) RunQueued();
        }
    }
}
