namespace Hearth.UI;

/// <summary>How a canvas reaches the screen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over everything in screen pixels, ordered by sorting order.</summary>
    ScreenOverlay,
    /// <summary>Placed in front of a camera at its plane distance and drawn with the world, sorted by
    /// its sorting layer and order (an overlay when it has no camera).</summary>
    ScreenCamera,
    /// <summary>A rectangle placed in the world by its own transform, drawn with the world.</summary>
    World,
}
