namespace Hearth.Core;

/// <summary>
/// Base of everything the engine owns (objects and components). Destroy takes effect at the end of the
/// frame; until then the object still works and <see cref="IsDestroyed"/> is false.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    public int InstanceId { get; } = Interlocked.Increment(ref _nextId);

    public virtual string Name { get; set; } = "";

    /// <summary>True once the object has really been destroyed (after the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the Destroy call until the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Alive: not null, not destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is { IsDestroyed: false };

    /// <summary>Destroys a game object (with its children) or a component at the end of the frame,
    /// or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delaySeconds > 0f)
        {
            Engine.Runtime.Destroyer.DestroyLater(obj, delaySeconds);
            return;
        }
        if (obj.IsDestroyPending) return;
        if (obj is Transform)
        {
            Log.Warning("A Transform cannot be destroyed on its own; destroy its GameObject.");
            return;
        }
        obj.IsDestroyPending = true;
        Engine.Runtime.Destroyer.Enqueue(obj);
    }

    /// <summary>Destroys at once, skipping the end-of-frame wait (editor-style tools and tests).</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.IsDestroyPending = true;
        Destroyer.DestroyNow(obj);
    }

    public override string ToString() => $"{GetType().Name}({Name})";
}
