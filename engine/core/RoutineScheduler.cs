namespace Hearth.Core;

/// <summary>Resumes routines in the routine phase and the end-of-frame phase, in the order they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _running = new(64);
    private int _count; // routines resumed in this pass; new ones wait for the next frame

    public int Count => _running.Count;

    public void Start(Routine r)
    {
        if (r.Step()) _running.Add(r);
    }

    public void Tick()
    {
        _count = _running.Count;
        for (int i = 0; i < _count && i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning || r.Wait == Routine.WaitKind.EndOfFrame) continue;
            if (r.Ready()) r.Step();
        }
        Sweep();
    }

    public void TickEndOfFrame()
    {
        int n = _running.Count;
        for (int i = 0; i < n && i < _running.Count; i++)
        {
            var r = _running[i];
            // End-of-frame waits resume in the frame they were made in.
            if (r.IsRunning && r.Wait == Routine.WaitKind.EndOfFrame) r.Step();
        }
        Sweep();
    }

    private void Sweep()
    {
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning) continue;
            _running[w++] = r;
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }

    public void Clear() => _running.Clear();
}
