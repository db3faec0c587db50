using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// A behaviour that draws immediate-mode controls: <see cref="OnGui"/> runs once per frame in the draw
/// phase (order 200, over all canvases) while the behaviour is enabled, and may call the
/// <see cref="ImmediateGui"/> functions there.
/// </summary>
public abstract class ImmediateGuiBehaviour : Behaviour
{
    protected abstract void OnGui();

    internal void RunGui() => OnGui();

    protected override void OnEnable() => ImmediateGuiDrawer.ForRun().Add(this);

    protected override void OnDisable() => ImmediateGuiDrawer.ForRun().Remove(this);
}
