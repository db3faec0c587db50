using System.Numerics;
using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// Walks one canvas in drawing order: brings rectangles up to date, emits every graphic's commands with
/// the opacity of the groups above, opens and closes mask clips, and records the graphics that take
/// pointer hits (in the same order, so hit testing sees exactly what is drawn). Layout groups whose
/// children changed are found on the way; their layout is rebuilt and the walk repeated.
/// </summary>
internal sealed class CanvasBatch
{
    private readonly struct GroupState
    {
        public readonly float Alpha;
        public readonly bool Blocks;

        public GroupState(float alpha, bool blocks)
        {
            Alpha = alpha;
            Blocks = blocks;
        }
    }

    public readonly UiDrawBuffer Buffer = new();
    private readonly UiDrawContext _context = new();
    private HitEntry[] _hits = new HitEntry[32];
    private Matrix3x2 _worldToScreen;
    private bool _layoutTouched;
    private bool _emit;

    public int HitCount { get; private set; }
    public ref readonly HitEntry Hit(int index) => ref _hits[index];

    /// <summary>Walks the canvas; without <paramref name="emit"/> only layout and the hit list are brought up to date.</summary>
    public void Build(Canvas canvas, in Matrix3x2 worldToScreen, bool emit = true)
    {
        _worldToScreen = worldToScreen;
        _emit = emit;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            LayoutRebuilder.ProcessDirty();
            Buffer.Clear();
            Array.Clear(_hits, 0, HitCount);
            HitCount = 0;
            _layoutTouched = false;
            _context.Begin(Buffer);
            canvas.RectTransform.Validate();
            var rootParent = canvas.RectTransform.ParentRect;
            Walk(canvas.Transform, rootParent, GroupsAbove(canvas.GameObject), false, default, true);
            if (!_layoutTouched) break;
        }
    }

    // A canvas drawn on its own (nested with its own sorting) still fades with the groups above it.
    private static GroupState GroupsAbove(GameObject go)
    {
        float alpha = 1f;
        bool blocks = true;
        for (var t = go.Transform.Parent; t != null; t = t.Parent)
        {
            var g = OpacityGroup.On(t.GameObject);
            if (g == null) continue;
            alpha *= g.Alpha;
            blocks &= g.BlocksRaycasts;
            if (g.IgnoreParentGroups) break;
        }
        return new GroupState(alpha, blocks);
    }

    private Matrix3x2 MatrixOf(RectTransform rt) => UiMath.To2D(rt.Transform.LocalToWorldMatrix) * _worldToScreen;

    private void Walk(Transform t, RectTransform? parentRect, GroupState groups, bool hasClip, Rect clip, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;

        // One pass over the components finds what the walk needs (plain type tests are cheap).
        RectTransform? rt = null;
        OpacityGroup? group = null;
        RectMask? mask = null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case RectTransform r: rt ??= r; break;
                case Canvas nested when !isRoot && nested.IsActiveAndEnabled && nested.OverrideSorting: return; // drawn on its own
                case OpacityGroup g when g.IsActiveAndEnabled: group ??= g; break;
                case RectMask m when m.IsActiveAndEnabled: mask ??= m; break;
            }
        }
        if (rt != null && !isRoot) rt.ValidateAgainst(parentRect);

        if (group != null)
            groups = group.IgnoreParentGroups
                ? new GroupState(group.Alpha, group.BlocksRaycasts)
                : new GroupState(groups.Alpha * group.Alpha, groups.Blocks && group.BlocksRaycasts);

        bool masked = false;
        if (mask != null && rt != null)
        {
            var r = UiMath.Bounds(MatrixOf(rt), rt.CurrentRect);
            clip = hasClip ? clip.Intersect(r) : r;
            hasClip = true;
            masked = true;
            if (_emit) _context.AddScreenClip(clip);
        }

        bool haveMatrix = false;
        Matrix3x2 matrix = default;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Graphic g)
            {
                if (rt == null || !g.IsActiveAndEnabled) continue;
                if (!haveMatrix) { matrix = MatrixOf(rt); haveMatrix = true; }
                if (_emit)
                {
                    _context.Set(matrix, g.Tint, groups.Alpha);
                    try { g.Populate(_context); }
                    catch (Exception ex)
                    {
                        Log.Exception(ex, $"{g.GetType().Name} drawing on '{g.Name}'");
                        g.Enabled = false; // one broken graphic must not flood the log every frame
                    }
                    _context.CloseOpenClips();
                }
                if (g.RaycastTarget && groups.Blocks) AddHit(g, matrix, hasClip, clip);
            }
            else if (c is LayoutGroup lg && lg.IsActiveAndEnabled)
            {
                if (lg.CheckForChanges()) _layoutTouched = true;
            }
        }

        for (int i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i), rt, groups, hasClip, clip, false);

        if (masked && _emit) _context.AddScreenClipEnd();
    }

    private void AddHit(Graphic g, in Matrix3x2 m, bool hasClip, Rect clip)
    {
        if (HitCount == _hits.Length) Array.Resize(ref _hits, _hits.Length * 2);
        _hits[HitCount++] = new HitEntry { Graphic = g, LocalToScreen = m, HasClip = hasClip, Clip = clip };
    }

    /// <summary>The topmost graphic of this canvas under a screen point, or null.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        for (int i = HitCount - 1; i >= 0; i--)
        {
            ref readonly var h = ref _hits[i];
            if (h.HasClip && !h.Clip.Contains(screen)) continue;
            var g = h.Graphic;
            if (g.IsDestroyed || !g.IsActiveAndEnabled || !g.RaycastTarget) continue;
            if (!Matrix3x2.Invert(h.LocalToScreen, out var inv)) continue;
            var local = Vector2.Transform(screen, inv);
            if (!g.RectTransform.Rect.Contains(local)) continue;
            if (!g.IsRaycastLocationValid(local)) continue;
            return g;
        }
        return null;
    }
}
