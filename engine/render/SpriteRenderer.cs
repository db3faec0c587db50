using System.Numerics;
using Hearth.Core;
using Hearth.Tweening;

namespace Hearth.Render;

/// <summary>
/// Draws a <see cref="Sprite"/> at its object's transform, tinted by <see cref="Color"/> (alpha fades
/// it). Flipping mirrors the picture around the pivot, as the object's own axes would.
/// </summary>
public sealed class SpriteRenderer : Renderer, ITextureUser, IColorTarget
{
    private Matrix3x2 _world;

    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the picture; alpha 0 draws nothing. Colour and fade tweens drive it.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The soft dark outline of tappable things.</summary>
    public static readonly Color DefaultOutlineColor = new(0.07f, 0.05f, 0.1f, 0.42f);
    public const float DefaultOutlineSize = 4f;

    /// <summary>Material property names that switch and shape the outline (<see cref="SetPropertyBlock"/>).</summary>
    public const string OutlineProperty = "_Outline", OutlineColorProperty = "_OutlineColor", OutlineSizeProperty = "_OutlineSize";

    private MaterialProperties? _properties;

    /// <summary>Tappable things get a soft outline around the picture's shape, drawn by the backend.</summary>
    public bool Outline { get; set; }

    /// <summary>Colour of the outline (its alpha is how dense the ring is).</summary>
    public Color OutlineColor { get; set; } = DefaultOutlineColor;

    /// <summary>Width of the outline in pixels of the 1080-line design screen.</summary>
    public float OutlineSize { get; set; } = DefaultOutlineSize;

    /// <summary>Copies the renderer's material properties into <paramref name="into"/> (cleared first).</summary>
    public void GetPropertyBlock(MaterialProperties into)
    {
        into.Clear();
        if (_properties != null) into.CopyFrom(_properties);
    }

    /// <summary>
    /// Sets the material properties (null clears them). The outline ones are the same switch as
    /// <see cref="Outline"/>: "_Outline" on above 0.5, "_OutlineColor" and "_OutlineSize" its colour and width.
    /// </summary>
    public void SetPropertyBlock(MaterialProperties? block)
    {
        if (block == null) { _properties?.Clear(); return; }
        (_properties ??= new MaterialProperties()).Clear();
        _properties.CopyFrom(block);
        if (block.TryGetFloat(OutlineProperty, out float on)) Outline = on > 0.5f;
        if (block.TryGetColor(OutlineColorProperty, out var color)) OutlineColor = color;
        if (block.TryGetFloat(OutlineSizeProperty, out float size)) OutlineSize = size;
    }

    public SpriteDrawMode DrawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>Size in world units to stretch the sprite to; null draws it at its own size.</summary>
    public Vector2? Size { get; set; }

    /// <summary>The size drawn, in world units before the transform's scale.</summary>
    public Vector2 DrawSize => Size ?? Sprite?.WorldSize ?? Vector2.Zero;

    /// <summary>The drawn rectangle in the object's local space (after flipping around the pivot).</summary>
    public Rect LocalRect
    {
        get
        {
            var s = Sprite;
            if (s == null) return default;
            var size = DrawSize;
            float x0 = -s.Pivot.X * size.X, y0 = -s.Pivot.Y * size.Y;
            if (FlipX) x0 = -(x0 + size.X);
            if (FlipY) y0 = -(y0 + size.Y);
            return new Rect(x0, y0, size.X, size.Y);
        }
    }

    public override Rect Bounds
    {
        get
        {
            if (Sprite == null) return default;
            _world = WorldMatrix.Of(Transform);
            var r = LocalRect;
            var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), _world);
            var b = Vector2.Transform(new Vector2(r.XMax, r.YMin), _world);
            var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), _world);
            var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), _world);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Rect.FromMinMax(min, max);
        }
    }

    protected internal override void Draw(DrawList list, in Matrix3x2 worldToScreen)
    {
        var s = Sprite;
        if (s == null || Color.A <= 0f) return;
        var r = LocalRect;
        if (r.Width == 0 || r.Height == 0) return;
        _world = WorldMatrix.Of(Transform);
        var cmd = new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Transform = Matrix3x2.CreateTranslation(r.X, r.Y) * _world * worldToScreen,
            Size = r.Size,
            Color = Color,
            Texture = s.Texture,
            Source = s.Region,
            FlipX = FlipX,
            FlipY = FlipY,
            Outline = Outline,
            OutlineColor = OutlineColor,
            OutlineSize = OutlineSize,
        };
        list.Add(cmd);
    }

    public void CollectTextures(List<TextureUse> into)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        // Drawn pixels at the design camera (108 per unit) over the region's own pixels, on the larger axis.
        var size = DrawSize;
        var scale = Transform.LossyScale;
        float sx = sprite.Region.Width > 0 ? MathF.Abs(size.X * scale.X) * Sprite.DefaultPixelsPerUnit / sprite.Region.Width : 1f;
        float sy = sprite.Region.Height > 0 ? MathF.Abs(size.Y * scale.Y) * Sprite.DefaultPixelsPerUnit / sprite.Region.Height : 1f;
        float s = MathF.Max(sx, sy);
        into.Add(new TextureUse(sprite.Texture, s > 0 && float.IsFinite(s) ? s : 1f));
    }
}
