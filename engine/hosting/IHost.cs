using Hearth.Core;
using Hearth.Render;

namespace Hearth.Hosting;

/// <summary>
/// What the engine needs from the place it runs in. Two implementations: the Raylib desktop window
/// and <see cref="HeadlessHost"/>. The host owns the loop and calls <see cref="Engine.Frame"/> once per
/// frame with the real time that passed; the engine calls back into the host to read input and to
/// present the frame's drawing.
/// </summary>
public interface IHost
{
    /// <summary>"headless" or "desktop".</summary>
    string Name { get; }
    bool IsHeadless { get; }

    /// <summary>Size of the drawing surface in pixels.</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Part of the screen free of notches and rounded corners, in pixels (lower-left origin).</summary>
    Rect SafeArea { get; }

    ITextMetrics TextMetrics { get; }

    /// <summary>Fills <paramref name="frame"/> with this frame's input (events were cleared by the engine).</summary>
    void PollInput(InputFrame frame);

    /// <summary>Draws the frame. Headless hosts may only count or keep it.</summary>
    void Present(DrawList list);

    /// <summary>The application asked to quit; the host ends its loop after this frame.</summary>
    void RequestQuit();

    /// <summary>Opens an address that the device layer has already checked (http or https).</summary>
    bool OpenUrl(string url);

    /// <summary>
    /// Starts getting a texture ready to draw at its natural size × <paramref name="scale"/> (vector art is
    /// rasterised on a worker); returns true once it can be drawn at that scale. Scene loading calls it
    /// for every picture so that the scene appears complete.
    /// </summary>
    bool PrepareTexture(Texture texture, float scale);

    /// <summary>
    /// Like <see cref="PrepareTexture"/> for a picture of something not shown yet: a host that can
    /// draw it at short notice from a cache keeps it there instead of in memory; true once it is there.
    /// </summary>
    bool PrepareTextureForLater(Texture texture, float scale) => PrepareTexture(texture, scale);

    /// <summary>Quality level chosen by the game (index into the device's level names).</summary>
    void ApplyQualityLevel(int level);
}
