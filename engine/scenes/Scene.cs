using Hearth.Core;

namespace Hearth.Scenes;

/// <summary>
/// A loaded (or loading) scene: a name, its place in the build list (-1 for scenes made at run time)
/// and its root objects in sibling order. Objects of a scene that is still loading are not active yet.
/// </summary>
public sealed class Scene
{
    private static int _nextHandle;
    private readonly List<GameObject> _roots = new();

    public int Handle { get; } = Interlocked.Increment(ref _nextHandle);
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }

    /// <summary>Its objects run (false while the scene is being built or after unload).</summary>
    public bool IsActivated { get; internal set; }

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public IReadOnlyList<GameObject> RootObjects => _roots;
    public int RootCount => _roots.Count;
    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    /// <summary>Turns the scene's objects on (Awake, OnEnable) in root order.</summary>
    internal void Activate()
    {
        if (IsActivated) return;
        IsActivated = true;
        // Copy: lifecycle code may create or move roots.
        foreach (var root in _roots.ToArray())
            if (!root.IsDestroyed && root.Scene == this) root.RefreshActiveInHierarchy(false);
    }

    /// <summary>Destroys every object of the scene at once (OnDisable, OnDestroy).</summary>
    internal void DestroyAll()
    {
        foreach (var root in _roots.ToArray())
        {
            root.IsDestroyPending = true;
            root.DestroyInternal();
        }
        _roots.Clear();
        IsActivated = false;
        IsLoaded = false;
    }

    public override string ToString() => $"Scene({Name})";
}
