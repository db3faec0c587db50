/*
 * Builds menu controls in code, each call making new objects under the given parent and returning
 * the component for the caller to adjust or wire further. Box places the bare rectangle; Picture
 * and Text put an image or label on one, PictureButton adds a press to a Picture, and Slider joins
 * several of them into a row. Art names are looked up in ContentArt.Menu, and no state is kept
 * between calls.
 */
using Hearth.Tweening;
using System.Numerics;
using Hearth.Core;
using Hearth.UI;

namespace SnowyCottage.Content.Scenes;

/// <summary>Builders for the menu's and the films' controls: pictures on rectangles, round picture buttons, sliders.</summary>
public static class MenuParts
{
    public static readonly Color Ink = Color.FromBytes(0x5a, 0x2a, 0x1a);
    public static readonly Color Cream = Color.FromBytes(0xff, 0xf6, 0xe6);
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    public static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rt = RectTransform.Create(name, parent);
        // Both anchors sit on one point, the parent's centre unless given, so the position is an
        // offset from that point and the size does not follow the parent's.
        var a = anchor ?? Center;
        rt.SetAnchors(a, a);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    public static Image Picture(string name, Transform parent, string art, Vector2 position, Vector2 size, bool raycast = false)
    {
        var image = Box(name, parent, position, size).GameObject.AddComponent<Image>();
        image.Sprite = ContentArt.Menu.Get(art);
        // The size is a box the art fits inside undistorted; a caller that wants the art stretched
        // to fill it, as the menu's panels do, turns this off afterwards.
        image.PreserveAspect = true;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A button drawn as <paramref name="face"/> with an optional picture on it; it dips when pressed.</summary>
    public static Button PictureButton(string name, Transform parent, string face, string? icon, Vector2 position, Vector2 size, Action onClick)
    {
        var image = Picture(name, parent, face, position, size, raycast: true);
        // The icon scales with the button: on a 170 by 170 face it is 102 by 102 and sits 6.8
        // above the middle. It takes no raycasts, so a tap on it lands on the face.
        if (icon != null) Picture("Icon", image.Transform, icon, new Vector2(0, size.Y * 0.04f), size * 0.6f);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock(Color.White, new Color(1f, 0.96f, 0.88f), new Color(0.78f, 0.72f, 0.66f), Color.White,
            new Color(0.62f, 0.6f, 0.6f, 0.75f), FadeDuration: 0.06f);
        button.OnClick.AddListener(() =>
        {
            // A press answers at once with a small squash, even when the action waits for something.
            image.Transform.KillTweens(complete: true);
            // Finishing the earlier punch first keeps quick taps from adding squash to an already
            // squashed button.
            image.Transform.PunchScale(new Vector3(-0.08f, -0.08f, 0), 0.25f, vibrato: 4);
            onClick();
        });
        return button;
    }

    public static Label Text(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, Color color, Color outline)
    {
        var label = Box(name, parent, position, size).GameObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Bold = true;
        label.BestFit = true;
        // Long translations shrink to fit, but not below half the asked size: 66 may go down to
        // 33. The cast drops fractions, so 45 gives 22.
        label.MinSize = (int)(fontSize * 0.5f);
        label.MaxSize = (int)fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = color;
        label.OutlineWidth = 3;
        label.OutlineColor = outline;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A 0..1 slider with a picture at its left: a wide track, a warm fill and a snowflake knob.</summary>
    public static Slider Slider(string name, Transform parent, string icon, Vector2 position, Action<float> onChange)
    {
        // Measured from the row's middle, the icon spans -375 to -265 and the track -220 to 340,
        // which leaves a gap of 45 and keeps both inside the row's 760.
        var row = Box(name, parent, position, new Vector2(760, 120));
        Picture("Icon", row.Transform, icon, new Vector2(-320, 0), new Vector2(110, 110));
        var track = Box("Track", row.Transform, new Vector2(60, 0), new Vector2(560, 48));
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Sprite = ContentArt.Menu.Get("track");
        var fillArea = RectTransform.Create("Fill Area", track.Transform);
        fillArea.Stretch();
        var fill = RectTransform.Create("Fill", fillArea.Transform);
        fill.Stretch();
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Sprite = ContentArt.Menu.Get("fill");
        fillImage.Type = ImageType.Sliced;
        fillImage.SliceBorder = new Vector4(24, 20, 24, 20);
        fillImage.RaycastTarget = false;
        var handleArea = RectTransform.Create("Handle Area", track.Transform);
        handleArea.Stretch();
        var handle = Box("Handle", handleArea.Transform, Vector2.Zero, new Vector2(100, 100));
        var knob = handle.GameObject.AddComponent<Image>();
        knob.Sprite = ContentArt.Menu.Get("knob");
        // The slider stretches its handle to the track's height; the snowflake stays round.
        knob.PreserveAspect = true;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        // Added after the range is set, so setting up the limits cannot reach the caller's
        // handler.
        slider.OnValueChanged.AddListener(v => onChange(v));
        return slider;
    }
}
