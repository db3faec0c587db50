using System.Numerics;
using Hearth.Core;
using Hearth.Render;

namespace Hearth.UI;

/// <summary>
/// Immediate-mode controls for developer overlays, called from <see cref="ImmediateGuiBehaviour.OnGui"/>
/// every frame: each call draws the control and answers for this frame (a button returns true on the
/// release that completes a press on it). Rectangles are <see cref="GuiRect"/>s: pixels from the upper
/// left, y down. Inside a scroll view, rectangles are relative to the view's content, clipped to it; a
/// drag of more than 10 pixels inside a scroll view scrolls it (and the press no longer clicks), and
/// the wheel scrolls it. Text laid out for a control is kept until its text or size changes, so a
/// steady overlay allocates nothing. Calls outside OnGui do nothing.
/// </summary>
public static class ImmediateGui
{
    private struct ScrollFrame
    {
        public int Id;
        public GuiRect Screen;
        public GuiRect PreviousClip;
        public Vector2 PreviousOffset;
        public Vector2 Scroll;
        public Vector2 Max;
        public Vector2 View;
    }

    private sealed class CachedText
    {
        public string Text = "";
        public TextLayout.Settings Settings;
        public Vector2 Size;
        public object? Metrics;
        public readonly TextLayout Layout = new();
    }

    private const float DragThreshold = 10f;
    private const float WheelStep = 48f;

    private static DrawList? _list;
    private static int _runId = -1;
    private static int _id;
    private static int _hot;
    private static float _screenHeight, _screenWidth;
    private static Vector2 _mouse;
    private static bool _down, _held, _up, _hasPointer;
    private static float _wheel;
    private static GuiRect _clip;
    private static Vector2 _offset;
    private static readonly List<ScrollFrame> Scrolls = new(4);
    private static readonly Dictionary<int, CachedText> Texts = new();
    private static int _pressScroll, _dragScroll;
    private static Vector2 _pressAt, _scrollAtPress;
    private static bool _overAny, _overAnyThisFrame;

    public static GuiSkin Skin { get; set; } = new();

    /// <summary>False greys nothing out but makes every control ignore the pointer.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>True when the pointer was over an immediate-mode control or box in the last drawn frame.</summary>
    public static bool PointerOverControl => _overAny;

    /// <summary>Screen size in pixels, for laying overlays out (usable outside OnGui too).</summary>
    public static float ScreenWidth => Engine.HostOrNull?.ScreenWidth ?? 1920;
    public static float ScreenHeight => Engine.HostOrNull?.ScreenHeight ?? 1080;

    /// <summary>The pointer in overlay coordinates (pixels from the upper left, y down), usable outside OnGui too.</summary>
    public static Vector2 PointerPosition
    {
        get
        {
            var p = Input.PointerPosition;
            return new Vector2(p.X, ScreenHeight - p.Y);
        }
    }

    // ---- controls -------------------------------------------------------------------------------

    public static void Label(GuiRect rect, string text, GuiStyle? style = null)
    {
        if (!Drawing(out int id)) return;
        style ??= Skin.Label;
        var r = ToScreen(rect);
        DrawText(id, r, text, style);
    }

    public static void Box(GuiRect rect, string text = "", GuiStyle? style = null)
    {
        if (!Drawing(out int id)) return;
        style ??= Skin.Box;
        var r = ToScreen(rect);
        NoteOver(r);
        DrawBack(r, style.Background);
        if (text.Length > 0) DrawText(id, r, text, style);
    }

    /// <summary>True on the frame a press that began on the button is released over it.</summary>
    public static bool Button(GuiRect rect, string text, GuiStyle? style = null)
    {
        if (!Drawing(out int id)) return false;
        style ??= Skin.Button;
        var r = ToScreen(rect);
        bool clicked = Press(id, r, out bool inside, out bool active);
        DrawBack(r, active ? style.ActiveBackground : inside ? style.HoverBackground : style.Background);
        DrawText(id, r, text, style);
        return clicked;
    }

    /// <summary>A button that stays in: returns the flipped value on a click, else <paramref name="value"/>.</summary>
    public static bool Toggle(GuiRect rect, bool value, string text, GuiStyle? style = null)
    {
        if (!Drawing(out int id)) return value;
        style ??= Skin.Toggle;
        var r = ToScreen(rect);
        bool clicked = Press(id, r, out bool inside, out bool active);
        if (clicked) value = !value;
        var back = active ? style.ActiveBackground : value ? style.OnBackground : inside ? style.HoverBackground : style.Background;
        DrawBack(r, back);
        DrawText(id, r, text, style);
        return value;
    }

