namespace Hearth.Render;

/// <summary>
/// A texture and how large it is drawn: <see cref="Scale"/> is drawn pixels per natural pixel on the
/// design screen (1080 pixels high), so a sprite stretched to twice its size reports 2. A use that is
/// <see cref="Later"/> belongs to something not shown yet (an inactive object: a close-up, a picture
/// that appears when something happens). A class, not a struct: a scene's uses are gathered once while
/// it loads, and collections of a struct of ours would be compiled at run time on every start.
/// </summary>
public sealed record TextureUse(Texture Texture, float Scale, bool Later = false);
