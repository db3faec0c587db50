using Hearth.Core;

namespace Hearth.UI;

/// <summary>Calls every enabled immediate-mode behaviour in the order they were enabled, over all canvases.</summary>
internal sealed class ImmediateGuiDrawer : IFrameSystem
{
    /// <summary>The developer overlay draws after the screen canvases (order 100).</summary>
    public const int SystemOrder = 200;

    private readonly List<ImmediateGuiBehaviour> _layers = new(4);
    private readonly List<ImmediateGuiBehaviour> _running = new(4);

    public static ImmediateGuiDrawer ForRun() =>
        Engine.GetOrAddSystem(FramePhase.Draw, SystemOrder, static () => new ImmediateGuiDrawer());

    public void Add(ImmediateGuiBehaviour b)
    {
        if (!_layers.Contains(b)) _layers.Add(b);
    }

    public void Remove(ImmediateGuiBehaviour b) => _layers.Remove(b);

    public void Tick()
    {
        ImmediateGui.BeginFrame(Engine.DrawList);
        // A layer may switch itself or another off while drawing.
        _running.Clear();
        _running.AddRange(_layers);
        for (int i = 0; i < _running.Count; i++)
        {
            var layer = _running[i];
            if (!layer.IsActiveAndEnabled) continue;
            try { layer.RunGui(); }
            catch (Exception ex) { Log.Exception(ex, $"{layer.GetType().Name}.OnGui on '{layer.Name}'"); }
            ImmediateGui.CloseOpenScrollViews();
        }
        _running.Clear();
        ImmediateGui.EndFrame();
    }
}
