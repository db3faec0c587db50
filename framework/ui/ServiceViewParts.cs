using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.UI;
using Zel.Localization;

namespace Zel.UI;

/// <summary>Pieces the framework's view templates are made of: pictures with a plain fallback, texts, buttons.</summary>
public static class ServiceViewParts
{
    public static readonly Color Ink = new(0.16f, 0.2f, 0.42f, 1f);
    public static readonly Color Paper = new(0.99f, 0.96f, 0.9f, 1f);
    public static readonly Color Backdrop = new(0.06f, 0.09f, 0.22f, 0.55f);
    public static readonly Color AcceptColor = new(0.36f, 0.66f, 0.33f, 1f);
    public static readonly Color CancelColor = new(0.85f, 0.42f, 0.3f, 1f);

    private static Sprite? _white;

    /// <summary>A plain white picture, so fills and tints work without art.</summary>
    public static Sprite White => _white ??= new Sprite("white", Texture.FromPixels("white", 4, 4, Enumerable.Repeat((byte)255, 64).ToArray()));

    public static RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        var r = RectTransform.Create(name, parent);
        r.SizeDelta = size;
        return r;
    }

    /// <summary>The art "ZelArt/" + <paramref name="art"/> on the object, or a block of <paramref name="fallback"/> without it.</summary>
    public static Graphic Picture(RectTransform r, string art, Color fallback)
    {
        var sprite = ServiceArt.Get(art);
        if (sprite == null)
        {
            var panel = r.GameObject.AddComponent<SolidPanel>();
            panel.Color = fallback;
            return panel;
        }
        var image = r.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    public static Label Text(RectTransform r, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var l = r.GameObject.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        l.Bold = bold;
        l.Alignment = alignment;
        l.RaycastTarget = false;
        return l;
    }

    /// <summary>A text that shows the current language's text of <paramref name="key"/> (<paramref name="fallback"/> without a table).</summary>
    public static Label KeyText(RectTransform r, string key, string fallback, float size, Color color, bool bold = false)
    {
        var l = Text(r, fallback, size, color, TextAnchor.MiddleCenter, bold);
        var binding = r.GameObject.AddComponent<LanguageTextKey>();
        binding.text_key = key;
        binding.defaultValue = fallback;
        return l;
    }

    /// <summary>A button with art (or a coloured block) and a label of a text key.</summary>
    public static Button Button(Transform parent, string name, Vector2 size, string art, Color fallback, string key, string label, float fontSize = 44)
    {
        var r = Rect(name, parent, size);
        var graphic = Picture(r, art, fallback);
        var button = r.GameObject.AddComponent<Button>();
        button.TargetGraphic = graphic;
        var text = Rect("Label", r.Transform, Vector2.Zero);
        text.Stretch(8);
        KeyText(text, key, label, fontSize, Color.White, bold: true);
        return button;
    }

    public static LayoutElement Height(RectTransform r, float height)
    {
        var e = r.GameObject.AddComponent<LayoutElement>();
        e.PreferredHeight = height;
        e.MinHeight = height;
        return e;
    }
}
