/*
 * Builds the gallery's controls from a few layers: Box places a rectangle, Picture puts a sprite
 * from UiGalleryArt on one, and Text adds a label that fills its parent. Card, Button, Choice and
 * Field combine these into whole controls. Those four leave their outer rectangle without a size
 * or place, so the caller must put them under a layout or set anchors and size itself, as
 * UiGalleryScene does for its fields.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.UI;

namespace SnowyCottage.Content.Scenes;

/// <summary>Small builders for the gallery's controls, in the gallery's warm picture-book look.</summary>
public static class UiGalleryParts
{
    public static readonly Color Ink = Color.FromBytes(0x6b, 0x3a, 0x22);
    public static readonly Color Cream = Color.FromBytes(0xff, 0xf6, 0xe6);

    /// <summary>
    /// Both anchors share one point, so the size is the real size and does not follow the parent's.
    /// The position runs from that point to the pivot: with anchor and pivot both at the top, a y
    /// of -26 leaves a gap of 26 above the box.
    /// </summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// With a slice the corners keep their size while the middle stretches, so one drawing serves
    /// rectangles of many shapes; without one the image type is left alone.
    /// </summary>
    public static Image Picture(RectTransform rt, string art, Vector4? slice = null)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = UiGalleryArt.Get(art);
        if (slice != null)
        {
            image.Type = ImageType.Sliced;
            image.SliceBorder = slice.Value;
        }
        return image;
    }

    /// <summary>
    /// The label covers its whole parent; callers that need a margin move OffsetMin or OffsetMax
    /// afterwards.
    /// </summary>
    public static Label Text(Transform parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>A rounded paper card with a heading along its top.</summary>
    public static RectTransform Card(Transform parent, string title)
    {
        var rt = RectTransform.Create(title, parent);
        Picture(rt, "card", new Vector4(44, 44, 44, 44));
        // Hangs from the card's top edge, from 24 to 80 units down, so card contents should start
        // below that.
        var heading = Box("Heading", rt.Transform, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(480, 56), new Vector2(0.5f, 1));
        var label = heading.GameObject.AddComponent<Label>();
        label.Text = title;
        label.FontSize = 34;
        label.Bold = true;
        label.Color = Ink;
        label.Alignment = TextAnchor.MiddleCenter;
        return rt;
    }

    public static Button Button(Transform parent, string caption)
    {
        var rt = RectTransform.Create(caption, parent);
        var image = Picture(rt, "button", new Vector4(46, 42, 46, 42));
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock(
            Color.White,
            new Color(1f, 0.94f, 0.86f),
            new Color(0.66f, 0.55f, 0.5f),
            Color.White,
            new Color(0.62f, 0.6f, 0.6f, 0.75f),
            FadeDuration: 0.08f);
        var label = Text(rt.Transform, "Caption", caption, 30, Cream, bold: true);
        label.RectTransform.OffsetMin = new Vector2(0, 8); // the button's lip is below the face
        label.OutlineWidth = 1.5f;
        label.OutlineColor = new Color(0.45f, 0.12f, 0.08f, 0.6f);
        return button;
    }

    public static Toggle Choice(Transform parent, string caption, ToggleGroup group)
    {
        var rt = RectTransform.Create(caption, parent);
        var box = Box("Box", rt.Transform, new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(60, 60));
        var boxImage = Picture(box, "box");
        var check = Box("Check", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(4, 4), new Vector2(56, 56));
        var mark = Picture(check, "check");
        var text = Text(rt.Transform, "Caption", caption, 30, Ink, TextAnchor.MiddleLeft);
        // The box is centred at 36 and 60 wide, so it ends at 66; starting the caption at 86
        // leaves a gap of 20.
        text.RectTransform.OffsetMin = new Vector2(86, 0);
        var toggle = rt.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Graphic = mark;
        toggle.Group = group;
        return toggle;
    }

    public static InputField Field(Transform parent, string name, string text, ContentType type)
    {
        var rt = RectTransform.Create(name, parent);
        Picture(rt, "field", new Vector4(28, 28, 28, 28));
        // Clips the label, so text longer than the field does not run over its border.
        rt.GameObject.AddComponent<RectMask>();
        var label = Text(rt.Transform, "Text", "", 30, Ink, TextAnchor.MiddleLeft);
        label.RectTransform.OffsetMin = new Vector2(22, 4);
        label.RectTransform.OffsetMax = new Vector2(-22, 0);
        var field = rt.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.ContentType = type;
        field.CaretColor = Color.FromBytes(0xd2, 0x45, 0x2f);
        field.SelectionColor = new Color(1f, 0.78f, 0.45f, 0.6f);
        // Assigned last, when the label that shows the text and the content type that governs it
        // are already in place.
        field.Text = text;
        return field;
    }
}
