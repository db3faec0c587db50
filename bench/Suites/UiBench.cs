/*
 * Measures the cost of the canvas UI in a headless engine run. Setup builds the whole screen once
 * and keeps hold of the first caption and the first row's layout element, and the benchmark
 * methods then drive that same live scene, so what one call changes is still there for the next.
 * The two changing benchmarks share a frame counter, whose lowest bit picks between two values so
 * that consecutive calls differ. Cleanup disposes the run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Render;
using Hearth.UI;

namespace SnowyCottage.Bench.Suites;

/// <summary>
/// A canvas of 200 graphics: 25 rows in a scrolling column, each a row layout holding a background
/// panel, three buttons (picture and caption) and a radial-filled timer, with the pointer resting over
/// a button. A steady frame (nothing changes) must lay out nothing and allocate nothing; the canvas
/// refresh alone is the UI's share of it. Changing one caption per frame lays out that text again;
/// resizing one row per frame rebuilds the column's layout (all 25 rows placed again).
/// </summary>
[MemoryDiagnoser]
public class UiBench
{
    private HeadlessRunner _run = null!;
    private Label _changing = null!;
    private LayoutElement _firstRow = null!;
    private int _frame;
    private static readonly string[] Captions = { "Sledge", "Snowball fight" };

    [GlobalSetup]
    public void Setup()
    {
        _run = HeadlessRunner.Start();
        var tex = Texture.FromPixels("dot", 8, 8);
        var sprite = new Sprite("dot", tex);

        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        EventSystem.EnsureExists();

        var view = RectTransform.Create("List", canvasGo.Transform);
        view.SizeDelta = new Vector2(1200, 900);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = RectTransform.Create("Content", view.Transform);
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var column = content.GameObject.AddComponent<ColumnLayout>();
        column.Spacing = 8;
        // Rows keep their preferred height instead of being stretched. Twenty-five rows of 90 with
        // 24 gaps of 8 come to 2442, well over the view's 900, so the column really has something
        // to scroll and mask.
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        int graphics = 0;
        for (int r = 0; r < 25; r++)
        {
            var row = RectTransform.Create($"Row {r}", content.Transform);
            row.GameObject.AddComponent<SolidPanel>().Color = new Color(0.9f, 0.8f, 0.7f);
            var element = row.GameObject.AddComponent<LayoutElement>();
            element.PreferredHeight = 90;
            if (r == 0) _firstRow = element;
            var layout = row.GameObject.AddComponent<RowLayout>();
            layout.Padding = Padding.All(6);
            layout.Spacing = 6;
            graphics++;
            for (int b = 0; b < 3; b++)
            {
                var button = RectTransform.Create($"Button {b}", row.Transform);
                button.GameObject.AddComponent<Image>().Sprite = sprite;
                button.GameObject.AddComponent<Button>();
                var caption = RectTransform.Create("Caption", button.Transform);
                caption.Stretch();
                var label = caption.GameObject.AddComponent<Label>();
                label.Text = $"<b>Item</b> {r * 3 + b}";
                label.Alignment = TextAnchor.MiddleCenter;
                graphics += 2;
                if (r == 0 && b == 0) _changing = label;
            }
            var timer = RectTransform.Create("Timer", row.Transform).GameObject.AddComponent<Image>();
            timer.Sprite = sprite;
            timer.Type = ImageType.Filled;
            // Runs from 0.3 in the first row to 0.78 in the last, so each timer is partly filled.
            timer.FillAmount = 0.3f + r * 0.02f;
            graphics++;
        }
        // Each row adds 1 panel, 3 × 2 button graphics and 1 timer, which is 8, and 25 rows make
        // 200. The check stops the run if an edit changes the load that the benchmark's
        // description states.
        if (graphics != 200) throw new InvalidOperationException($"{graphics} graphics instead of 200");
        // The order matters: the layout has to be done before the caption's screen centre is read,
        // or the pointer could miss the button. The ten frames afterwards let the hover settle
        // before anything is measured.
        _run.RunFrames(2);
        Canvas.ForceUpdateCanvases();
        _run.Host.SetPointer(_changing.RectTransform.ScreenCenter);
        _run.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark(Description = "steady frame, 200 graphics")]
    public void SteadyFrame() => _run.RunFrames(1);

    [Benchmark(Description = "canvas refresh only (layout check + draw walk)")]
    public int CanvasRefresh()
    {
        Canvas.ForceUpdateCanvases();
        return LayoutRebuilder.RebuildCount;
    }

    [Benchmark(Description = "frame with one caption changed (its text laid out again)")]
    public void FrameWithOneCaptionChange()
    {
        // An even count picks "Sledge" and an odd one "Snowball fight", so the text differs from
        // the previous call's and the label has real work to do.
        _changing.Text = Captions[_frame++ & 1];
        _run.RunFrames(1);
    }

    [Benchmark(Description = "frame with one row resized (column layout rebuilt)")]
    public int FrameWithOneRowResized()
    {
        // Setup left the height at 90 and the counter starts at 0, so the first call sets 100, the
        // next 90, and so on.
        _firstRow.PreferredHeight = (_frame++ & 1) == 0 ? 100 : 90;
        _run.RunFrames(1);
        return LayoutRebuilder.RebuildCount;
    }
}
