using System.Numerics;
using Hearth.Core;
using Hearth.UI;
using Zel.Core;

namespace Zel.UI;

/// <summary>
/// Builds simple screen-space interfaces in code: canvases, stretched panels, rows and columns, texts,
/// buttons, toggles, input fields and a scrolling area. An instance is one panel.
/// </summary>
public sealed partial class CanvasConstructor
{
    public static readonly Color ControlColor = Rgb(190, 200, 200);
    public static readonly Color ToggleOnColor = Rgb(150, 220, 160);
    public static readonly Color ToggleOffColor = Rgb(215, 160, 160);
    public static readonly Color ScrollBackground = new(0.8f, 0.8f, 0.8f, 0.3f);

    public readonly GameObject baseObject;
    public readonly RectTransform baseTran;

    /// <summary>A panel stretched over the whole of <paramref name="canvas"/>.</summary>
    public CanvasConstructor(string name, RectTransform canvas)
    {
        baseTran = RectTransform.Create(name, canvas.Transform);
        baseTran.Stretch();
        baseObject = baseTran.GameObject;
    }

    /// <summary>A panel over the whole service canvas.</summary>
    public CanvasConstructor(string name) : this(name, RectTransform.Of(ServiceContainer.canvas.GameObject)) { }

    // ---- canvases -------------------------------------------------------------------------------

    public static (Canvas canvas, RectTransform rect) CreateCanvas(string name, CanvasRenderMode renderMode)
    {
        var rect = RectTransform.Create(name);
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = renderMode;
        var scaler = rect.GameObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.MatchMode = ScreenMatchMode.Expand;
        CreateEventSystemIfNotExist();
        return (canvas, rect);
    }

    public static RectTransform CreateCanvas(string name, CanvasRenderMode renderMode, int sortingOrder)
    {
        var (canvas, rect) = CreateCanvas(name, renderMode);
        canvas.SortingOrder = sortingOrder;
        return rect;
    }

    public static RectTransform CreateSimpleCanvas()
    {
        var rect = CreateCanvas("SimpleCanvas", CanvasRenderMode.ScreenOverlay, -500);
        rect.GameObject.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(700, 700);
        return rect;
    }

    /// <summary>Makes an "EventSystem" object when no event system is current.</summary>
    public static void CreateEventSystemIfNotExist()
    {
        if (EventSystem.Current != null) return;
        EventSystem.EnsureExists();
    }

    // ---- pieces ---------------------------------------------------------------------------------

    public static RectTransform AddObject(string name, Transform parent) => RectTransform.Create(name, parent);

    /// <summary>An object with pivot, anchors (x, y, z, w = min x, min y, max x, max y), anchored position and size.</summary>
    public static RectTransform AddObject(string name, Transform parent, Vector4 anchors, Rect rect, float pivotX, float pivotY)
    {
        var r = RectTransform.Create(name, parent);
        r.Pivot = new Vector2(pivotX, pivotY);
        r.SetAnchors(new Vector2(anchors.X, anchors.Y), new Vector2(anchors.Z, anchors.W));
        r.AnchoredPosition = new Vector2(rect.X, rect.Y);
        r.SizeDelta = new Vector2(rect.Width, rect.Height);
        return r;
    }

    /// <summary>A text across the top of the parent, <paramref name="positionY"/> below its top edge.</summary>
    public static Label AddText(string label, Transform parent, float height, float positionY)
    {
        var r = RectTransform.Create("Text", parent);
        TopStrip(r, height, positionY);
        var text = MakeLabel(r);
        text.Text = label ?? "";
        return text;
    }

    public static Label AddText(Transform parent, Vector2 anchorMin, Vector2 anchorMax, float height)
    {
        var r = RectTransform.Create("Text", parent);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.SetAnchors(anchorMin, anchorMax);
        r.SizeDelta = new Vector2(0, height);
        return MakeLabel(r);
    }

