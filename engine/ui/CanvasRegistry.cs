using Hearth.Core;
using Hearth.Render;

namespace Hearth.UI;

/// <summary>The live canvases of the run, and their order for drawing and for pointer hits.</summary>
internal static class CanvasRegistry
{
    private static readonly List<Canvas> LiveList = new(16);
    private static readonly List<Canvas> Scratch = new(16);
    private static int _runId = -1;

    public static List<Canvas> Live
    {
        get
        {
            if (_runId != Engine.RunId)
            {
                LiveList.Clear();
                _runId = Engine.RunId;
            }
            return LiveList;
        }
    }

    public static void Add(Canvas c)
    {
        var list = Live;
        if (!list.Contains(c)) list.Add(c);
    }

    public static void Remove(Canvas c) => Live.Remove(c);

    /// <summary>Overlay canvases drawn on their own, back to front (sorting order, then enabling order).</summary>
    public static List<Canvas> OverlaysBackToFront()
    {
        Scratch.Clear();
        var list = Live;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDrawRoot && c.DrawsAsOverlay) InsertSorted(c);
        }
        return Scratch;
    }

    private static void InsertSorted(Canvas c)
    {
        int i = Scratch.Count;
        while (i > 0 && CompareOverlay(Scratch[i - 1], c) > 0) i--;
        Scratch.Insert(i, c);
    }

    private static int CompareOverlay(Canvas a, Canvas b)
    {
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder ? -1 : 1;
        return a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>
    /// Every canvas drawn on its own, front-most first: overlays (highest sorting order first), then
    /// camera and world canvases in reverse world drawing order.
    /// </summary>
    public static void FrontToBack(List<Canvas> into)
    {
        into.Clear();
        var overlays = OverlaysBackToFront();
        for (int i = overlays.Count - 1; i >= 0; i--) into.Add(overlays[i]);
        int worldStart = into.Count;
        var list = Live;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsDrawRoot || c.DrawsAsOverlay || c.RenderCamera == null) continue;
            var key = c.GetDrawKey();
            int at = into.Count;
            while (at > worldStart && DrawOrder.Compare(into[at - 1].GetDrawKey(), key) < 0) at--;
            into.Insert(at, c);
        }
    }
}
