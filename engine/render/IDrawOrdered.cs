namespace Hearth.Render;

/// <summary>
/// Something with a place in the world's drawing order. Picking asks the collider's object (or the
/// nearest parent) for one, so a tap lands on what the player sees in front; renderers implement it,
/// and so can other drawn things that carry colliders.
/// </summary>
public interface IDrawOrdered
{
    DrawKey GetDrawKey();
}
