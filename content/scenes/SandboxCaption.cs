/*
 * Hangs a see-through panel from the middle of the top edge of a new UI canvas and writes one line
 * of text in each half of it. Build makes the canvas and the panel, then calls Line for the upper
 * and the lower half. No reference is kept, so a second call of Build would add a second caption.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.UI;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// The sandbox's caption strip along the top: one English and one Russian line, so a look at the
/// scene also shows that both alphabets draw.
/// </summary>
public static class SandboxCaption
{
    public const string English = "Snowy Cottage: tap the snowman!";
    public const string Russian = "Снежный домик: нажми на снеговика!";

    public static void Build()
    {
        var canvasGo = new GameObject("Caption Canvas");
        canvasGo.AddComponent<Canvas>();
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchWidthOrHeight = 0.5f;

        var strip = RectTransform.Create("Caption", canvasGo.Transform);
        strip.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // With pivot and anchors at the top centre, the offset of -24 sets the strip's upper edge
        // 24 units below the canvas top, and its height of 150 reaches down to 174.
        strip.Pivot = new Vector2(0.5f, 1f);
        strip.AnchoredPosition = new Vector2(0, -24);
        strip.SizeDelta = new Vector2(1240, 150);
        var panel = strip.GameObject.AddComponent<SolidPanel>();
        panel.Color = new Color(0.05f, 0.09f, 0.22f, 0.72f);
        // The strip and both labels ignore raycasts, so the caption does not catch the pointer.
        panel.RaycastTarget = false;

        Line(strip, "English", English, 46, new Vector2(0, 0.5f), new Vector2(1, 1), new Color(1f, 0.96f, 0.86f));
        Line(strip, "Russian", Russian, 40, new Vector2(0, 0), new Vector2(1, 0.5f), new Color(1f, 0.82f, 0.48f));
    }

    private static void Line(RectTransform parent, string name, string text, float size, Vector2 min, Vector2 max, Color color)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.SetAnchors(min, max);
        // The anchors stretch the label over its half of the strip; the offsets only inset the
        // sides, leaving 1240 - 40 = 1200 units for the text.
        rt.OffsetMin = new Vector2(20, 0);
        rt.OffsetMax = new Vector2(-20, 0);
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = true;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
    }
}
