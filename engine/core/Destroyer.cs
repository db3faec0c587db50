namespace Hearth.Core;

/// <summary>Carries out destroys at the end of the frame, and timed destroys when their time comes.</summary>
internal sealed class Destroyer
{
    private readonly List<EngineObject> _queue = new();
    private readonly List<EngineObject> _working = new();
    private readonly List<TimedDestroy> _timed = new();

    // An object rather than a tuple: a list of our own value type would be compiled on every start.
    private sealed record TimedDestroy(EngineObject Obj, float At);

    public void Enqueue(EngineObject obj) => _queue.Add(obj);

    public void DestroyLater(EngineObject obj, float delay) => _timed.Add(new TimedDestroy(obj, Time.TimeSeconds + delay));

    public void Flush()
    {
        for (int i = _timed.Count - 1; i >= 0; i--)
        {
            if (_timed[i].At > Time.TimeSeconds) continue;
            var obj = _timed[i].Obj;
            _timed.RemoveAt(i);
            EngineObject.Destroy(obj);
        }
        // OnDestroy handlers may destroy more; keep going until nothing is left.
        while (_queue.Count > 0)
        {
            _working.AddRange(_queue);
            _queue.Clear();
            foreach (var obj in _working) DestroyNow(obj);
            _working.Clear();
        }
    }

    public static void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: go.DestroyInternal(); break;
            case Component c: c.GameObject.DestroyComponentInternal(c); break;
        }
    }

    public void Clear()
    {
        _queue.Clear();
        _timed.Clear();
    }
}