    /// <summary>A value between <paramref name="min"/> and <paramref name="max"/>, set by pressing or dragging along the track.</summary>
    public static float HorizontalSlider(GuiRect rect, float value, float min, float max, GuiStyle? track = null, GuiStyle? thumb = null)
    {
        if (!Drawing(out int id)) return value;
        track ??= Skin.SliderTrack;
        thumb ??= Skin.SliderThumb;
        var r = ToScreen(rect);
        float thumbWidth = MathF.Max(12, r.Height * 0.6f);
        Press(id, r, out bool inside, out bool active);
        if (active && r.Width > thumbWidth)
        {
            float t = Math.Clamp((_mouse.X - r.X - thumbWidth * 0.5f) / (r.Width - thumbWidth), 0, 1);
            value = min + (max - min) * t;
        }
        float span = max - min;
        float n = span == 0 ? 0 : Math.Clamp((value - min) / span, 0, 1);
        float trackHeight = MathF.Max(4, r.Height * 0.3f);
        DrawBack(new GuiRect(r.X, r.Y + (r.Height - trackHeight) * 0.5f, r.Width, trackHeight), track.Background);
        var thumbRect = new GuiRect(r.X + (r.Width - thumbWidth) * n, r.Y, thumbWidth, r.Height);
        DrawBack(thumbRect, active ? thumb.ActiveBackground : inside ? thumb.HoverBackground : thumb.Background);
        return value;
    }

    /// <summary>
    /// Starts a scrolling area showing <paramref name="view"/> (the content's size; its position is the
    /// content origin) through <paramref name="position"/>; returns the scroll offset to keep for the
    /// next frame. Close it with <see cref="EndScrollView"/>.
    /// </summary>
    public static Vector2 BeginScrollView(GuiRect position, Vector2 scroll, GuiRect view, GuiStyle? style = null)
    {
        if (!Drawing(out int id)) return scroll;
        style ??= Skin.ScrollView;
        var r = ToScreen(position);
        NoteOver(r);
        var max = new Vector2(MathF.Max(0, view.Width - r.Width), MathF.Max(0, view.Height - r.Height));
        bool inside = Over(r);
        if (inside && _wheel != 0) scroll.Y -= _wheel * WheelStep;
        if (_down && inside && Enabled)
        {
            _pressScroll = id; // inner scroll views come later and take it over
            _pressAt = _mouse;
            _scrollAtPress = scroll;
        }
        if (_held && _pressScroll == id && _dragScroll == 0 && Vector2.Distance(_mouse, _pressAt) > DragThreshold)
        {
            _dragScroll = id;
            _hot = -1; // the press scrolls instead of clicking what it began on
        }
        if (_dragScroll == id && _held) scroll = _scrollAtPress - (_mouse - _pressAt);
        scroll = Vector2.Clamp(scroll, Vector2.Zero, max);

        DrawBack(r, style.Background);
        Scrolls.Add(new ScrollFrame { Id = id, Screen = r, PreviousClip = _clip, PreviousOffset = _offset, Scroll = scroll, Max = max, View = new Vector2(view.Width, view.Height) });
        _clip = _clip.Intersect(r);
        _offset = new Vector2(r.X + view.X - scroll.X, r.Y + view.Y - scroll.Y);
        _list!.Add(new DrawCommand { Kind = DrawKind.ClipBegin, Clip = ToEngine(_clip), Transform = Matrix3x2.Identity });
        return scroll;
    }

    public static void EndScrollView()
    {
        if (_list == null || Scrolls.Count == 0) return;
        var f = Scrolls[^1];
        Scrolls.RemoveAt(Scrolls.Count - 1);
        _list.Add(new DrawCommand { Kind = DrawKind.ClipEnd, Transform = Matrix3x2.Identity });
        _clip = f.PreviousClip;
        _offset = f.PreviousOffset;
        if (f.Max.Y > 0)
        {
            // A thin bar on the right shows where the view is.
            var r = f.Screen;
            float barWidth = 8;
            float thumbHeight = MathF.Max(24, r.Height * r.Height / f.View.Y);
            float y = r.Y + (r.Height - thumbHeight) * (f.Scroll.Y / f.Max.Y);
            var thumb = Skin.ScrollbarThumb;
            DrawBack(new GuiRect(r.XMax - barWidth - 2, y, barWidth, thumbHeight), _dragScroll == f.Id ? thumb.ActiveBackground : thumb.Background);
        }
    }

    // ---- frame ----------------------------------------------------------------------------------

