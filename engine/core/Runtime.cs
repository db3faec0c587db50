using Hearth.Render;

namespace Hearth.Core;

/// <summary>The engine's per-run state: frame lists, routines, destroys and the registered systems.</summary>
internal sealed class Runtime
{
    public readonly BehaviourLists Behaviours = new();
    public readonly RoutineScheduler Routines = new();
    public readonly Destroyer Destroyer = new();
    public readonly DrawList DrawList = new();
    private readonly List<(FramePhase phase, int order, IFrameSystem system)> _systems = new();
    private IFrameSystem[][] _byPhase = BuildPhases(new());

    public void AddSystem(FramePhase phase, int order, IFrameSystem system)
    {
        if (_systems.Exists(s => ReferenceEquals(s.system, system) && s.phase == phase)) return;
        _systems.Add((phase, order, system));
        _byPhase = BuildPhases(_systems);
    }

    public void RemoveSystem(IFrameSystem system)
    {
        if (_systems.RemoveAll(s => ReferenceEquals(s.system, system)) > 0) _byPhase = BuildPhases(_systems);
    }

    public bool HasSystem<T>() => _systems.Exists(s => s.system is T);

    public T? GetSystem<T>() where T : class
    {
        foreach (var s in _systems)
            if (s.system is T t) return t;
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

    private static IFrameSystem[][] BuildPhases(List<(FramePhase phase, int order, IFrameSystem system)> systems)
    {
        var phases = Enum.GetValues<FramePhase>();
        var result = new IFrameSystem[phases.Length][];
        foreach (var p in phases)
            result[(int)p] = systems.Where(s => s.phase == p).OrderBy(s => s.order).Select(s => s.system).ToArray();
        return result;
    }
}
