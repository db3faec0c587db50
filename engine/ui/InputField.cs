using System.Numerics;
using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// A single-line text entry. Selecting it (a press, or <see cref="ActivateInputField"/>) starts
/// editing: typed characters go in at the caret (filtered by <see cref="ContentType"/>, up to
/// <see cref="CharacterLimit"/>), Backspace/Delete remove, Left/Right/Home/End move the caret (with
/// Shift they extend the selection), Ctrl+A selects all, Enter ends the edit and Escape ends it with
/// the text it had before. A press places the caret, a drag selects. <see cref="OnValueChanged"/>
/// follows every change, <see cref="OnEndEdit"/> the end of editing. The text is shown by
/// <see cref="TextComponent"/> (as asterisks for PINs and passwords), the <see cref="Placeholder"/>
/// while it is empty; long text runs past the field (a <see cref="RectMask"/> on the field clips it).
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ISubmitHandler, IPointerClickHandler
{
    private string _text = "";
    private Label? _label;
    private Graphic? _placeholder;
    private InputCaret? _caret;
    private int _caretPos, _anchor;
    private string _original = "";
    private float _blinkStart;
    private bool _focusedByPointer;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public ContentType ContentType { get; set; } = ContentType.Standard;

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The text can be selected but not changed.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Caret blinks per second; 0 keeps it steady.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;
    public float CaretWidth { get; set; } = 2f;
    public Color CaretColor { get; set; } = new(0.2f, 0.16f, 0.12f);
    public Color SelectionColor { get; set; } = new(0.65f, 0.8f, 1f, 0.55f);
    public char AsteriskChar { get; set; } = '*';

    public bool IsFocused { get; private set; }

    /// <summary>Caret index (0..length); the selection runs from <see cref="SelectionAnchor"/> to here.</summary>
    public int CaretPosition
    {
        get => _caretPos;
        set
        {
            _caretPos = Math.Clamp(value, 0, _text.Length);
            _anchor = _caretPos;
            RestartBlink();
        }
    }

    public int SelectionAnchor => _anchor;
    public bool HasTextSelection => _anchor != _caretPos;

    /// <summary>The label showing the text; the field turns its rich text and wrapping off.</summary>
    public Label? TextComponent
    {
        get => _label;
        set
        {
            _label = value;
            if (value != null)
            {
                value.RichText = false;
                value.HorizontalOverflow = HorizontalWrapMode.Overflow;
            }
            ShowText();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set { _placeholder = value; ShowText(); }
    }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    private void SetText(string? value, bool notify)
    {
        value = Filter(value ?? "");
        if (value == _text) return;
        _text = value;
        _caretPos = Math.Min(_caretPos, _text.Length);
        _anchor = Math.Min(_anchor, _text.Length);
        ShowText();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private string Filter(string value)
    {
        Span<char> kept = value.Length <= 256 ? stackalloc char[value.Length] : new char[value.Length];
        int n = 0;
        for (int i = 0; i < value.Length; i++)
        {
            if (CharacterLimit > 0 && n >= CharacterLimit) break;
            if (Accepts(value[i], n, kept[..n])) kept[n++] = value[i];
        }
        return n == value.Length ? value : new string(kept[..n]);
    }

    private bool Accepts(char c, int index, ReadOnlySpan<char> before)
    {
        if (c < ' ' || c == '\u007f') return false;
        switch (ContentType)
        {
            case ContentType.Digits:
            case ContentType.Pin:
                return c is >= '0' and <= '9';
            case ContentType.IntegerNumber:
                return c is >= '0' and <= '9' || (c == '-' && index == 0);
            case ContentType.DecimalNumber:
                return c is >= '0' and <= '9' || (c == '-' && index == 0) || (c == '.' && before.IndexOf('.') < 0);
            default:
                return true;
        }
    }

    private bool Masked => ContentType is ContentType.Pin or ContentType.Password;

    // Kept between changes so that drawing the caret of a masked field allocates nothing.
    private string _display = "";

    private string Display => _display;

    private void ShowText()
    {
        _display = Masked ? new string(AsteriskChar, _text.Length) : _text;
        if (_label != null) _label.Text = _display;
        if (_placeholder != null) _placeholder.Enabled = _text.Length == 0;
    }

    // ---- focus ----------------------------------------------------------------------------------

    /// <summary>Starts editing (selects the field when an event system is running).</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        var es = EventSystem.Current;
        if (es != null && es.CurrentSelectedGameObject != GameObject)
        {
            es.SetSelectedGameObject(GameObject); // comes back through OnSelect
            return;
        }
        Focus();
    }

    /// <summary>Ends editing and reports the text through <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        _anchor = _caretPos;
        OnEndEdit.Invoke(_text);
    }

    public void SelectAll()
    {
        _anchor = 0;
        _caretPos = _text.Length;
        RestartBlink();
    }

    private void Focus()
    {
        if (IsFocused) return;
        IsFocused = true;
        _original = _text;
        EnsureCaret();
        if (!_focusedByPointer) SelectAll();
        RestartBlink();
    }

    public override void OnSelect(UiEventData eventData)
    {
        base.OnSelect(eventData);
        if (IsInteractable()) Focus();
    }

    public override void OnDeselect(UiEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnSubmit(UiEventData eventData)
    {
        if (!IsFocused) ActivateInputField();
    }

    // ---- pointer --------------------------------------------------------------------------------

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        _focusedByPointer = true;
        base.OnPointerDown(eventData);
        // Already selected after Enter or Escape: a press starts editing again.
        var es = EventSystem.Current;
        if (!IsFocused && IsInteractable() && (es == null || es.CurrentSelectedGameObject == GameObject)) Focus();
        _focusedByPointer = false;
        if (!IsFocused) return;
        bool extend = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        _caretPos = IndexAt(eventData.Position);
        if (!extend) _anchor = _caretPos;
        RestartBlink();
    }

    public void OnPointerClick(PointerEventData eventData) { }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsFocused || eventData.Button != PointerButton.Left) return;
        _caretPos = IndexAt(eventData.Position);
        RestartBlink();
    }

    public void OnEndDrag(PointerEventData eventData) { }

    // ---- keyboard -------------------------------------------------------------------------------

    public void OnUpdateSelected(UiEventData eventData)
    {
        if (!IsFocused) return;
        eventData.Use(); // keys belong to the text while editing, not to navigation
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        bool ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);

        if (Input.GetKeyDown(Key.Escape))
        {
            SetText(_original, notify: true);
            _caretPos = _anchor = _text.Length;
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(Key.Enter))
        {
            DeactivateInputField();
            return;
        }
        if (ctrl && Input.GetKeyDown(Key.A)) SelectAll();

        var typed = Input.TypedChars;
        for (int i = 0; i < typed.Count; i++) Insert(typed[i]);

        if (Input.GetKeyDown(Key.Backspace)) Erase(forward: false);
        if (Input.GetKeyDown(Key.Delete)) Erase(forward: true);
        if (Input.GetKeyDown(Key.Left)) MoveCaret(HasTextSelection && !shift ? Math.Min(_anchor, _caretPos) : _caretPos - 1, shift);
        if (Input.GetKeyDown(Key.Right)) MoveCaret(HasTextSelection && !shift ? Math.Max(_anchor, _caretPos) : _caretPos + 1, shift);
        if (Input.GetKeyDown(Key.Home)) MoveCaret(0, shift);
        if (Input.GetKeyDown(Key.End)) MoveCaret(_text.Length, shift);
    }

    private void MoveCaret(int to, bool extend)
    {
        _caretPos = Math.Clamp(to, 0, _text.Length);
        if (!extend) _anchor = _caretPos;
        RestartBlink();
    }

    private void Insert(char c)
    {
        if (ReadOnly || c < ' ') return;
        int from = Math.Min(_anchor, _caretPos), to = Math.Max(_anchor, _caretPos);
        if (!Accepts(c, from, _text.AsSpan(0, from))) return;
        if (CharacterLimit > 0 && _text.Length - (to - from) + 1 > CharacterLimit) return;
        string next = string.Concat(_text.AsSpan(0, from), new ReadOnlySpan<char>(in c), _text.AsSpan(to));
        SetText(next, notify: true);
        _caretPos = _anchor = Math.Min(from + 1, _text.Length);
        RestartBlink();
    }

    private void Erase(bool forward)
    {
        if (ReadOnly) return;
        int from = Math.Min(_anchor, _caretPos), to = Math.Max(_anchor, _caretPos);
        if (from == to)
        {
            if (forward) to = Math.Min(_text.Length, to + 1);
            else from = Math.Max(0, from - 1);
        }
        if (from == to) return;
        SetText(string.Concat(_text.AsSpan(0, from), _text.AsSpan(to)), notify: true);
        _caretPos = _anchor = Math.Min(from, _text.Length);
        RestartBlink();
    }

    private void RestartBlink() => _blinkStart = Time.UnscaledTime;

    // ---- caret drawing --------------------------------------------------------------------------

    // The caret and selection are drawn just before the label (a sibling covering the label's
    // parent), so a selection lies behind the letters instead of tinting them.
    private void EnsureCaret()
    {
        if (_caret != null && !_caret.IsDestroyed) return;
        if (_label == null) return;
        var parent = _label.Transform.Parent ?? Transform;
        var rt = RectTransform.Create("Caret", parent);
        rt.Stretch();
        if (_label.Transform.Parent != null) rt.Transform.SetSiblingIndex(_label.Transform.GetSiblingIndex());
        _caret = rt.GameObject.AddComponent<InputCaret>();
        _caret.Field = this;
        _caret.RaycastTarget = false;
    }

    /// <summary>x of each caret slot in the label's rectangle, from the label's font and alignment.</summary>
    private float CaretX(Rect r, int index, out float lineHeight, out float top)
    {
        var label = _label!;
        var metrics = TextLayout.CurrentMetrics;
        float size = label.FontSize;
        var display = Display.AsSpan();
        float total = 0, before = 0;
        for (int i = 0; i < display.Length; i++)
        {
            float w = metrics.MeasureWidth(display.Slice(i, 1), size, label.Bold);
            if (i < index) before += w;
            total += w;
        }
        float hAlign = (int)label.Alignment % 3 * 0.5f;
        float vAlign = (int)label.Alignment / 3 * 0.5f;
        lineHeight = metrics.LineHeight(size);
        top = r.YMax - (r.Height - lineHeight) * vAlign;
        return r.X + (r.Width - total) * hAlign + before;
    }

    internal void DrawCaret(UiDrawContext context, RectTransform caret)
    {
        if (!IsFocused || _label == null) return;
        // Positions are worked out in the label's rectangle and carried over into the caret's.
        var labelRt = _label.RectTransform;
        var r = labelRt.Rect;
        Matrix3x2.Invert(UiMath.To2D(caret.Transform.LocalToWorldMatrix), out var worldToCaret);
        var toCaret = UiMath.To2D(labelRt.Transform.LocalToWorldMatrix) * worldToCaret;
        if (HasTextSelection)
        {
            float a = CaretX(r, Math.Min(_anchor, _caretPos), out float lh, out float top);
            float b = CaretX(r, Math.Max(_anchor, _caretPos), out _, out _);
            context.AddRect(UiMath.Bounds(toCaret, new Rect(a, top - lh, b - a, lh)), SelectionColor);
            return;
        }
        if (CaretBlinkRate > 0 && (Time.UnscaledTime - _blinkStart) * CaretBlinkRate % 1f >= 0.5f) return;
        float x = CaretX(r, _caretPos, out float h, out float t);
        context.AddRect(UiMath.Bounds(toCaret, new Rect(x - CaretWidth * 0.5f, t - h, CaretWidth, h)), CaretColor);
    }

    private int IndexAt(Vector2 screen)
    {
        if (_label == null || !UiGeometry.ScreenToLocal(_label.RectTransform, screen, out var local)) return _text.Length;
        var r = _label.RectTransform.Rect;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i <= _text.Length; i++)
        {
            float d = MathF.Abs(CaretX(r, i, out _, out _) - local.X);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }
}
