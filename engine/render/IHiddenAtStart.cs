namespace Hearth.Render;

/// <summary>
/// A component that hides part of its scene when it starts (a close-up that opens on a tap): the
/// scene loader prepares the pictures below <see cref="HiddenAtStart"/> for later, as it does those of
/// switched-off objects, so they take no memory until they are shown.
/// </summary>
public interface IHiddenAtStart
{
    Hearth.Core.Transform? HiddenAtStart { get; }
}
