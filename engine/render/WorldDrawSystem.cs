using System.Numerics;
using Hearth.Core;

namespace Hearth.Render;

/// <summary>
/// Draws every enabled renderer of the loaded scenes through the main camera, back to front in
/// <see cref="DrawOrder"/>, skipping what lies outside the view. The list stays sorted from frame
/// to frame, so a steady scene costs one ordered check and allocates nothing.
/// </summary>
internal sealed class WorldDrawSystem : IFrameSystem
{
    /// <summary>World renderers draw first in the draw phase; screen UI comes after.</summary>
    public const int SystemOrder = 0;

    // Outlines and soft edges reach a little past a sprite's rectangle.
    private const float CullMargin = 0.25f;

    private static readonly Comparison<Renderer> ByFrameKey = static (a, b) => DrawOrder.Compare(a.FrameKey, b.FrameKey);

    private readonly List<Renderer> _all = new(256);

    public int RendererCount => _all.Count;

    public static WorldDrawSystem ForRun() =>
        Engine.GetOrAddSystem(FramePhase.Draw, SystemOrder, static () => new WorldDrawSystem());

    public void Add(Renderer r)
    {
        r.System = this;
        r.Slot = _all.Count;
        _all.Add(r);
    }

    public void Remove(Renderer r)
    {
        if (r.System != this || r.Slot < 0) return;
        int last = _all.Count - 1;
        var moved = _all[last];
        _all[r.Slot] = moved;
        moved.Slot = r.Slot;
        _all.RemoveAt(last);
        r.Slot = -1;
        r.System = null;
    }

    public void Tick()
    {
        var cam = Camera.Main;
        if (cam == null)
        {
            for (int i = 0; i < _all.Count; i++) _all[i].IsVisible = false;
            return;
        }
        var list = Engine.DrawList;
        list.ClearColor = cam.BackgroundColor;
        var v = cam.WorldView;
        var view = new Rect(v.X - CullMargin, v.Y - CullMargin, v.Width + 2 * CullMargin, v.Height + 2 * CullMargin);

        // Only renderers that draw are compared: one that is off keeps the key of its last frame (or none
        // yet), and checking against that would let a renderer switched on later stay out of place.
        bool sorted = true, anyBefore = false;
        DrawKey before = default;
        for (int i = 0; i < _all.Count; i++)
        {
            var r = _all[i];
            if (!r.IsActiveAndEnabled)
            {
                r.IsVisible = false;
                continue;
            }
            var b = r.Bounds;
            r.IsVisible = (b.Width > 0 || b.Height > 0) && b.Overlaps(view);
            r.FrameKey = r.GetDrawKey();
            if (sorted && anyBefore && DrawOrder.Compare(before, r.FrameKey) > 0) sorted = false;
            before = r.FrameKey;
            anyBefore = true;
        }
        if (!sorted)
        {
            _all.Sort(ByFrameKey);
            for (int i = 0; i < _all.Count; i++) _all[i].Slot = i;
        }

        var m = cam.WorldToScreenMatrix;
        for (int i = 0; i < _all.Count; i++)
        {
            var r = _all[i];
            if (!r.IsVisible) continue;
            try { r.Draw(list, m); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{r.GetType().Name}.Draw on '{r.Name}'");
                r.Enabled = false; // one broken picture must not flood the log every frame
            }
        }
    }
}
