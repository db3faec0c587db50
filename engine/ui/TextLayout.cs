/*
 * Lays text out in four steps that pass data through shared scratch buffers: Parse strips tags
 * into characters with a style index each, the private Measure fills in their widths, BreakLines
 * cuts them into line ranges, and BuildRuns turns those into positioned runs. Each step reads what
 * the one before it left, so the order is fixed and an instance can handle only one text at a
 * time. Build goes through all four, with a size search after parsing when best fit is on. The
 * public Measure stops after the line breaks: it overwrites the scratch buffers but leaves Runs,
 * FontSize, LineHeight and Extent as the last Build set them.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;

namespace Hearth.UI;

/// <summary>
/// Turns a string into lines and styled runs inside a rectangle: rich-text tags (&lt;b&gt;,
/// &lt;color=name|#hex&gt;) become styles, words wrap at the width (a word longer than a line is cut),
/// '\n' breaks, lines are aligned nine ways and spaced by the line spacing; with truncation, lines that
/// do not fit the height are dropped; best fit picks the largest whole font size between the limits
/// at which the text fits. Widths come from the host's text metrics. Runs are built only when an
/// input changed, so drawing a steady text allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    private readonly struct Style
    {
        public readonly bool Bold;
        public readonly bool HasColor;
        /// <summary>
        /// Only a placeholder (white) while HasColor is false, so check HasColor before using it.
        /// </summary>
        public readonly Color Color;

        public Style(bool bold, bool hasColor, Color color)
        {
            Bold = bold;
            HasColor = hasColor;
            Color = color;
        }
    }

    private readonly struct Line
    {
        /// <summary>
        /// Indices into _chars with End exclusive; an empty line has Start equal to End.
        /// </summary>
        public readonly int Start, End;
        public readonly float Width;

        public Line(int start, int end, float width)
        {
            Start = start;
            End = end;
            Width = width;
        }
    }

    public struct Settings
    {
        public float FontSize;
        public bool Bold;
        public bool Rich;
        /// <summary>
        /// A multiplier on the line height; zero or less counts as 1.
        /// </summary>
        public float LineSpacing;
        public TextAnchor Alignment;
        public bool Wrap;
        public bool Truncate;
        public bool BestFit;
        public int MinSize;
        public int MaxSize;
    }

    private static readonly FixedTextMetrics Fallback = new();

    /// <summary>
    /// These three arrays run in parallel and always share one length; only the first _count
    /// entries belong to the current text.
    /// </summary>
    private char[] _chars = new char[64];
    private byte[] _styleOf = new byte[64];
    private float[] _widths = new float[64];
    private int _count;
    private readonly List<Style> _styles = new(4);
    private readonly List<Line> _lines = new(8);
    private readonly List<Color> _colorStack = new(4);
    /// <summary>
    /// Set by BreakLines when it had to cut inside a word; best fit rejects such a size.
    /// </summary>
    private bool _forcedBreak;

    /// <summary>
    /// Cleared and refilled in place by each Build, so a reader that keeps the list sees the new
    /// runs.
    /// </summary>
    public readonly List<TextRun> Runs = new(8);
    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }

    /// <summary>Widest line and total height of the last <see cref="Build"/>, before truncation.</summary>
    public Vector2 Extent { get; private set; }

    public static ITextMetrics CurrentMetrics => Engine.HostOrNull?.TextMetrics ?? Fallback;

    /// <summary>Lays out <paramref name="text"/> in a rectangle of <paramref name="size"/> and builds the runs.</summary>
    public void Build(string text, in Settings s, Vector2 size, ITextMetrics metrics)
    {
        Parse(text, s.Rich, s.Bold);
        float fontSize = s.FontSize;
        if (s.BestFit) fontSize = BestFitSize(s, size, metrics);
        // The size search leaves widths and lines from the last size it tried, which need not be
        // the chosen one, so both are worked out again here.
        FontSize = fontSize;
        Measure(fontSize, metrics);
        // An infinite width leaves '\n' as the only break.
        BreakLines(s.Wrap ? size.X : float.PositiveInfinity);
        LineHeight = metrics.LineHeight(fontSize);
        float advance = LineHeight * (s.LineSpacing > 0 ? s.LineSpacing : 1f);
        Extent = new Vector2(WidestLine(), TotalHeight(_lines.Count, advance));
        BuildRuns(s, size, advance);
    }

    /// <summary>Size the text wants at its font size: unwrapped width, and height when wrapped at <paramref name="wrapWidth"/>.</summary>
    public Vector2 Measure(string text, in Settings s, float wrapWidth, ITextMetrics metrics)
    {
        Parse(text, s.Rich, s.Bold);
        Measure(s.FontSize, metrics);
        float lh = metrics.LineHeight(s.FontSize);
        float advance = lh * (s.LineSpacing > 0 ? s.LineSpacing : 1f);
        // Breaks twice because the two results differ: the width comes from unwrapped lines, the
        // height from wrapped ones. A wrapWidth of zero or less keeps the unwrapped height.
        BreakLines(float.PositiveInfinity);
        float width = WidestLine();
        if (s.Wrap && wrapWidth > 0) BreakLines(wrapWidth);
        return new Vector2(width, TotalHeight(_lines.Count, advance));
    }

    private static float TotalHeight(int lines, float advance) => lines == 0 ? 0 : advance * lines;

    private float WidestLine()
    {
        float w = 0;
        for (int i = 0; i < _lines.Count; i++) w = MathF.Max(w, _lines[i].Width);
        return w;
    }

    /// <summary>
    /// Binary search over whole sizes, relying on a text that fits at one size also fitting at
    /// smaller ones. With limits 10 to 20 and text that fits up to 14, it tries 15 (no), 12, 13 and
    /// 14 (yes) and returns 14. If nothing fits, the lower limit is returned.
    /// </summary>
    private float BestFitSize(in Settings s, Vector2 size, ITextMetrics metrics)
    {
        int lo = Math.Max(1, s.MinSize), hi = Math.Max(lo, s.MaxSize);
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            Measure(mid, metrics);
            BreakLines(s.Wrap ? size.X : float.PositiveInfinity);
            float advance = metrics.LineHeight(mid) * (s.LineSpacing > 0 ? s.LineSpacing : 1f);
            // The width test still matters with wrapping on: a single character wider than the box
            // stays on its own line without setting _forcedBreak.
            bool fits = TotalHeight(_lines.Count, advance) <= size.Y + 0.5f && WidestLine() <= size.X + 0.5f && !_forcedBreak;
            if (fits) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    // ---- parsing --------------------------------------------------------------------------------

    private void Parse(string text, bool rich, bool baseBold)
    {
        _count = 0;
        _styles.Clear();
        _colorStack.Clear();
        // A depth rather than a flag, so nested bold tags need as many closings. Bold from the
        // settings counts as one level, which a closing tag in the text can end.
        int bold = baseBold ? 1 : 0;
        // Each input character yields at most one stored character, so the text's length is always
        // enough.
        EnsureCapacity(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (rich && c == '<' && TryTag(text, i, ref bold, out int length))
            {
                i += length;
                continue;
            }
            // Dropped so that "\r\n" makes one break.
            if (c == '\r') { i++; continue; }
            _chars[_count] = c;
            _styleOf[_count] = StyleIndex(bold > 0);
            _count++;
            i++;
        }
    }

    /// <summary>
    /// On false the caller keeps the '&lt;' as ordinary text. That covers unknown tags, unreadable
    /// colours, a missing '&gt;' and closing tags with nothing open.
    /// </summary>
    private bool TryTag(string text, int at, ref int bold, out int length)
    {
        length = 0;
        int close = text.IndexOf('>', at + 1);
        if (close < 0) return false;
        var tag = text.AsSpan(at + 1, close - at - 1);
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) bold++;
        else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (bold == 0) return false;
            bold--;
        }
        else if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!RichTextColors.TryParse(tag[6..], out var color)) return false;
            _colorStack.Add(color);
        }
        else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (_colorStack.Count == 0) return false;
            _colorStack.RemoveAt(_colorStack.Count - 1);
        }
        else return false;
        // Counts both brackets: "<b>" at index 4 closes at 6, giving 3.
        length = close - at + 1;
        return true;
    }

    /// <summary>
    /// Finds or adds the style for the innermost open colour and the given boldness, so equal
    /// styles share an index and BuildRuns can join neighbours by comparing indices alone.
    /// </summary>
    private byte StyleIndex(bool bold)
    {
        bool hasColor = _colorStack.Count > 0;
        var color = hasColor ? _colorStack[^1] : Color.White;
        for (int i = 0; i < _styles.Count; i++)
        {
            var st = _styles[i];
            if (st.Bold == bold && st.HasColor == hasColor && (!hasColor || st.Color == color)) return (byte)i;
        }
        // Indices must fit a byte; once 255 styles exist, further new combinations take the last
        // one.
        if (_styles.Count == 255) return 254;
        _styles.Add(new Style(bold, hasColor, color));
        return (byte)(_styles.Count - 1);
    }

    private void EnsureCapacity(int n)
    {
        if (_chars.Length >= n) return;
        int size = Math.Max(n, _chars.Length * 2);
        // Old contents are not copied, so this may only run before any character of the new text
        // is stored.
        _chars = new char[size];
        _styleOf = new byte[size];
        _widths = new float[size];
    }

    // ---- measuring and breaking -----------------------------------------------------------------

    private void Measure(float fontSize, ITextMetrics metrics)
    {
        for (int i = 0; i < _count; i++)
        {
            char c = _chars[i];
            _widths[i] = c == '\n' ? 0 : metrics.MeasureWidth(new ReadOnlySpan<char>(_chars, i, 1), fontSize, _styles[_styleOf[i]].Bold);
        }
    }

    private void BreakLines(float maxWidth)
    {
        _lines.Clear();
        _forcedBreak = false;
        // Absorbs float rounding, so a line that just fills the width does not wrap.
        const float Slack = 0.01f;
        int start = 0;
        float width = 0;
        int lastSpace = -1;
        for (int i = 0; i < _count; i++)
        {
            char c = _chars[i];
            if (c == '\n')
            {
                Commit(start, i);
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            float w = _widths[i];
            // The first character of a line is accepted however wide it is, so every line
            // advances.
            if (width + w > maxWidth + Slack && i > start)
            {
                // A space that overflows becomes the break itself and is not carried to the next
                // line.
                if (c == ' ')
                {
                    Commit(start, i);
                    start = i + 1;
                    width = 0;
                    lastSpace = -1;
                    continue;
                }
                // Goes back to the last space and carries the begun word over. With widths of 10
                // and a limit of 50, "abc defg" overflows at 'e': "abc" is committed, the new line
                // starts at 'd' with width 10, and 'e' is added below.
                if (lastSpace >= start)
                {
                    Commit(start, lastSpace);
                    start = lastSpace + 1;
                    width = 0;
                    for (int k = start; k < i; k++) width += _widths[k];
                    lastSpace = -1;
                }
                else
                {
                    Commit(start, i);
                    start = i;
                    width = 0;
                    _forcedBreak = true;
                }
            }
            if (c == ' ') lastSpace = i;
            width += w;
        }
        // A final '\n' adds an empty last line, so "a\n" gives two lines; empty text gives none.
        if (_count > 0 && (start < _count || _chars[_count - 1] == '\n')) Commit(start, _count);
    }

    private void Commit(int start, int end)
    {
        // Trailing spaces are left out of the range and the width, so they do not shift centred or
        // right-aligned lines.
        int e = end;
        while (e > start && _chars[e - 1] == ' ') e--;
        float w = 0;
        for (int k = start; k < e; k++) w += _widths[k];
        _lines.Add(new Line(start, e, w));
    }

    // ---- runs -----------------------------------------------------------------------------------

    private readonly List<string> _previous = new(8);

    private void BuildRuns(in Settings s, Vector2 size, float advance)
    {
        // A text laid out again at a new size usually cuts the same runs: their strings are kept.
        _previous.Clear();
        for (int i = 0; i < Runs.Count; i++) _previous.Add(Runs[i].Text);
        Runs.Clear();
        int lineCount = _lines.Count;
        if (s.Truncate)
        {
            // The last line needs only its own height, not the spacing below it. With line height
            // 20, advance 30 and a box 80 high, the third line ends at 60 + 20 and is kept.
            int fit = 0;
            while (fit < lineCount && fit * advance + LineHeight <= size.Y + 0.5f) fit++;
            lineCount = fit;
        }
        // The enum's row-by-row numbering gives the factors: LowerCenter (7) has column 1 and row
        // 2, so 0.5 across and 1 down.
        float hAlign = (int)s.Alignment % 3 * 0.5f;
        float vAlign = (int)s.Alignment / 3 * 0.5f;
        float total = TotalHeight(lineCount, advance);
        float top = (size.Y - total) * vAlign;
        // Spacing above 1 adds room below each line; the first line's box starts at the top.
        for (int li = 0; li < lineCount; li++)
        {
            var line = _lines[li];
            float x = (size.X - line.Width) * hAlign;
            float y = top + li * advance;
            int i = line.Start;
            // One run per stretch of equal style; an empty line adds no run but still takes up its
            // advance.
            while (i < line.End)
            {
                int styleIndex = _styleOf[i];
                int j = i;
                float w = 0;
                while (j < line.End && _styleOf[j] == styleIndex)
                {
                    w += _widths[j];
                    j++;
                }
                var st = _styles[styleIndex];
                var piece = new ReadOnlySpan<char>(_chars, i, j - i);
                int k = Runs.Count;
                // Compared only with the old run at the same position, so an added or removed run
                // makes later ones allocate unless their text happens to match.
                var text = k < _previous.Count && piece.SequenceEqual(_previous[k]) ? _previous[k] : new string(piece);
                Runs.Add(new TextRun
                {
                    Text = text,
                    X = x,
                    Top = y,
                    Width = w,
                    Bold = st.Bold,
                    HasColor = st.HasColor,
                    Color = st.Color,
                });
                x += w;
                i = j;
            }
        }
        _previous.Clear();
    }
}
