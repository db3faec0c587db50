namespace Hearth.Core;

/// <summary>A part attached to a <see cref="GameObject"/>. Behaviours add the lifecycle and enabling.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? "";
        set { if (_gameObject != null) _gameObject.Name = value; }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    internal void Attach(GameObject go) => _gameObject = go;

    internal bool IsAttached => _gameObject != null;

    /// <summary>The owning object became active in the hierarchy (or the component was added to an active one).</summary>
    internal virtual void HandleActivated() { }

    /// <summary>The owning object stopped being active in the hierarchy.</summary>
    internal virtual void HandleDeactivated() { }

    /// <summary>The component is being destroyed (after deactivation).</summary>
    internal virtual void HandleDestroyed() { }
}
