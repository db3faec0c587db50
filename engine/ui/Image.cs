using System.Numerics;
using Hearth.Core;
using Hearth.Render;

namespace Hearth.UI;

/// <summary>
/// A picture in a rectangle: a sprite tinted by <see cref="Graphic.Color"/> (a plain colour block
/// without one), drawn whole, nine-sliced, or filled horizontally, vertically or radially. With
/// <see cref="PreserveAspect"/> the picture keeps its proportions inside the rectangle (placed by the
/// pivot). The radial fill is drawn as strips of the picture about 3 units thick, cut at the sweep's edge.
/// </summary>
public sealed class Image : Graphic, ILayoutElement, ITextureUser
{
    private Sprite? _sprite;
    private ImageType _type = ImageType.Simple;
    private bool _preserveAspect;
    private float _fillAmount = 1f;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private int _fillOrigin;
    private bool _fillClockwise = true;
    private Vector4 _border;
    private bool _fillCenter = true;

    // The radial fill's pieces as fractions of the picture, worked out when the fill or size changes.
    private readonly List<Vector4> _radialParts = new(32);
    private int _radialVersion = -1;
    private Vector2 _radialSize;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (_sprite != value) { _sprite = value; SetLayoutDirty(); } }
    }

    public ImageType Type
    {
        get => _type;
        set { if (_type != value) { _type = value; SetVerticesDirty(); } }
    }

    public bool PreserveAspect
    {
        get => _preserveAspect;
        set { if (_preserveAspect != value) { _preserveAspect = value; SetVerticesDirty(); } }
    }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set { value = Math.Clamp(value, 0f, 1f); if (_fillAmount != value) { _fillAmount = value; SetVerticesDirty(); } }
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set { if (_fillMethod != value) { _fillMethod = value; SetVerticesDirty(); } }
    }

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the values of each method.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set { if (_fillOrigin != value) { _fillOrigin = value; SetVerticesDirty(); } }
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set { if (_fillClockwise != value) { _fillClockwise = value; SetVerticesDirty(); } }
    }

    /// <summary>Nine-slice borders in sprite pixels: left, bottom, right, top.</summary>
    public Vector4 SliceBorder
    {
        get => _border;
        set { if (_border != value) { _border = value; SetVerticesDirty(); } }
    }

    /// <summary>Sliced images draw their middle part (false leaves a frame).</summary>
    public bool FillCenter
    {
        get => _fillCenter;
        set { if (_fillCenter != value) { _fillCenter = value; SetVerticesDirty(); } }
    }

    /// <summary>Sizes the rectangle to the sprite's own pixel size.</summary>
    public override void SetNativeSize()
    {
        if (_sprite == null) return;
        var rt = RectTransform;
        rt.SetAnchors(rt.AnchorMin, rt.AnchorMin);
        rt.SizeDelta = _sprite.Region.Size;
    }

    public void CollectTextures(List<TextureUse> into)
    {
        if (_sprite == null) return;
        // Canvases are laid out for the 1080-high design screen, so the rectangle's size over the
        // region's pixels is the drawn scale; before the first layout the natural size stands in.
        // A sliced picture keeps its corners at their own size: it is drawn at its natural scale.
        var rect = RectTransform.Rect;
        var region = _sprite.Region;
        float s = 0f;
        if (Type != ImageType.Sliced && region.Width > 0 && region.Height > 0)
        {
            float sx = rect.Width / region.Width, sy = rect.Height / region.Height;
            s = PreserveAspect ? MathF.Min(sx, sy) : MathF.Max(sx, sy);
        }
        into.Add(new TextureUse(_sprite.Texture, s > 0 && float.IsFinite(s) ? s : 1f));
    }

    // ---- drawing --------------------------------------------------------------------------------

    protected override void OnPopulate(UiDrawContext context)
    {
        var r = DrawRect;
        var color = Color;
        if (_sprite == null)
        {
            context.AddRect(r, color);
            return;
        }
        switch (_type)
        {
            case ImageType.Sliced:
                DrawSliced(context, r, color);
                break;
            case ImageType.Filled:
                DrawFilled(context, Fit(r), color);
                break;
            default:
                context.AddSprite(Fit(r), _sprite, color);
                break;
        }
    }

    private Rect Fit(Rect r)
    {
        if (!_preserveAspect || _sprite == null || r.Width <= 0 || r.Height <= 0) return r;
        var s = _sprite.Region.Size;
        if (s.X <= 0 || s.Y <= 0) return r;
        float spriteRatio = s.X / s.Y, rectRatio = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            float h = r.Width / spriteRatio;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        float w = r.Height * spriteRatio;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    private void DrawSliced(UiDrawContext context, Rect r, Color color)
    {
        var sprite = _sprite!;
        var src = sprite.Region;
        float l = _border.X, b = _border.Y, rt = _border.Z, t = _border.W;
        // Borders shrink together when the rectangle is smaller than they are.
        float sx = l + rt > r.Width && l + rt > 0 ? r.Width / (l + rt) : 1f;
        float sy = b + t > r.Height && b + t > 0 ? r.Height / (b + t) : 1f;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + l * sx, r.XMax - rt * sx, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + b * sy, r.YMax - t * sy, r.YMax };
        Span<float> us = stackalloc float[] { src.XMin, src.XMin + l, src.XMax - rt, src.XMax };
        Span<float> vs = stackalloc float[] { src.YMin, src.YMin + b, src.YMax - t, src.YMax };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !_fillCenter) continue;
                var local = new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                var source = new Rect(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]);
                if (local.Width <= 0 || local.Height <= 0 || source.Width <= 0 || source.Height <= 0) continue;
                context.AddTexture(local, sprite.Texture, source, color);
            }
    }

    private void DrawFilled(UiDrawContext context, Rect r, Color color)
    {
        float f = _fillAmount;
        if (f <= 0) return;
        var sprite = _sprite!;
        var src = sprite.Region;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = _fillOrigin == 1;
                float x0 = fromRight ? 1 - f : 0, x1 = fromRight ? 1 : f;
                Part(context, r, src, sprite.Texture, color, x0, 0, x1, 1);
                return;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = _fillOrigin == 1;
                float y0 = fromTop ? 1 - f : 0, y1 = fromTop ? 1 : f;
                Part(context, r, src, sprite.Texture, color, 0, y0, 1, y1);
                return;
            }
            default:
                if (_radialVersion != Version || _radialSize != r.Size)
                {
                    _radialVersion = Version;
                    _radialSize = r.Size;
                    _radialParts.Clear();
                    BuildRadial(r, f);
                }
                for (int i = 0; i < _radialParts.Count; i++)
                {
                    var q = _radialParts[i];
                    Part(context, r, src, sprite.Texture, color, q.X, q.Y, q.Z, q.W);
                }
                return;
        }
    }

    /// <summary>Draws the part (u0,v0)–(u1,v1) of the picture (fractions of both rectangles).</summary>
    private static void Part(UiDrawContext context, Rect r, Rect src, Texture tex, Color color, float u0, float v0, float u1, float v1)
    {
        if (u1 <= u0 || v1 <= v0) return;
        var local = new Rect(r.X + r.Width * u0, r.Y + r.Height * v0, r.Width * (u1 - u0), r.Height * (v1 - v0));
        var source = new Rect(src.X + src.Width * u0, src.Y + src.Height * v0, src.Width * (u1 - u0), src.Height * (v1 - v0));
        context.AddTexture(local, tex, source, color);
    }

    // The sweep is measured in the picture's own square space (so a wide picture sweeps evenly), cut
    // into the four quarters around the centre; a full quarter is one quad, a partial one thin strips.
    private void BuildRadial(Rect r, float f)
    {
        float start = _fillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = f * 360f;
        float lo = _fillClockwise ? start - sweep : start;
        float hi = lo + sweep;
        lo = ((lo % 360f) + 360f) % 360f;
        hi = lo + sweep;
        float a = lo;
        int guard = 0;
        while (a < hi - 1e-4f && guard++ < 8)
        {
            float quarterStart = MathF.Floor(a / 90f + 1e-6f) * 90f;
            float b = MathF.Min(hi, quarterStart + 90f);
            int quarter = (int)(quarterStart / 90f) % 4;
            RadialPiece(r, quarter, a - quarterStart, b - quarterStart);
            a = b;
        }
    }

    /// <summary>Fills the angles a0..a1 (degrees within the quarter, 0..90) of one quarter.</summary>
    private void RadialPiece(Rect r, int quarter, float a0, float a1)
    {
        // Quarter q spans angles q*90 .. q*90+90; in centre-relative fractions (−1..1).
        float uMin = quarter is 0 or 3 ? 0 : -1, uMax = uMin + 1;
        float vMin = quarter is 0 or 1 ? 0 : -1, vMax = vMin + 1;
        if (a1 - a0 >= 90f - 1e-3f)
        {
            Quad(uMin, vMin, uMax, vMax);
            return;
        }
        float base0 = quarter * 90f;
        float ang0 = (base0 + a0) * MathF.PI / 180f, ang1 = (base0 + a1) * MathF.PI / 180f;
        // The edge that is not a quarter boundary decides the strip direction: a flat edge is cut
        // best by upright strips, a steep one by lying strips.
        float edge = a0 > 1e-3f ? ang0 : ang1;
        bool upright = MathF.Abs(MathF.Cos(edge)) > MathF.Abs(MathF.Sin(edge));
        float halfExtent = upright ? r.Width * 0.5f : r.Height * 0.5f;
        int strips = Math.Clamp((int)MathF.Ceiling(halfExtent / 3f), 4, 48);
        float lo = upright ? uMin : vMin;
        for (int i = 0; i < strips; i++)
        {
            float s0 = lo + i / (float)strips, s1 = lo + (i + 1) / (float)strips;
            float mid = (s0 + s1) * 0.5f;
            // Across this strip the wedge covers the span between where its two edges cross the strip's middle.
            float c0 = Cross(mid, ang0, upright), c1 = Cross(mid, ang1, upright);
            float t0 = MathF.Min(c0, c1), t1 = MathF.Max(c0, c1);
            if (upright)
            {
                t0 = MathF.Max(t0, vMin);
                t1 = MathF.Min(t1, vMax);
                if (t1 > t0) Quad(s0, t0, s1, t1);
            }
            else
            {
                t0 = MathF.Max(t0, uMin);
                t1 = MathF.Min(t1, uMax);
                if (t1 > t0) Quad(t0, s0, t1, s1);
            }
        }
    }

    /// <summary>Where the ray at <paramref name="angle"/> meets the line u = s (upright) or v = s.</summary>
    private static float Cross(float s, float angle, bool upright)
    {
        float c = MathF.Cos(angle), sn = MathF.Sin(angle);
        if (upright) return MathF.Abs(c) < 1e-6f ? MathF.CopySign(1e6f, sn) : s * sn / c;
        return MathF.Abs(sn) < 1e-6f ? MathF.CopySign(1e6f, c) : s * c / sn;
    }

    /// <summary>Keeps a piece given in centre-relative fractions (−1..1 on both axes) as picture fractions.</summary>
    private void Quad(float u0, float v0, float u1, float v1) =>
        _radialParts.Add(new Vector4((u0 + 1) * 0.5f, (v0 + 1) * 0.5f, (u1 + 1) * 0.5f, (v1 + 1) * 0.5f));

    // ---- layout element -------------------------------------------------------------------------

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    public float PreferredWidth => _sprite?.Region.Width ?? 0;
    public float FlexibleWidth => -1;
    public float MinHeight => 0;
    public float PreferredHeight => _sprite?.Region.Height ?? 0;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
}
