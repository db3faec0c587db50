using System.Numerics;
using SnowyCottage.Game.World;

namespace SnowyCottage.Tools.Play;

/// <summary>
/// The player's one finger on the session's screen (pixels, origin lower left), going through the host's
/// pointer as a mouse or touch would: every press, move and release is a frame of its own.
/// </summary>
public sealed class Finger(GameSession session)
{
    public int Taps { get; private set; }
    public int Drags { get; private set; }
    public int Holds { get; private set; }

    public void Press(Vector2 screen)
    {
        session.Runner.Host.Press(screen);
        session.RunFrames(1);
    }

    public void Move(Vector2 screen)
    {
        session.Runner.Host.SetPointer(screen);
        session.RunFrames(1);
    }

    public void Release()
    {
        session.Runner.Host.Release();
        session.RunFrames(1);
    }

    public void Tap(Vector2 screen)
    {
        Taps++;
        Press(screen);
        Release();
    }

    public void TapWorld(Vector2 world) => Tap(GameSession.ToScreen(world));

    /// <summary>Press, keep still for <paramref name="seconds"/>, let go.</summary>
    public void Hold(Vector2 screen, float seconds)
    {
        Holds++;
        Press(screen);
        session.RunFor(seconds);
        Release();
    }

    /// <summary>Press at <paramref name="from"/>, glide to <paramref name="to"/> in <paramref name="frames"/> steps, let go.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12, float holdFirst = 0f)
    {
        Drags++;
        Press(from);
        if (holdFirst > 0) session.RunFor(holdFirst);
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++) Move(Vector2.Lerp(from, to, i / (float)frames));
        session.RunFor(0.2f);
        Release();
    }

    /// <summary>
    /// What a child does with an item in the strip: hold it until it lifts, carry it so the picture
    /// (which rides above the finger) is over <paramref name="targetWorld"/>, and let go.
    /// </summary>
    public void CarryItem(Vector2 slotWorld, Vector2 targetWorld)
    {
        var finger = targetWorld - new Vector2(0, InventoryHandler.DragLift);
        Drag(GameSession.ToScreen(slotWorld), GameSession.ToScreen(finger), frames: 14, holdFirst: 0.6f);
    }
}
