using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;

namespace Hearth.UI;

/// <summary>
/// A text graphic: font size, nine-way alignment, colour, word wrap or overflow sideways, truncation
/// or overflow up and down, best fit between a minimum and maximum size, line spacing, and the
/// rich-text tags &lt;b&gt; and &lt;color=red|#rrggbb&gt; (colours of tagged runs fade with the label's
/// alpha). As a layout element it wants its unwrapped width and, at its current width, its wrapped height.
/// </summary>
public sealed class Label : Graphic, ILayoutElement, IRectSizeListener
{
    private string _text = "";
    private float _fontSize = 24;
    private bool _bold;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _vertical = VerticalWrapMode.Truncate;
    private bool _bestFit;
    private int _minSize = 10, _maxSize = 40;
    private float _lineSpacing = 1f;
    private bool _rich = true;
    private Color _outlineColor = new(0, 0, 0, 0.5f);
    private float _outlineWidth;

    private readonly TextLayout _layout = new();
    private int _settingsVersion;
    private int _builtVersion = -1;
    private Vector2 _builtSize;
    private ITextMetrics? _builtMetrics;

    private readonly TextLayout _measure = new();
    private int _measuredVersion = -1;
    private float _measuredWidth;
    private ITextMetrics? _measuredMetrics;
    private Vector2 _preferred;

    public string Text
    {
        get => _text;
        set { value ??= ""; if (!string.Equals(_text, value, StringComparison.Ordinal)) { _text = value; SettingsChanged(); } }
    }

    public float FontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = MathF.Max(1, value); SettingsChanged(); } }
    }

    public bool Bold
    {
        get => _bold;
        set { if (_bold != value) { _bold = value; SettingsChanged(); } }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; SettingsChanged(); } }
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontal;
        set { if (_horizontal != value) { _horizontal = value; SettingsChanged(); } }
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _vertical;
        set { if (_vertical != value) { _vertical = value; SettingsChanged(); } }
    }

    /// <summary>Picks the largest whole size between <see cref="MinSize"/> and <see cref="MaxSize"/> that fits.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set { if (_bestFit != value) { _bestFit = value; SettingsChanged(); } }
    }

    public int MinSize
    {
        get => _minSize;
        set { if (_minSize != value) { _minSize = value; SettingsChanged(); } }
    }

    public int MaxSize
    {
        get => _maxSize;
        set { if (_maxSize != value) { _maxSize = value; SettingsChanged(); } }
    }

    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; SettingsChanged(); } }
    }

    public bool RichText
    {
        get => _rich;
        set { if (_rich != value) { _rich = value; SettingsChanged(); } }
    }

    /// <summary>Width of a dark edge around the glyphs (0 for none), drawn as four shifted copies behind the text.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set { if (_outlineWidth != value) { _outlineWidth = MathF.Max(0, value); SetVerticesDirty(); } }
    }

    public Color OutlineColor
    {
        get => _outlineColor;
        set { if (_outlineColor != value) { _outlineColor = value; SetVerticesDirty(); } }
    }

    /// <summary>The font size in use (differs from <see cref="FontSize"/> with best fit).</summary>
    public float UsedFontSize
    {
        get { EnsureLayout(); return _layout.FontSize; }
    }

    /// <summary>Widest line and height of all lines as laid out in the current rectangle.</summary>
    public Vector2 TextExtent
    {
        get { EnsureLayout(); return _layout.Extent; }
    }

    /// <summary>Lines drawn in the current rectangle (after truncation).</summary>
    public int VisibleRunCount
    {
        get { EnsureLayout(); return _layout.Runs.Count; }
    }

    private void SettingsChanged()
    {
        _settingsVersion++;
        SetLayoutDirty();
    }

    private TextLayout.Settings CurrentSettings(bool forMeasure) => new()
    {
        FontSize = _fontSize,
        Bold = _bold,
        Rich = _rich,
        LineSpacing = _lineSpacing,
        Alignment = _alignment,
        Wrap = _horizontal == HorizontalWrapMode.Wrap,
        Truncate = _vertical == VerticalWrapMode.Truncate,
        BestFit = _bestFit && !forMeasure,
        MinSize = _minSize,
        MaxSize = _maxSize,
    };

    private void EnsureLayout(bool drawing = false)
    {
        var size = drawing ? RectTransform.CurrentRect.Size : RectTransform.Rect.Size;
        var metrics = TextLayout.CurrentMetrics;
        if (_builtVersion == _settingsVersion && size == _builtSize && ReferenceEquals(metrics, _builtMetrics)) return;
        _builtVersion = _settingsVersion;
        _builtSize = size;
        _builtMetrics = metrics;
        _layout.Build(_text, CurrentSettings(false), size, metrics);
    }

    private Vector2 Preferred()
    {
        float width = RectTransform.Rect.Width;
        var metrics = TextLayout.CurrentMetrics;
        if (_measuredVersion != _settingsVersion || _measuredWidth != width || !ReferenceEquals(metrics, _measuredMetrics))
        {
            _measuredVersion = _settingsVersion;
            _measuredWidth = width;
            _measuredMetrics = metrics;
            _preferred = _measure.Measure(_text, CurrentSettings(true), width, metrics);
        }
        return _preferred;
    }

    protected override void OnPopulate(UiDrawContext context)
    {
        EnsureLayout(drawing: true);
        var r = DrawRect;
        var runs = _layout.Runs;
        float lh = _layout.LineHeight, size = _layout.FontSize;
        var baseColor = Color;
        if (_outlineWidth > 0 && _outlineColor.A > 0)
        {
            var edge = _outlineColor with { A = _outlineColor.A * baseColor.A };
            float w = _outlineWidth;
            for (int k = 0; k < 4; k++)
            {
                var shift = new Vector2(k % 2 == 0 ? -w : w, k < 2 ? -w : w);
                for (int i = 0; i < runs.Count; i++)
                {
                    var run = runs[i];
                    context.AddText(new Vector2(r.X + run.X, r.YMax - run.Top) + shift, new Vector2(run.Width, lh), run.Text, size, run.Bold, edge);
                }
            }
        }
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = run.HasColor ? run.Color with { A = run.Color.A * baseColor.A } : baseColor;
            context.AddText(new Vector2(r.X + run.X, r.YMax - run.Top), new Vector2(run.Width, lh), run.Text, size, run.Bold, color);
        }
    }

    public void OnRectSizeChanged()
    {
        // A wrapped text's wanted height depends on its width.
        if (_horizontal == HorizontalWrapMode.Wrap) SetLayoutDirty();
        else SetVerticesDirty();
    }

    // ---- layout element -------------------------------------------------------------------------

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    public float PreferredWidth => Preferred().X;
    public float FlexibleWidth => -1;
    public float MinHeight => 0;
    public float PreferredHeight => Preferred().Y;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
}
