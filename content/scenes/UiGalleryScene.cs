/*
 * Lays out one canvas page: a backdrop, two title lines and a grid of six cards, each filled by
 * its own method. Build is an iterator that yields rising progress between groups, so the work is
 * split into steps. The methods for buttons, list and fields return the control that
 * UiGalleryDirector must bring into its shown state. The director reads those references once, in
 * its Start, so they have to be assigned before it runs.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.Scenes;
using Hearth.UI;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// One picture-book page with every UI control on it: buttons (one held down, one locked), a volume
/// slider at 0.3, a scrolled list with a scrollbar, a toggle group, text fields (one editing, one PIN),
/// radial and bar fills, and Latin and Cyrillic text. For looking at the toolkit, not part of the game.
/// </summary>
public sealed class UiGalleryScene : SceneDefinition
{
    public const string SceneName = "UiGallery";

    /// <summary>
    /// Fractions of a rectangle with y upwards, used both as anchors and as pivots.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public override string Name => SceneName;
    public override int EstimatedSteps => 8;

    public static void Register() => SceneManager.Register(new UiGalleryScene());

    public override IEnumerable<float> Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromBytes(0x22, 0x30, 0x5a);
        EventSystem.EnsureExists();

        var canvasGo = new GameObject("Gallery Canvas");
        canvasGo.AddComponent<Canvas>();
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        // Sizes and positions below are meant for a page of 1920 by 1080, which is scaled to the
        // real window; 0.5 gives width and height equal weight.
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchWidthOrHeight = 0.5f;
        var root = canvasGo.Transform;
        var director = canvasGo.AddComponent<UiGalleryDirector>();

        var backdrop = RectTransform.Create("Backdrop", root);
        backdrop.Stretch();
        // Made first so that later siblings draw over it, and kept out of raycasts because it
        // covers the page and is only scenery.
        UiGalleryParts.Picture(backdrop, "backdrop").RaycastTarget = false;
        yield return 0.1f;

        // The top strips follow one another: the title fills 26 to 118 units below the top edge,
        // the subtitle 118 to 166, and the cards begin at 186. A taller title means moving the
        // other two.
        var title = UiGalleryParts.Box("Title", root, Top, new Vector2(0, -26), new Vector2(1700, 92), Top);
        var titleText = UiGalleryParts.Text(title.Transform, "Text", "Snowy Cottage — Снежный домик", 68, UiGalleryParts.Cream, bold: true);
        titleText.OutlineWidth = 3;
        titleText.OutlineColor = new Color(0.3f, 0.14f, 0.1f, 0.7f);
        var subtitle = UiGalleryParts.Box("Subtitle", root, Top, new Vector2(0, -118), new Vector2(1700, 48), Top);
        UiGalleryParts.Text(subtitle.Transform, "Text",
            "<b>Hearth UI</b> gallery: <color=#ffd27a>buttons, sliders, lists, toggles, fields and fills</color> — <b>все на одной странице</b>",
            28, UiGalleryParts.Cream);

        var cards = RectTransform.Create("Cards", root);
        // Anchored to both top corners, so a width of 0 in SizeDelta means as wide as the canvas.
        cards.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        cards.Pivot = Top;
        cards.AnchoredPosition = new Vector2(0, -186);
        cards.SizeDelta = new Vector2(0, 800);
        var grid = cards.GameObject.AddComponent<GridLayout>();
        // Three columns take 3 * 540 + 2 * 36 = 1692 of the 1920 units, and two rows take 2 * 380
        // + 36 = 796 of the 800 given above. A seventh card would start a third row that does not
        // fit.
        grid.CellSize = new Vector2(540, 380);
        grid.Spacing = new Vector2(36, 36);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        yield return 0.2f;

        // The grid fills its cells in the order the cards are created, so the order of these calls
        // is the reading order on the page.
        director.HeldButton = BuildButtons(UiGalleryParts.Card(cards.Transform, "Buttons"));
        BuildSlider(UiGalleryParts.Card(cards.Transform, "Music volume"));
        yield return 0.4f;
        director.List = BuildList(UiGalleryParts.Card(cards.Transform, "Gifts to wrap"));
        BuildToggles(UiGalleryParts.Card(cards.Transform, "Sledge, skates or skis?"));
        yield return 0.6f;
        director.EditingField = BuildFields(UiGalleryParts.Card(cards.Transform, "Letter to Father Frost"));
        BuildFills(UiGalleryParts.Card(cards.Transform, "Cookies baking"));
        yield return 1f;
    }

    /// <summary>
    /// Two gaps of 14 leave 236 of the column's 264 units for the three buttons. The middle one is
    /// returned because the director sends it a pointer-down; the last is locked through
    /// Interactable.
    /// </summary>
    private static Button BuildButtons(RectTransform card)
    {
        var column = UiGalleryParts.Box("Buttons", card.Transform, Centre, new Vector2(0, -34), new Vector2(330, 264));
        var layout = column.GameObject.AddComponent<ColumnLayout>();
        layout.Spacing = 14;
        UiGalleryParts.Button(column.Transform, "Play");
        var held = UiGalleryParts.Button(column.Transform, "Pressed");
        UiGalleryParts.Button(column.Transform, "Locked").Interactable = false;
        return held;
    }

    private static void BuildSlider(RectTransform card)
    {
        var caption = UiGalleryParts.Box("Caption", card.Transform, Centre, new Vector2(0, 56), new Vector2(440, 44));
        UiGalleryParts.Text(caption.Transform, "Text", "Quiet · · · · · Loud", 28, UiGalleryParts.Ink);

        var root = UiGalleryParts.Box("Slider", card.Transform, Centre, new Vector2(0, -10), new Vector2(420, 34));
        UiGalleryParts.Picture(root, "track", new Vector4(15, 15, 15, 15));
        var fillArea = RectTransform.Create("Fill Area", root.Transform);
        fillArea.Stretch();
        var fill = RectTransform.Create("Fill", fillArea.Transform);
        // Adds nothing to the span between the anchors, so the fill has no extra margin of its
        // own.
        fill.SizeDelta = Vector2.Zero;
        UiGalleryParts.Picture(fill, "fill", new Vector4(15, 15, 15, 15)).RaycastTarget = false;
        var handleArea = RectTransform.Create("Handle Area", root.Transform);
        handleArea.Stretch();
        var handle = RectTransform.Create("Knob", handleArea.Transform);
        handle.SizeDelta = new Vector2(66, 32);
        UiGalleryParts.Picture(handle, "knob");
        var slider = root.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;

        var value = UiGalleryParts.Box("Value", card.Transform, Centre, new Vector2(0, -92), new Vector2(440, 50));
        var valueText = UiGalleryParts.Text(value.Transform, "Text", "", 34, UiGalleryParts.Ink, bold: true);
        // The listener has to be in place before Value is set: that first change writes "Volume 30
        // %" into a label that starts out empty. In the other order it would stay blank until the
        // knob moved.
        slider.OnValueChanged.AddListener(v => valueText.Text = $"Volume {MathF.Round(v * 100)} %");
        slider.Value = 0.3f;
    }

    /// <summary>
    /// Each entry pairs a picture's file name, without its extension, with the row's text, which
    /// also names the row's object. The art must exist in the gallery's folder.
    /// </summary>
    private static readonly (string art, string name)[] Gifts =
    {
        ("gift", "A sledge for Mila"), ("mitten", "Варежки — mittens"), ("star", "A star for the tree"),
        ("gift", "Книга сказок"), ("mitten", "A scarf for Grandpa"), ("star", "Golden bells"),
        ("gift", "Конфеты — sweets"), ("mitten", "Warm socks"), ("star", "Гирлянда — lights"),
        ("gift", "A wooden train"), ("mitten", "Шапка — a hat"), ("star", "A snow globe"),
    };

    /// <summary>
    /// Nests frame, clipping viewport and content column, then ties a separate scrollbar to the
    /// view. The view is returned so that the director can scroll it part way.
    /// </summary>
    private static ScrollView BuildList(RectTransform card)
    {
        var frame = UiGalleryParts.Box("List", card.Transform, Centre, new Vector2(-16, -36), new Vector2(440, 262));
        UiGalleryParts.Picture(frame, "field", new Vector4(28, 28, 28, 28));
        var scroll = frame.GameObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        // The window clips inside the frame's border, so rows never run over it.
        var view = RectTransform.Create("Viewport", frame.Transform);
        view.Stretch(6);
        view.GameObject.AddComponent<RectMask>();
        scroll.Viewport = view;
        var content = RectTransform.Create("Content", view.Transform);
        // The content hangs from the viewport's top edge and takes its full width; with the pivot
        // at the top, it grows downwards as rows are added.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = Top;
        content.SizeDelta = Vector2.Zero;
        var column = content.GameObject.AddComponent<ColumnLayout>();
        column.Padding = new Padding(14, 14, 10, 10);
        column.Spacing = 8;
        // Keeps the rows at their preferred 52 units instead of stretching them to share spare
        // height.
        column.ChildForceExpandHeight = false;
        // The content's height comes from its rows: 12 * 52 + 11 * 8 = 712 units before padding,
        // against a window of about 250, so there is something to scroll. It is known only after a
        // layout pass, which is why the director forces one before setting the position.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        foreach (var (art, name) in Gifts)
        {
            var row = RectTransform.Create(name, content.Transform);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 52;
            var icon = UiGalleryParts.Box("Icon", row.Transform, new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(46, 46));
            UiGalleryParts.Picture(icon, art).RaycastTarget = false;
            var text = UiGalleryParts.Text(row.Transform, "Name", name, 28, UiGalleryParts.Ink, TextAnchor.MiddleLeft);
            // The icon spans 3 to 49, so the text starts 13 units to its right.
            text.RectTransform.OffsetMin = new Vector2(62, 0);
        }

        // Shares the frame's height and vertical place. The frame ends at -16 + 220 = 204 and the
        // bar starts at 228 - 10 = 218, a gap of 14; moving or widening one means adjusting the
        // other.
        var bar = UiGalleryParts.Box("Scrollbar", card.Transform, Centre, new Vector2(228, -36), new Vector2(20, 262));
        UiGalleryParts.Picture(bar, "track", new Vector4(10, 10, 10, 10));
        var slide = RectTransform.Create("Sliding Area", bar.Transform);
        slide.Stretch();
        var handle = RectTransform.Create("Handle", slide.Transform);
        handle.SizeDelta = Vector2.Zero;
        UiGalleryParts.Picture(handle, "fill", new Vector4(10, 10, 10, 10));
        var scrollbar = bar.GameObject.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle;
        scroll.VerticalScrollbar = scrollbar;
        return scroll;
    }

    private static void BuildToggles(RectTransform card)
    {
        var column = UiGalleryParts.Box("Choices", card.Transform, Centre, new Vector2(-40, -36), new Vector2(380, 250));
        var layout = column.GameObject.AddComponent<ColumnLayout>();
        layout.Spacing = 10;
        var group = column.GameObject.AddComponent<ToggleGroup>();
        // Switched on after Choice has put it in the group, so the page opens with one answer
        // picked.
        UiGalleryParts.Choice(column.Transform, "Sledge · Санки", group).IsOn = true;
        UiGalleryParts.Choice(column.Transform, "Skates · Коньки", group);
        UiGalleryParts.Choice(column.Transform, "Skis · Лыжи", group);
    }

    /// <summary>
    /// Places two fields by hand and returns only the name field, which the director puts into
    /// editing.
    /// </summary>
    private static InputField BuildFields(RectTransform card)
    {
        var nameCaption = UiGalleryParts.Box("Name Caption", card.Transform, Centre, new Vector2(-150, 62), new Vector2(160, 40));
        UiGalleryParts.Text(nameCaption.Transform, "Text", "From", 28, UiGalleryParts.Ink, TextAnchor.MiddleLeft, bold: true);
        var name = UiGalleryParts.Field(card.Transform, "Name", "Granny Masha", ContentType.Standard);
        var nameRt = name.RectTransform;
        // Field leaves its outer rectangle unplaced and no layout runs in this card, so anchors,
        // position and size are set here.
        nameRt.SetAnchors(Centre, Centre);
        nameRt.AnchoredPosition = new Vector2(0, 8);
        nameRt.SizeDelta = new Vector2(460, 76);
        name.CharacterLimit = 24;

        var pinCaption = UiGalleryParts.Box("Pin Caption", card.Transform, Centre, new Vector2(-100, -62), new Vector2(260, 40));
        UiGalleryParts.Text(pinCaption.Transform, "Text", "Secret PIN", 28, UiGalleryParts.Ink, TextAnchor.MiddleLeft, bold: true);
        var pin = UiGalleryParts.Field(card.Transform, "Pin", "4972", ContentType.Pin);
        var pinRt = pin.RectTransform;
        pinRt.SetAnchors(Centre, Centre);
        // The PIN field spans -230 to -10 and the hint beside it 10 to 230, which lines both up
        // with the outer edges of the 460-wide name field.
        pinRt.AnchoredPosition = new Vector2(-120, -116);
        pinRt.SizeDelta = new Vector2(220, 76);
        // The preset text is already in the field when the limit is set, so it should fit: "4972"
        // uses all four places.
        pin.CharacterLimit = 4;

        var hint = UiGalleryParts.Box("Hint", card.Transform, Centre, new Vector2(120, -116), new Vector2(220, 76));
        UiGalleryParts.Text(hint.Transform, "Text", "<color=#3f8f5a>digits only</color>, four at most", 22, UiGalleryParts.Ink).BestFit = true;
        return name;
    }

    private static void BuildFills(RectTransform card)
    {
        // A faded copy lies behind the ornament at the same place and size, so the part not yet
        // filled still shows as a ghost. Move or resize both together.
        var shadow = UiGalleryParts.Box("Ornament Shadow", card.Transform, Centre, new Vector2(-120, -30), new Vector2(210, 210));
        var faded = UiGalleryParts.Picture(shadow, "ornament");
        faded.Color = new Color(0.45f, 0.35f, 0.3f, 0.25f);
        faded.PreserveAspect = true;
        var ornament = UiGalleryParts.Box("Ornament", card.Transform, Centre, new Vector2(-120, -30), new Vector2(210, 210));
        var radial = UiGalleryParts.Picture(ornament, "ornament");
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2; // from the top
        radial.FillClockwise = true;
        // A sweep of 0.65 * 360 = 234 degrees, clockwise from the top, ends at the lower left. The
        // "65 %" caption and the bar below hold the same figure separately, so a change has to be
        // made in all three.
        radial.FillAmount = 0.65f;
        radial.PreserveAspect = true;

        var percent = UiGalleryParts.Box("Percent", card.Transform, Centre, new Vector2(130, 10), new Vector2(220, 90));
        UiGalleryParts.Text(percent.Transform, "Text", "65 %", 64, Color.FromBytes(0xd2, 0x45, 0x2f), bold: true);
        var note = UiGalleryParts.Box("Note", card.Transform, Centre, new Vector2(130, -58), new Vector2(220, 60));
        UiGalleryParts.Text(note.Transform, "Text", "almost golden", 26, UiGalleryParts.Ink);

        var track = UiGalleryParts.Box("Bar", card.Transform, Centre, new Vector2(130, -118), new Vector2(200, 30));
        UiGalleryParts.Picture(track, "track", new Vector4(15, 15, 15, 15));
        var fill = RectTransform.Create("Fill", track.Transform);
        // Inset by 3 on each side, the fill is 194 by 24 inside the 200 by 30 track, and 0.65 of
        // it shows about 126 units.
        fill.Stretch(3);
        var bar = UiGalleryParts.Picture(fill, "fill");
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.65f;
    }
}
