/*
 * Keeps one node of the scene tree: its component list, its own active flag, and a cached flag
 * that also takes in its ancestors and scene. Construction enters the object as a root of its
 * scene and copies the cached flag from that scene. SetActive leads to RefreshActiveInHierarchy,
 * which recomputes the cached flag, calls the components' lifecycle handlers and then goes down to
 * the children, so a parent's flag must be settled before its children's. Lookups read the same
 * list and flag and pass over destroyed components. The Destroyer ends an object through
 * DestroyInternal, or a single component through DestroyComponentInternal.
 */
using Hearth.Scenes;

namespace Hearth.Core;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and components.
/// A new object goes into the scene being built (during a scene load) or else the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    /// <summary>
    /// Cached from the object's own flag, its parent's cached flag and, for a root, the scene. Tree
    /// walks test this alone to skip a whole inactive branch.
    /// </summary>
    private bool _activeInHierarchy;
    private string _name;

    public Transform Transform { get; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Scene? Scene { get; private set; }

    /// <summary>Raised after the parent or sibling order of this object changed (UI layout listens).</summary>
    internal event Action? ParentChanged;

    public GameObject(string name = "GameObject") : this(name, null!) { }

    /// <summary>Makes the object in a given scene (null: the scene being built, else the active one).</summary>
    public GameObject(string name, Scene scene)
    {
        _name = name ?? "GameObject";
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        var target = scene ?? SceneManager.SceneForNewObjects();
        Scene = target;
        target.AddRoot(this);
        // In a scene that is not activated yet the object starts inactive, so components added now
        // get no Awake until a later refresh turns this flag on.
        _activeInHierarchy = target.IsActivated;
    }

    public override string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Under an inactive parent only the object's own flag changes; the refresh finds the same
    /// overall state and calls no handlers.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool was = _activeInHierarchy;
        _activeSelf = value;
        RefreshActiveInHierarchy(was);
    }

    // ---- components -----------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not an addable component", nameof(type));
        return AddComponentInstance((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// Attaching and listing come before activation because Awake and OnEnable run inside this call
    /// and may use GameObject or GetComponent. Start waits for the behaviour lists to run it.
    /// </summary>
    private Component AddComponentInstance(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        c.Attach(this);
        _components.Add(c);
        if (_activeInHierarchy) c.HandleActivated();
        return c;
    }

    /// <summary>
    /// Returns the first match in the order of adding, with T a class or an interface. A component
    /// waiting for its end-of-frame destroy is still found, as IsDestroyed is not set yet.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>
    /// Appends without clearing the list, which lets CollectInChildren gather a whole subtree into
    /// one list.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) into.Add(t);
    }

    /// <summary>
    /// This is the live list, Transform included, so it changes as components are added or
    /// destroyed.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Searches depth first, starting with this object; an inactive object hides its whole branch
    /// unless includeInactive is set.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var found = tr.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(list);
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++) tr.GetChild(i).GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Starts at this object and climbs to the root, without looking at active flags.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- finding --------------------------------------------------------------------------------

    /// <summary>
    /// Finds an active object by name in the loaded scenes; a name with "/" is a path from a root
    /// ("Canvas/Panel/Button"). Returns null when nothing matches.
    /// </summary>
    public static GameObject? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var scenes = SceneManager.LoadedScenesInternal;
        if (name.Contains('/'))
        {
            // "Canvas/Panel/Button" splits into root "Canvas" and rest "Panel/Button". "/Canvas"
            // leaves no rest, so it matches roots only. If a root of that name lacks the path, or
            // its target is inactive, the search goes on to the next root.
            var path = name.TrimStart('/');
            int slash = path.IndexOf('/');
            var rootName = slash < 0 ? path : path[..slash];
            var rest = slash < 0 ? "" : path[(slash + 1)..];
            foreach (var s in scenes)
                foreach (var root in s.RootObjects)
                {
                    if (root.Name != rootName) continue;
                    var t = rest.Length == 0 ? root.Transform : root.Transform.Find(rest);
                    if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
            return null;
        }
        foreach (var s in scenes)
            foreach (var root in s.RootObjects)
            {
                var found = FindActive(root, name);
                if (found != null) return found;
            }
        return null;
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        if (!go._activeInHierarchy) return null;
        if (go.Name == name) return go;
        var tr = go.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var f = FindActive(tr.GetChild(i).GameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>
    /// Collects every tagged object before taking the first, so it costs as much as
    /// FindObjectsWithTag.
    /// </summary>
    public static GameObject? FindWithTag(string tag) => FindObjectsWithTag(tag).FirstOrDefault();

    public static List<GameObject> FindObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var s in SceneManager.LoadedScenesInternal)
            foreach (var root in s.RootObjects)
                CollectTagged(root, tag, list);
        return list;
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> list)
    {
        if (!go._activeInHierarchy) return;
        if (go.Tag == tag) list.Add(go);
        var tr = go.Transform;
        for (int i = 0; i < tr.ChildCount; i++) CollectTagged(tr.GetChild(i).GameObject, tag, list);
    }

    /// <summary>All components of a type in the loaded scenes (active objects only unless asked).</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var s in SceneManager.LoadedScenesInternal)
            foreach (var root in s.RootObjects)
                root.CollectInChildren(list, includeInactive);
        return list;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var s in SceneManager.LoadedScenesInternal)
            foreach (var root in s.RootObjects)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    /// <summary>Keeps this object's root alive across scene loads (moves it to the persistent scene).</summary>
    public static void DontDestroyOnLoad(GameObject go) => SceneManager.MoveToPersistent(go);

    // ---- internals ------------------------------------------------------------------------------

    internal void NotifyParentChanged()
    {
        try { ParentChanged?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"parent-changed handler of '{Name}'"); }
    }

    /// <summary>
    /// Changes only the Scene reference down the subtree; root lists and active flags are left
    /// alone.
    /// </summary>
    internal void MoveToSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++) tr.GetChild(i).GameObject.MoveToSceneRecursive(scene);
    }

    /// <summary>Recomputes the active-in-hierarchy flag after a change above or here and runs the lifecycle.</summary>
    internal void RefreshActiveInHierarchy(bool wasActive)
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && !IsDestroyed && (parent != null ? parent.GameObject._activeInHierarchy : Scene is { IsActivated: true });
        if (now == wasActive && now == _activeInHierarchy) return;
        // Set before the handlers run, because Behaviour reads ActiveInHierarchy after Awake and
        // when Enabled is switched on.
        _activeInHierarchy = now;
        if (now)
        {
            // Count is read on each pass, so a component added by a handler is reached here after
            // AddComponentInstance has already activated it. Behaviour ignores the repeat through
            // Awoken and IsLive.
            for (int i = 0; i < _components.Count; i++)
            {
                var c = _components[i];
                if (!c.IsDestroyed) c.HandleActivated();
                // The nested refresh has already deactivated the components and children. If the
                // first of two behaviours calls SetActive(false) in Awake, going on would wake the
                // second on an inactive object.
                if (!_activeInHierarchy) return; // a component deactivated us again
            }
        }
        else
        {
            for (int i = 0; i < _components.Count; i++)
                if (!_components[i].IsDestroyed) _components[i].HandleDeactivated();
        }
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i).GameObject;
            // A child whose own flag is off comes out unchanged and returns early, so nothing
            // below it is visited.
            child.RefreshActiveInHierarchy(child._activeInHierarchy);
        }
    }

    internal void DestroyInternal()
    {
        if (IsDestroyed) return;
        // Children go first so that a parent's OnDestroy still sees a consistent world above it.
        bool was = _activeInHierarchy;
        // Cleared first so that a behaviour enabled from an OnDisable handler does not go live
        // again. For a parent and child the calls run: parent OnDisable, child OnDisable, child
        // OnDestroy, parent OnDestroy.
        _activeInHierarchy = false;
        if (was)
            for (int i = 0; i < _components.Count; i++)
                if (!_components[i].IsDestroyed) _components[i].HandleDeactivated();
        var tr = Transform;
        // Goes backwards so that a child leaving the list as it is destroyed does not shift the
        // indices still to be visited.
        for (int i = tr.ChildCount - 1; i >= 0; i--)
        {
            var child = tr.GetChild(i).GameObject;
            child.IsDestroyPending = true;
            child.DestroyInternal();
        }
        // Components go in the order they were added, each marked only after its handler, so an
        // OnDestroy can still find later components through GetComponent but not earlier ones.
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed) continue;
            c.HandleDestroyed();
            c.IsDestroyed = true;
        }
        if (tr.Parent != null) tr.DetachForDestroy();
        else Scene?.RemoveRoot(this);
        // Set last, so IsAlive stays true for this object while its handlers run.
        IsDestroyed = true;
    }

    /// <summary>
    /// No separate deactivation is needed, as Behaviour's HandleDestroyed runs OnDisable itself if
    /// still live. The component leaves the list here, whereas DestroyInternal keeps its list
    /// intact while walking it by index.
    /// </summary>
    internal void DestroyComponentInternal(Component c)
    {
        if (c.IsDestroyed) return;
        c.HandleDestroyed();
        c.IsDestroyed = true;
        _components.Remove(c);
    }
}