    internal static void BeginFrame(DrawList list)
    {
        if (_runId != Engine.RunId)
        {
            _runId = Engine.RunId;
            _hot = _pressScroll = _dragScroll = 0;
            Texts.Clear();
            _overAny = false;
        }
        _list = list;
        _screenWidth = ScreenWidth;
        _screenHeight = ScreenHeight;
        var p = Input.PointerPosition;
        _hasPointer = Input.HasPointer;
        _mouse = new Vector2(p.X, _screenHeight - p.Y);
        _down = Input.PointerDown;
        _held = Input.PointerHeld;
        _up = Input.PointerUp;
        _wheel = Input.ScrollDelta;
        _id = 0;
        _clip = new GuiRect(0, 0, _screenWidth, _screenHeight);
        _offset = Vector2.Zero;
        Scrolls.Clear();
        _overAnyThisFrame = false;
    }

    internal static void EndFrame()
    {
        CloseOpenScrollViews();
        if (!_held)
        {
            _hot = 0;
            _pressScroll = 0;
            _dragScroll = 0;
        }
        _overAny = _overAnyThisFrame;
        _list = null;
    }

    internal static void CloseOpenScrollViews()
    {
        while (Scrolls.Count > 0) EndScrollView();
    }

    private static bool Drawing(out int id)
    {
        if (_list == null)
        {
            Log.WarningOnce("ImmediateGui controls only work inside OnGui of an ImmediateGuiBehaviour.");
            id = 0;
            return false;
        }
        id = ++_id;
        return true;
    }

    private static GuiRect ToScreen(GuiRect r) => r.Offset(_offset);

    private static bool Over(GuiRect r) => _hasPointer && r.Contains(_mouse) && _clip.Contains(_mouse);

    private static void NoteOver(GuiRect r)
    {
        if (Over(r)) _overAnyThisFrame = true;
    }

    /// <summary>Press tracking shared by the controls: the first control under a new press owns it until release.</summary>
    private static bool Press(int id, GuiRect r, out bool inside, out bool active)
    {
        inside = Over(r) && Enabled;
        if (inside) _overAnyThisFrame = true;
        if (_down && inside && _hot == 0) _hot = id;
        active = _hot == id && (_held || _down);
        return _up && _hot == id && inside;
    }

    // ---- drawing --------------------------------------------------------------------------------

    private static Rect ToEngine(GuiRect r) => new(r.X, _screenHeight - r.YMax, r.Width, r.Height);

    private static void DrawBack(GuiRect r, Color color)
    {
        if (color.A <= 0 || r.Width <= 0 || r.Height <= 0) return;
        var e = ToEngine(r);
        _list!.Add(new DrawCommand
        {
            Kind = DrawKind.Rect,
            Transform = Matrix3x2.CreateTranslation(e.X, e.Y),
            Size = new Vector2(e.Width, e.Height),
            Color = color,
        });
    }

    private static void DrawText(int id, GuiRect r, string text, GuiStyle style)
    {
        if (string.IsNullOrEmpty(text)) return;
        var pad = style.Padding;
        var inner = new Vector2(MathF.Max(0, r.Width - pad.Horizontal), MathF.Max(0, r.Height - pad.Vertical));
        var settings = new TextLayout.Settings
        {
            FontSize = style.FontSize > 0 ? style.FontSize : Skin.FontSize,
            Bold = style.Bold,
            Rich = style.RichText,
            LineSpacing = 1,
            Alignment = style.Alignment,
            Wrap = style.WordWrap,
            Truncate = false,
        };
        var metrics = TextLayout.CurrentMetrics;
        if (!Texts.TryGetValue(id, out var cached))
        {
            cached = new CachedText();
            Texts[id] = cached;
            cached.Metrics = null;
        }
        if (!ReferenceEquals(cached.Text, text) && cached.Text != text || !SameSettings(cached.Settings, settings) || cached.Size != inner || !ReferenceEquals(cached.Metrics, metrics))
        {
            cached.Text = text;
            cached.Settings = settings;
            cached.Size = inner;
            cached.Metrics = metrics;
            cached.Layout.Build(text, settings, inner, metrics);
        }
        var layout = cached.Layout;
        float lh = layout.LineHeight;
        float left = r.X + pad.Left, top = r.Y + pad.Top;
        var color = style.TextColor;
        var runs = layout.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var c = run.HasColor ? run.Color with { A = run.Color.A * color.A } : color;
            float yBottom = _screenHeight - (top + run.Top + lh);
            _list!.Add(new DrawCommand
            {
                Kind = DrawKind.Text,
                Transform = Matrix3x2.CreateTranslation(left + run.X, yBottom),
                Size = new Vector2(run.Width, lh),
                Color = c,
                Text = run.Text,
                FontSize = layout.FontSize,
                Bold = run.Bold,
            });
        }
    }

    private static bool SameSettings(in TextLayout.Settings a, in TextLayout.Settings b) =>
        a.FontSize == b.FontSize && a.Bold == b.Bold && a.Rich == b.Rich && a.Alignment == b.Alignment && a.Wrap == b.Wrap;
}
