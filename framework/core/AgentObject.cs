using Hearth.Core;
using Hearth.Storage;

namespace Zel.Core;

/// <summary>
/// Base of the framework's service components: one live instance per class, made on first use on the
/// persistent service container. A second instance (placed in a scene, say) removes itself.
/// </summary>
public abstract class AgentObject<T> : Behaviour where T : AgentObject<T>, new()
{
    protected static T? agent;

    /// <summary>The current agent, or none; never makes one.</summary>
    public static T? Instance => agent is { IsDestroyed: false } a ? a : null;

    /// <summary>Makes the agent on the service container when there is none.</summary>
    public static void CheckAgent()
    {
        if (Instance != null) return;
        ServiceContainer.AddComponent<T>();
    }

    /// <summary>Makes the agent from the template at <paramref name="path"/> under the service container.</summary>
    public static bool CheckAgent(string path)
    {
        if (Instance != null) return true;
        var made = InstantiateTemplate(path);
        if (made == null) return false;
        made.Transform.SetParent(ServiceContainer.gameObject.Transform, false);
        return true;
    }

    /// <summary>
    /// Makes the agent from the template at <paramref name="path"/> under the service canvas; with
    /// <paramref name="atBeginning"/> it becomes the canvas's first child, drawn beneath the other service views.
    /// </summary>
    public static bool CheckUIAgent(string path, bool atBeginning = false)
    {
        if (Instance != null) return true;
        var made = InstantiateTemplate(path);
        if (made == null) return false;
        ServiceContainer.PlaceUnderCanvas(made, atBeginning);
        return true;
    }

    private static GameObject? InstantiateTemplate(string path)
    {
        var template = Resources.Exists(path) ? Resources.Load<Template>(path) : null;
        if (template == null)
        {
            Log.Warning(typeof(T).Name + ": Prefab not found to path " + path);
            return null;
        }
        return template.Instantiate();
    }

    /// <summary>Destroys an engine object, but never the service container itself.</summary>
    public static new void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj != null && ServiceContainer.IsContainer(obj))
        {
            Log.Error("It is impossible to destroy a service container!");
            return;
        }
        EngineObject.Destroy(obj, delaySeconds);
    }

    public static implicit operator bool(AgentObject<T>? a) => a is { IsDestroyed: false };

    /// <summary>This component is the live agent (a duplicate about to remove itself is not).</summary>
    protected bool IsAgent => ReferenceEquals(agent, this);

    protected override void Awake()
    {
        var current = Instance;
        if (current != null && !ReferenceEquals(current, this))
        {
            EngineObject.Destroy(this);
            return;
        }
        agent = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(agent, this)) agent = null;
    }
}
