using Hearth.Render;

namespace Hearth.Core;

/// <summary>The engine's per-run state: frame lists, routines, destroys and the registered systems.</summary>
internal sealed class Runtime
{
    public readonly BehaviourLists Behaviours = new();
    public readonly RoutineScheduler Routines = new();
    public readonly Destroyer Destroyer = new();
    public readonly DrawList DrawList = new();
    // Entries are objects, not tuples: lists of our own value types are compiled when first used, and
    // every run builds this list before its first frame.
    private readonly List<SystemEntry> _systems = new();
    private IFrameSystem[][] _byPhase = BuildPhases(new());

    private sealed record SystemEntry(FramePhase Phase, int Order, IFrameSystem System);

    public void AddSystem(FramePhase phase, int order, IFrameSystem system)
    {
        foreach (var s in _systems)
            if (ReferenceEquals(s.System, system) && s.Phase == phase) return;
        _systems.Add(new SystemEntry(phase, order, system));
        _byPhase = BuildPhases(_systems);
    }

    public void RemoveSystem(IFrameSystem system)
    {
        if (_systems.RemoveAll(s => ReferenceEquals(s.System, system)) > 0) _byPhase = BuildPhases(_systems);
    }

    public bool HasSystem<T>()
    {
        foreach (var s in _systems)
            if (s.System is T) return true;
        return false;
    }

    public T? GetSystem<T>() where T : class
    {
        foreach (var s in _systems)
            if (s.System is T t) return t;
        return null;
    }

    public void RunPhase(FramePhase phase)
    {
        var list = _byPhase[(int)phase];
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i].Tick(); }
            catch (Exception ex) { Log.Exception(ex, $"{list[i].GetType().Name} ({phase})"); }
        }
    }

    /// <summary>Each phase's systems by order, those of one order as they were added.</summary>
    private static IFrameSystem[][] BuildPhases(List<SystemEntry> systems)
    {
        var result = new IFrameSystem[PhaseCount][];
        var phase = new List<SystemEntry>();
        for (int p = 0; p < PhaseCount; p++)
        {
            phase.Clear();
            foreach (var s in systems)
            {
                if ((int)s.Phase != p) continue;
                int at = phase.Count;
                while (at > 0 && phase[at - 1].Order > s.Order) at--;
                phase.Insert(at, s);
            }
            var list = new IFrameSystem[phase.Count];
            for (int i = 0; i < list.Length; i++) list[i] = phase[i].System;
            result[p] = list;
        }
        return result;
    }

    private const int PhaseCount = (int)FramePhase.Draw + 1;
}
