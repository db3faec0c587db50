using Hearth.Core;
using Zel.Core;

namespace Zel.ADS.Mediation;

/// <summary>
/// The service's background thread: it "talks to the networks" by waiting out the configured delays on
/// the service clock and then reports. Reports reach the engine's thread through the next-frame queue
/// when the framework asked for main-thread events, as a real mediation library's callbacks would.
/// </summary>
internal static class MediationWorker
{
    private sealed record Job(double Due, int Generation, Action Work);

    private static readonly object Gate = new();
    private static readonly List<Job> Jobs = new();
    private static Thread? _thread;
    private static int _generation;

    /// <summary>Runs <paramref name="work"/> on the worker once <paramref name="delay"/> seconds of the service clock have passed.</summary>
    public static void After(double delay, Action work)
    {
        lock (Gate)
        {
            Jobs.Add(new Job(MediationSettings.Now + Math.Max(0, delay), _generation, work));
            EnsureThread();
            Monitor.PulseAll(Gate);
        }
    }

    /// <summary>Hands a report to its listeners: queued for the engine's thread, or at once on this thread.</summary>
    public static void Report(Action report)
    {
        if (MediationSettings.isMainThreadEvents) NextFrameCall.Add(report);
        else Run(report);
    }

    /// <summary>Drops every pending job (a new manager, tests).</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Jobs.Clear();
            _generation++;
        }
    }

    public static int PendingCount
    {
        get { lock (Gate) return Jobs.Count; }
    }

    private static void EnsureThread()
    {
        if (_thread is { IsAlive: true }) return;
        _thread = new Thread(Loop) { IsBackground = true, Name = "Mediation worker" };
        _thread.Start();
    }

    private static void Loop()
    {
        while (true)
        {
            Job? ready = null;
            lock (Gate)
            {
                double now = MediationSettings.Now;
                for (int i = 0; i < Jobs.Count; i++)
                {
                    if (Jobs[i].Due > now) continue;
                    if (ready == null || Jobs[i].Due < ready.Due) ready = Jobs[i];
                }
                if (ready != null) Jobs.Remove(ready);
                // The clock is the engine's, which may be virtual: look again soon rather than sleeping to a due time.
                else Monitor.Wait(Gate, 2);
                if (ready != null && ready.Generation != _generation) ready = null;
            }
            if (ready != null) Run(ready.Work);
        }
    }

    private static void Run(Action work)
    {
        try { work(); }
        catch (Exception ex) { Log.Exception(ex, "mediation worker"); }
    }
}
