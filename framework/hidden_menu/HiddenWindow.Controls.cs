/*
 * Lays out the menu's control column and adds up its height instead of measuring it: LineHeight
 * for each row it opens and for each extension or subscriber that ran without throwing. The
 * instance method hands the window's content, extension list and Close to the static one, which
 * reads no window state, and keeps the resulting column. It needs mainContentTran, so
 * BuildMainContainer has to run first. The height it returns is what Build adds to place the
 * blocks below.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Device;
using Hearth.Storage;
using Hearth.UI;
using Zel.Core;
using Zel.Services;
using Zel.UI;

namespace Zel.HiddenMenu;

// The control column: the fixed row, the Utility extensions in rows, the onCreateGUI subscribers and the GUILine extensions.
public sealed partial class HiddenWindow
{
    public const int ExtensionsPerRowLandscape = 7;
    public const int ExtensionsPerRowPortrait = 4;

    public ColumnLayout? controlColumn { get; private set; }

    private float AddControlLines(float height)
    {
        float total = AddControlLines(mainContentTran!, height, extensions, Close, out var column);
        controlColumn = column;
        return total;
    }

    /// <summary>Builds the control column at <paramref name="height"/> in <paramref name="content"/>; returns its height.</summary>
    public static float AddControlLines(RectTransform content, float height, List<Extension> extensions, Action close, out ColumnLayout column)
    {
        column = CanvasConstructor.AddVertical(content.Transform);
        column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        var rect = column.RectTransform;
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        // The pivot is the column's top edge and y grows upwards, so a start 95 below the
        // content's top is written as -95.
        rect.AnchoredPosition = new Vector2(0, -height);

        var first = NewRow(column);
        CanvasConstructor.AddButton(first.Transform, "Rate app", () => InAppReview.Launch(null));
        CanvasConstructor.AddToggle(first.Transform, "Test Helper", TestHelper.Instance != null, (_, on) => SwitchTestHelper(on));
        CanvasConstructor.AddButton(first.Transform, "Clear data", ClearData);
        CanvasConstructor.AddButton(first.Transform, "Close", close);
        float total = LineHeight;

        // A square screen counts as landscape.
        int perRow = Device.ScreenWidth >= Device.ScreenHeight ? ExtensionsPerRowLandscape : ExtensionsPerRowPortrait;
        int placed = 0;
        RowLayout? row = null;
        foreach (var e in HiddenMenuExtensions.OfKind(extensions, HiddenMenuExtension.Utility))
        {
            // A new row before the 1st, 8th, … extension; one that fails does not count, so the next takes its place.
            if (row == null)
            {
                row = NewRow(column);
                // The height is added when the row is opened, so the row counts even if no
                // extension in it succeeds.
                total += LineHeight;
            }
            if (!e.TryInvoke(new object?[] { row.Transform }, out _)) continue;
            placed++;
            // Only lets go of the full row; the next one is made when another extension needs it.
            // With 7 per row, exactly 7 successes therefore leave no empty eighth-place row
            // behind.
            if (placed % perRow == 0) row = null;
        }

        total += LineHeight * HiddenInformation.RaiseCreateGUI(column.Transform);
        foreach (var e in HiddenMenuExtensions.OfKind(extensions, HiddenMenuExtension.GUILine))
            if (e.TryInvoke(new object?[] { column.Transform }, out _)) total += LineHeight;

        // The anchors already span the content's width, so the width delta is 0. An extension line
        // taller than LineHeight is not noticed here and would reach into what follows.
        rect.SizeDelta = new Vector2(0, total);
        return total;
    }

    private static RowLayout NewRow(ColumnLayout column)
    {
        var row = CanvasConstructor.AddHorizontal(column.Transform);
        var e = row.GameObject.AddComponent<LayoutElement>();
        e.PreferredHeight = LineHeight;
        e.MinHeight = LineHeight;
        return row;
    }

    private static void SwitchTestHelper(bool on)
    {
        var helper = TestHelper.Instance;
        // Acts only when the wanted state differs from the present one, so a second "on" adds no
        // second helper.
        if (on && helper == null) ServiceContainer.AddComponent<TestHelper>();
        else if (!on && helper != null) EngineObject.Destroy(helper);
    }

    /// <summary>Deletes every stored setting; the save file is left alone.</summary>
    private static void ClearData()
    {
        StoredSettings.DeleteAll();
        StoredSettings.Save();
        Log.Info("Hidden menu: every stored setting was deleted");
    }
}
