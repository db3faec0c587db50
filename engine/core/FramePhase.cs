namespace Hearth.Core;

/// <summary>Where in the frame an engine system runs. Order: input, scene loading, physics, behaviour
/// updates, routines, late updates, animation (tweens, animators, particles), end of frame, draw.</summary>
public enum FramePhase
{
    /// <summary>After the host's input was read (UI event system, touch services).</summary>
    Input = 0,
    /// <summary>Fixed physics steps, before behaviours update.</summary>
    Physics = 1,
    /// <summary>After all behaviours' Update.</summary>
    Update = 2,
    /// <summary>After LateUpdate: tweens, animators, particles.</summary>
    Animation = 3,
    /// <summary>After end-of-frame routines, before drawing.</summary>
    EndOfFrame = 4,
    /// <summary>Adds commands to the frame's draw list, in system order.</summary>
    Draw = 5,
}
