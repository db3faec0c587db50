using System.Numerics;
using Hearth.Core;
using Hearth.Render;

namespace Hearth.UI;

/// <summary>
/// What a graphic draws into. Positions are in the graphic's own rectangle space (the space of
/// <see cref="RectTransform.Rect"/>); the context maps them to screen pixels and applies the opacity
/// of the groups above and the graphic's transition tint.
/// </summary>
public sealed class UiDrawContext
{
    private UiDrawBuffer _buffer = null!;
    private Color _tint = Color.White;
    private float _alpha = 1f;
    private int _clipDepth;

    /// <summary>Maps the graphic's local space to screen pixels.</summary>
    public Matrix3x2 LocalToScreen { get; private set; } = Matrix3x2.Identity;

    internal void Begin(UiDrawBuffer buffer) => _buffer = buffer;

    internal void Set(in Matrix3x2 localToScreen, Color tint, float alpha)
    {
        LocalToScreen = localToScreen;
        _tint = tint;
        _alpha = alpha;
    }

    /// <summary>The colour the command gets: colour × tint, alpha × group opacity.</summary>
    public Color Final(Color c)
    {
        var t = c * _tint;
        return t with { A = t.A * _alpha };
    }

    public void AddRect(Rect local, Color color)
    {
        var c = Final(color);
        if (c.A <= 0 || local.Width <= 0 || local.Height <= 0) return;
        _buffer.Add(new DrawCommand
        {
            Kind = DrawKind.Rect,
            Transform = Matrix3x2.CreateTranslation(local.X, local.Y) * LocalToScreen,
            Size = local.Size,
            Color = c,
        });
    }

    /// <summary>Draws a region of a texture (natural pixels, origin lower-left) into a local rectangle.</summary>
    public void AddTexture(Rect local, Texture texture, Rect source, Color color, bool flipX = false, bool flipY = false)
    {
        var c = Final(color);
        if (c.A <= 0 || local.Width <= 0 || local.Height <= 0) return;
        _buffer.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Transform = Matrix3x2.CreateTranslation(local.X, local.Y) * LocalToScreen,
            Size = local.Size,
            Color = c,
            Texture = texture,
            Source = source,
            FlipX = flipX,
            FlipY = flipY,
        });
    }

    public void AddSprite(Rect local, Sprite sprite, Color color) => AddTexture(local, sprite.Texture, sprite.Region, color);

    /// <summary>One line of text whose box has its upper-left corner at <paramref name="topLeft"/>.</summary>
    public void AddText(Vector2 topLeft, Vector2 size, string text, float fontSize, bool bold, Color color)
    {
        var c = Final(color);
        if (c.A <= 0 || string.IsNullOrEmpty(text)) return;
        _buffer.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Transform = Matrix3x2.CreateTranslation(topLeft.X, topLeft.Y - size.Y) * LocalToScreen,
            Size = size,
            Color = c,
            Text = text,
            FontSize = fontSize,
            Bold = bold,
        });
    }

    /// <summary>Clips what follows to a local rectangle (its screen bounds) until <see cref="EndClip"/>.</summary>
    public void BeginClip(Rect local)
    {
        _clipDepth++;
        _buffer.Add(new DrawCommand { Kind = DrawKind.ClipBegin, Clip = UiMath.Bounds(LocalToScreen, local), Transform = Matrix3x2.Identity });
    }

    public void EndClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        _buffer.Add(new DrawCommand { Kind = DrawKind.ClipEnd, Transform = Matrix3x2.Identity });
    }

    internal void AddScreenClip(Rect screen) =>
        _buffer.Add(new DrawCommand { Kind = DrawKind.ClipBegin, Clip = screen, Transform = Matrix3x2.Identity });

    internal void AddScreenClipEnd() =>
        _buffer.Add(new DrawCommand { Kind = DrawKind.ClipEnd, Transform = Matrix3x2.Identity });

    /// <summary>Closes clips a graphic left open, so one graphic cannot break the rest of the canvas.</summary>
    internal void CloseOpenClips()
    {
        while (_clipDepth > 0) EndClip();
    }
}