    public static Button AddButton(Transform parent, string label, Action? onClick)
    {
        var r = RectTransform.Create("Button", parent);
        var image = r.GameObject.AddComponent<Image>();
        image.Color = ControlColor;
        var button = r.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        FullSizeText(r, label);
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A toggle whose "Flag" fills the left half in green when on and the right half in red when off; the
    /// action is subscribed after the initial state is drawn, so it hears only the player's changes.
    /// </summary>
    public static Toggle AddToggle(Transform parent, string label, bool isOn, Action<Toggle, bool>? onChange)
    {
        var r = RectTransform.Create("Toggle", parent);
        var image = r.GameObject.AddComponent<Image>();
        image.Color = ControlColor;
        var toggle = r.GameObject.AddComponent<Toggle>();
        var flagRect = RectTransform.Create("Flag", r.Transform);
        var flag = flagRect.GameObject.AddComponent<Image>();
        flag.RaycastTarget = false;
        toggle.TargetGraphic = flag;
        var state = new ChangeToggle(flag, FullSizeText(r, label), toggle);
        toggle.SetIsOnWithoutNotify(isOn);
        state.Draw(isOn);
        toggle.OnValueChanged.AddListener(value => state.Changed(value));
        if (onChange != null) state.OnChangeEvent += onChange;
        return toggle;
    }

    /// <summary>A one-line text-input field whose full-size text shows no rich text.</summary>
    public static InputField AddInputField(Transform parent)
    {
        var r = RectTransform.Create("InputField", parent);
        var image = r.GameObject.AddComponent<Image>();
        image.Color = Color.White;
        var field = r.GameObject.AddComponent<InputField>();
        field.TargetGraphic = image;
        var text = FullSizeText(r, "");
        text.RichText = false;
        text.Alignment = TextAnchor.MiddleLeft;
        field.TextComponent = text;
        return field;
    }

    /// <summary>A row across the top of the parent, its top edge <paramref name="positionY"/> below the parent's.</summary>
    public static RowLayout AddHorizontal(Transform parent, float height, float positionY)
    {
        var row = AddHorizontal(parent);
        TopStrip(row.RectTransform, height, positionY);
        return row;
    }

    public static RowLayout AddHorizontal(Transform parent)
    {
        var r = RectTransform.Create("Horizontal", parent);
        var row = r.GameObject.AddComponent<RowLayout>();
        row.Spacing = 10;
        row.Padding = Padding.All(5);
        return row;
    }

    public static ColumnLayout AddVertical(Transform parent)
    {
        var r = RectTransform.Create("Vertical", parent);
        return r.GameObject.AddComponent<ColumnLayout>();
    }

    /// <summary>A vertically scrolling view; returns its content (anchored to the top, <paramref name="contentHeight"/> high).</summary>
    public static RectTransform AddRectView(Transform parent, float contentHeight, out ScrollView view)
    {
        var r = RectTransform.Create("RectView", parent);
        r.Pivot = new Vector2(0.5f, 1);
        r.GameObject.AddComponent<Image>().Color = ScrollBackground;
        r.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", r.Transform);
        content.Pivot = new Vector2(0.5f, 1);
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.SizeDelta = new Vector2(0, contentHeight);
        view = r.GameObject.AddComponent<ScrollView>();
        view.Horizontal = false;
        view.Vertical = true;
        view.Content = content;
        return content;
    }

    // ---- helpers --------------------------------------------------------------------------------

    private static void TopStrip(RectTransform r, float height, float positionY)
    {
        r.Pivot = new Vector2(0.5f, 1);
        r.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        r.SizeDelta = new Vector2(0, height);
        r.AnchoredPosition = new Vector2(0, -positionY);
    }

    private static Label FullSizeText(RectTransform parent, string label)
    {
        var r = RectTransform.Create("Text", parent.Transform);
        r.Stretch();
        var text = MakeLabel(r);
        text.Text = label ?? "";
        text.RaycastTarget = false;
        return text;
    }

    private static Label MakeLabel(RectTransform r)
    {
        var text = r.GameObject.AddComponent<Label>();
        text.Color = Color.Black;
        text.Alignment = TextAnchor.MiddleCenter;
        text.BestFit = true;
        return text;
    }

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>The state of one built toggle: its flag, label and the change event.</summary>
    public sealed class ChangeToggle
    {
        public readonly Image background;
        public readonly Label label;
        public readonly Toggle toggle;

        public event Action<Toggle, bool>? OnChangeEvent;

        public ChangeToggle(Image background, Label label, Toggle toggle)
        {
            this.background = background;
            this.label = label;
            this.toggle = toggle;
        }

        public void Draw(bool on)
        {
            var r = background.RectTransform;
            if (on) r.SetAnchors(new Vector2(0, 0), new Vector2(0.5f, 1));
            else r.SetAnchors(new Vector2(0.5f, 0), new Vector2(1, 1));
            r.SizeDelta = Vector2.Zero;
            r.AnchoredPosition = Vector2.Zero;
            background.Color = on ? ToggleOnColor : ToggleOffColor;
        }

        internal void Changed(bool value)
        {
            Draw(value);
            OnChangeEvent?.Invoke(toggle, value);
        }
    }
}
