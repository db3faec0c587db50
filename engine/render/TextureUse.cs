namespace Hearth.Render;

/// <summary>
/// A texture and how large it is drawn: <see cref="Scale"/> is drawn pixels per natural pixel on the
/// design screen (1080 pixels high), so a sprite stretched to twice its size reports 2. A use that is
/// <see cref="Later"/> belongs to something not shown yet (an inactive object: a close-up, a picture
/// that appears when something happens).
/// </summary>
public readonly record struct TextureUse(Texture Texture, float Scale, bool Later = false);
