namespace Hearth.Render;

public enum SpriteDrawMode
{
    /// <summary>The whole sprite, at its own size or stretched to <see cref="SpriteRenderer.Size"/>.</summary>
    Simple,
}
