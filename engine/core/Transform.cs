/*
 * Stores local position, angles and scale for one node of a tree and derives world values from
 * them on demand. Changing a local value marks the node and its descendants dirty, and the next
 * read of LocalToWorldMatrix rebuilds the matrix, parents first. The world setters convert their
 * value into the parent's space and store it as a local one. SetParent relinks the tree and the
 * scene's root list, then informs the GameObject. Where the chain up to the root turns only around
 * z, angles are added directly instead of passing through quaternions.
 */
using System.Numerics;

namespace Hearth.Core;

/// <summary>
/// Position, rotation (Euler degrees; 2D games turn around z) and scale of an object, relative to its
/// parent. World values are derived through a cached matrix that is rebuilt when anything above changes.
/// Row-vector convention: world = local × parent.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    /// <summary>
    /// Kept as given, not wrapped: 450 set through LocalEulerAngles reads back as 450, while a
    /// value set through LocalRotation comes out between 0 and 360.
    /// </summary>
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    /// <summary>
    /// List order is the sibling order, which Find and FindDeep also follow.
    /// </summary>
    private readonly List<Transform> _children = new();
    /// <summary>
    /// Valid only while _worldDirty is false; read it through LocalToWorldMatrix.
    /// </summary>
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    /// <summary>Incremented whenever this transform's world matrix may have changed.</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    // ---- local ----------------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (_localPosition != value) { _localPosition = value; MarkDirty(); } }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set { if (_localEuler != value) { _localEuler = value; MarkDirty(); } }
    }

    public Quaternion LocalRotation
    {
        get => EulerToQuaternion(_localEuler);
        set => LocalEulerAngles = QuaternionToEuler(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; MarkDirty(); } }
    }

    // ---- world ----------------------------------------------------------------------------------

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty) RebuildWorld();
            return _world;
        }
    }

    /// <summary>
    /// Inverted again on each read. A matrix without an inverse, such as one with a zero scale on
    /// an axis, gives identity, so InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        // With a parent at x = 10 and scale 2, setting world x = 14 stores local x = 2.
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // Concatenate applies its first argument first: the local turn, then the parent's. The
        // setter undoes the parent's turn after the world one.
        get => _parent == null ? LocalRotation : Quaternion.Concatenate(LocalRotation, _parent.Rotation);
        set => LocalRotation = _parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
    }

    /// <summary>World Euler angles. For flat 2D hierarchies (z turns only) this is the sum of the z angles.</summary>
    public Vector3 EulerAngles
    {
        get
        {
            // The sum is not wrapped, so 200 under 200 reads 400, whereas the quaternion path
            // stays below 360.
            if (IsFlat()) return new Vector3(0, 0, SumZ());
            return QuaternionToEuler(Rotation);
        }
        set
        {
            if (IsFlat() && value.X == 0 && value.Y == 0)
            {
                // Setting z = 100 under parents that add up to 30 stores 70.
                LocalEulerAngles = new Vector3(0, 0, value.Z - (_parent?.SumZ() ?? 0));
                return;
            }
            Rotation = EulerToQuaternion(value);
        }
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>
    /// TransformNormal leaves out translation, and normalizing takes out the scale.
    /// </summary>
    public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, LocalToWorldMatrix));
    public Vector3 Up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, LocalToWorldMatrix));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    /// <summary>
    /// Scale applies as well as rotation, so the result can differ in length from the input.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    /// <summary>
    /// The delta is in world axes, not along this transform's own.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    // ---- hierarchy ------------------------------------------------------------------------------

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // A cycle would keep the walks up to the root, such as Root and SumZ, from ever ending.
        if (parent != null && (parent == this || parent.IsChildOf(this)))
        {
            Log.Warning($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
            return;
        }
        // World values come from the parent chain, so they must be captured before the links
        // change below.
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        float flatZ = 0;
        bool flat = false;
        if (worldPositionStays)
        {
            worldPos = Position;
            // Angles can be added only if both the old chain and the new one are flat; otherwise
            // the rotation is carried over as a quaternion.
            flat = IsFlat() && (parent == null || parent.IsFlat());
            if (flat) flatZ = SumZ(); else worldRot = Rotation;
            worldScale = LossyScale;
        }

        // Both the active state and the scene are read before relinking: the first is handed to
        // RefreshActiveInHierarchy at the end, the second tells which root list to leave and
        // whether the scene changes.
        var go = GameObject;
        bool wasActive = go.ActiveInHierarchy;
        var oldScene = go.Scene;
        if (_parent != null) _parent._children.Remove(this);
        else oldScene?.RemoveRoot(go);

        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (parent.GameObject.Scene != oldScene) go.MoveToSceneRecursive(parent.GameObject.Scene);
        }
        else oldScene?.AddRoot(go);

        if (worldPositionStays)
        {
            // Fields are written directly, leaving one MarkDirty below to cover them all. World z
            // of 90 under a parent at 30 becomes local 60, and world scale 2 under a parent scale
            // of 4 becomes 0.5.
            _localPosition = parent == null ? worldPos : parent.InverseTransformPoint(worldPos);
            if (flat) _localEuler = new Vector3(0, 0, flatZ - (parent?.SumZ() ?? 0));
            else _localEuler = QuaternionToEuler(parent == null ? worldRot : Quaternion.Concatenate(worldRot, Quaternion.Inverse(parent.Rotation)));
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Needed even when the local values were left alone, because the cached matrix was built
        // from the old parent.
        MarkDirty();
        go.RefreshActiveInHierarchy(wasActive);
        go.NotifyParentChanged();
    }

    /// <summary>
    /// Counts the transform itself as well as ancestors at any depth, so t.IsChildOf(t) is true.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent._children.IndexOf(this);
        // A root takes its index from the scene's root list, or 0 when it has no scene.
        return GameObject.Scene?.RootIndexOf(GameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
        }
        else
        {
            var list = _parent._children;
            list.Remove(this);
            // The index applies to the list after removal: moving A to 1 in A, B, C gives B, A, C.
            // Clamping lets SetAsLastSibling pass int.MaxValue.
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        GameObject.NotifyParentChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of child names ("Panel/Button/Label"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var t = this;
        // Empty parts are skipped, so "Panel//Button" equals "Panel/Button". Only the first child
        // with a matching name is followed; a later sibling of the same name is not tried if the
        // rest of the path fails.
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of all descendants by name.</summary>
    public Transform? FindDeep(string name)
    {
        // A child's whole subtree is searched before its next sibling, so a deep match under the
        // first child wins over a direct second child. This transform itself is not tested.
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Path of names from the root, e.g. "Root/Panel/Button".</summary>
    public string GetPath() => _parent == null ? GameObject.Name : _parent.GetPath() + "/" + GameObject.Name;

    /// <summary>
    /// Only the link to the parent is cut; the scene's root list, the children and the cached
    /// matrix are left as they are.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (_parent != null) _parent._children.Remove(this);
        _parent = null;
    }

    // ---- internals ------------------------------------------------------------------------------

    // A dirty transform always has dirty descendants (rebuilding a child rebuilds its parents first),
    // so the walk stops at the first one already dirty. Version moves on each clean-to-dirty step.
    private void MarkDirty()
    {
        // Several changes with no matrix read in between move Version just once, so code that
        // caches by Version must also read the matrix to see the next change.
        if (_worldDirty) return;
        _worldDirty = true;
        Version++;
        MarkChildrenDirty();
    }

    private void MarkChildrenDirty()
    {
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void RebuildWorld()
    {
        // With row vectors the leftmost factor acts first: scale, then rotation, then translation,
        // then the parent's matrix.
        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(EulerToQuaternion(_localEuler))
                    * Matrix4x4.CreateTranslation(_localPosition);
        // Reading the parent's property rebuilds any dirty ancestor first, which keeps a clean
        // child from sitting under a dirty parent.
        _world = _parent == null ? local : local * _parent.LocalToWorldMatrix;
        _worldDirty = false;
    }

    /// <summary>
    /// Tests this transform and all its ancestors; a single x or y angle other than exactly 0 rules
    /// out the z-only path.
    /// </summary>
    private bool IsFlat()
    {
        for (var t = this; t != null; t = t._parent)
            if (t._localEuler.X != 0 || t._localEuler.Y != 0) return false;
        return true;
    }

    private float SumZ()
    {
        float z = 0;
        for (var t = this; t != null; t = t._parent) z += t._localEuler.Z;
        return z;
    }

    /// <summary>
    /// A zero parent scale cannot be divided out, so the world scale is kept as the local one.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    private const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Rotation applied z first, then x, then y (degrees).</summary>
    public static Quaternion EulerToQuaternion(Vector3 euler) =>
        Quaternion.CreateFromYawPitchRoll(euler.Y * Deg2Rad, euler.X * Deg2Rad, euler.Z * Deg2Rad);

    public static Vector3 QuaternionToEuler(Quaternion q)
    {
        // The formulas below hold only for a unit quaternion.
        q = Quaternion.Normalize(q);
        // Inverse of CreateFromYawPitchRoll (yaw = y, pitch = x, roll = z).
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine slightly past 1, where Asin would return NaN, so the pitch is
        // pinned to 90 degrees with the matching sign.
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Normalize360(pitch / Deg2Rad), Normalize360(yaw / Deg2Rad), Normalize360(roll / Deg2Rad));
    }

    private static float Normalize360(float deg)
    {
        // The remainder keeps the sign of its input: -450 becomes -90, then 270.
        deg %= 360f;
        if (deg < 0) deg += 360f;
        // A tiny negative angle ends up just under 360 and would round to 360 below; it becomes 0
        // to keep the result under 360.
        if (deg > 359.9995f) deg = 0;
        return MathF.Round(deg, 4);
    }
}
