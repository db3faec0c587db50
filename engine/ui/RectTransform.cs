using System.Numerics;
using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// The UI rectangle of an object. It lives next to the object's <see cref="Core.Transform"/> and drives
/// that transform's local position: anchors pick a region of the parent rectangle, the pivot is the
/// point of this rectangle that sits at the anchor reference plus <see cref="AnchoredPosition"/>, and
/// <see cref="SizeDelta"/> is what the size adds to the anchored region. Rotation and scale stay the
/// transform's own. Units are canvas units (screen pixels divided by the canvas scale factor).
/// A move of the transform made from outside (a tween, a world position) is adopted as a new anchored
/// position, so either can be used. Setting a property updates this rectangle at once and its children
/// when its size changes; a change of parent is noticed the next time the rectangle is read or drawn.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    private Rect _rect;
    private bool _dirty = true;
    private RectTransform? _seenParent;
    private int _seenParentVersion = -1;
    private bool _hasWritten;
    private Vector3 _lastWritten;
    private bool _validating;

    /// <summary>Moves on whenever <see cref="Rect"/> (size or pivot) changes; children compare against it.</summary>
    public int Version { get; private set; }

    // ---- placement ------------------------------------------------------------------------------

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; Changed(); } }
    }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; Changed(); } }
    }

    /// <summary>The point of this rectangle (fraction of its size) that its position refers to.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; Changed(); } }
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get { Validate(); return _anchoredPosition; }
        set
        {
            Validate();
            if (_anchoredPosition == value) return;
            _anchoredPosition = value;
            Changed();
        }
    }

    /// <summary>Size minus the size of the anchored region (the size itself when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; Changed(); } }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - (AnchoredPosition - _sizeDelta * _pivot);
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - (AnchoredPosition + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Changed();
        }
    }

    /// <summary>The rectangle in its own local space: (−pivot × size, size).</summary>
    public Rect Rect
    {
        get { Validate(); return _rect; }
    }

    /// <summary>The rectangle as last computed, without checking the parents: for graphics drawing
    /// inside the canvas walk, which has just brought every rectangle up to date.</summary>
    internal Rect CurrentRect => _rect;

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The transform's scale (UI rectangles scale and turn with their transform).</summary>
    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>The transform's turn around z in degrees.</summary>
    public float LocalRotation
    {
        get => Transform.LocalEulerAngles.Z;
        set => Transform.LocalEulerAngles = new Vector3(0, 0, value);
    }

    /// <summary>The rectangle of the parent object, or null at the top of a canvas.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            return parent == null ? null : On(parent.GameObject);
        }
    }

    // ---- helpers --------------------------------------------------------------------------------

    /// <summary>A new object with a rectangle, parented without keeping its world position.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>The object's rectangle, added when it has none.</summary>
    public static RectTransform Of(GameObject go) => On(go) ?? go.AddComponent<RectTransform>();

    /// <summary>The object's rectangle or null. A plain type test over the component list: the generic
    /// lookup costs several times more, and the canvas walk asks for every object every frame.</summary>
    internal static RectTransform? On(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is RectTransform rt && !rt.IsDestroyed) return rt;
        return null;
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (_anchorMin == min && _anchorMax == max) return;
        _anchorMin = min;
        _anchorMax = max;
        Changed();
    }

    /// <summary>Fills the parent rectangle, leaving <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0)
    {
        Validate();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-2 * inset, -2 * inset);
        _anchoredPosition = inset * (Vector2.One - 2 * _pivot);
        Changed();
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect?.Rect.Size ?? Vector2.Zero;
        int a = (int)axis;
        var sd = _sizeDelta;
        float span = a == 0 ? _anchorMax.X - _anchorMin.X : _anchorMax.Y - _anchorMin.Y;
        float value = size - (a == 0 ? parentSize.X : parentSize.Y) * span;
        if (a == 0) sd.X = value; else sd.Y = value;
        SizeDelta = sd;
    }

    /// <summary>Anchors to one parent edge, <paramref name="inset"/> away from it, with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        Validate();
        bool vertical = edge is RectEdge.Top or RectEdge.Bottom;
        bool end = edge is RectEdge.Top or RectEdge.Right;
        float anchor = end ? 1 : 0;
        if (vertical)
        {
            _anchorMin.Y = anchor;
            _anchorMax.Y = anchor;
            _sizeDelta.Y = size;
            _anchoredPosition.Y = end ? -inset - size * (1 - _pivot.Y) : inset + size * _pivot.Y;
        }
        else
        {
            _anchorMin.X = anchor;
            _anchorMax.X = anchor;
            _sizeDelta.X = size;
            _anchoredPosition.X = end ? -inset - size * (1 - _pivot.X) : inset + size * _pivot.X;
        }
        Changed();
    }

    /// <summary>
    /// Layout groups place a child from the parent's upper-left corner: both anchors go to (0, 1), and
    /// along <paramref name="axis"/> the child starts <paramref name="pos"/> from the left (or top) edge,
    /// with <paramref name="size"/> when given, else its own size.
    /// </summary>
    internal void PlaceFromTopLeft(int axis, float pos, float? size)
    {
        Validate();
        _anchorMin = new Vector2(0, 1);
        _anchorMax = new Vector2(0, 1);
        if (axis == 0)
        {
            if (size.HasValue) _sizeDelta.X = size.Value;
            _anchoredPosition.X = pos + _sizeDelta.X * _pivot.X;
        }
        else
        {
            if (size.HasValue) _sizeDelta.Y = size.Value;
            _anchoredPosition.Y = -pos - _sizeDelta.Y * (1 - _pivot.Y);
        }
        Changed();
    }

    /// <summary>Corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>The bounds of this rectangle on screen in pixels (origin lower-left), through its canvas.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        var m = canvas?.WorldToScreenMatrix ?? Matrix3x2.Identity;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(new Vector2(c[i].X, c[i].Y), m);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Screen pixel position of a point given as a fraction of this rectangle ((0.5, 0.5) = centre).</summary>
    public Vector2 ScreenPoint(Vector2 fraction)
    {
        var r = Rect;
        var local = new Vector3(r.X + r.Width * fraction.X, r.Y + r.Height * fraction.Y, 0);
        var world = Vector3.Transform(local, Transform.LocalToWorldMatrix);
        var canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        var m = canvas?.WorldToScreenMatrix ?? Matrix3x2.Identity;
        return Vector2.Transform(new Vector2(world.X, world.Y), m);
    }

    public Vector2 ScreenCenter => ScreenPoint(Half);

    /// <summary>Brings this rectangle and every rectangle below it up to date now.</summary>
    public void ForceUpdateRectTransforms()
    {
        Validate();
        ValidateChildren();
    }

    // ---- computing ------------------------------------------------------------------------------

    private void Changed()
    {
        _dirty = true;
        Validate();
    }

    /// <summary>Brings this rectangle up to date against its parent chain.</summary>
    internal void Validate()
    {
        var parent = ParentRect;
        parent?.Validate();
        ValidateAgainst(parent);
    }

    /// <summary>Brings this rectangle up to date, given a parent that is already current (top-down walks).</summary>
    internal void ValidateAgainst(RectTransform? parent)
    {
        if (_validating) return;
        var lp = Transform.LocalPosition;
        bool moved = _hasWritten && lp != _lastWritten;
        int pv = parent?.Version ?? 0;
        if (!moved && !_dirty && parent == _seenParent && pv == _seenParentVersion) return;

        _validating = true;
        try
        {
            _dirty = false;
            _seenParent = parent;
            _seenParentVersion = pv;
            var pr = parent?._rect ?? default;
            var prSize = new Vector2(pr.Width, pr.Height);
            var aMin = new Vector2(pr.X, pr.Y) + _anchorMin * prSize;
            var aMax = new Vector2(pr.X, pr.Y) + _anchorMax * prSize;
            var size = aMax - aMin + _sizeDelta;
            var basePoint = aMin + (aMax - aMin) * _pivot;
            // A move from outside wins: the anchored position follows the transform.
            if (moved) _anchoredPosition = new Vector2(lp.X - basePoint.X, lp.Y - basePoint.Y);

            var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
            bool resized = rect != _rect;
            _rect = rect;
            if (resized) Version++;

            if (moved) _lastWritten = lp;
            else
            {
                var pos = new Vector3(basePoint.X + _anchoredPosition.X, basePoint.Y + _anchoredPosition.Y, lp.Z);
                if (pos != lp) Transform.LocalPosition = pos;
                _lastWritten = pos;
            }
            _hasWritten = true;

            if (resized)
            {
                NotifySizeListeners();
                ValidateChildren();
            }
        }
        finally
        {
            _validating = false;
        }
    }

    private void ValidateChildren()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = On(t.GetChild(i).GameObject);
            child?.ValidateAgainst(this);
        }
    }

    private void NotifySizeListeners()
    {
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IRectSizeListener l || comps[i].IsDestroyed) continue;
            try { l.OnRectSizeChanged(); }
            catch (Exception ex) { Log.Exception(ex, $"size listener {comps[i].GetType().Name} on '{Name}'"); }
        }
    }
}
