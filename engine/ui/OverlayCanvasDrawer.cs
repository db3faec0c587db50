using Hearth.Core;

namespace Hearth.UI;

/// <summary>Draws the screen overlay canvases after the world, in sorting order.</summary>
internal sealed class OverlayCanvasDrawer : IFrameSystem
{
    /// <summary>Screen UI comes after the world renderers (order 0) and before the developer overlay (200).</summary>
    public const int SystemOrder = 100;

    public static OverlayCanvasDrawer ForRun() =>
        Engine.GetOrAddSystem(FramePhase.Draw, SystemOrder, static () => new OverlayCanvasDrawer());

    public void Tick()
    {
        var list = Engine.DrawList;
        var overlays = CanvasRegistry.OverlaysBackToFront();
        for (int i = 0; i < overlays.Count; i++)
        {
            var c = overlays[i];
            c.Refresh();
            c.Batch.Buffer.CopyTo(list);
        }
    }
}
