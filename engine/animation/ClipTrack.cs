using Hearth.Core;

namespace Hearth.Animation;

/// <summary>
/// One animated property of a clip, addressed by a child path from the animated object ("" is the
/// object itself, "Arm/Hand" a grandchild). The target is looked up once per binding, not per frame.
/// </summary>
public abstract class ClipTrack
{
    protected ClipTrack(string path) => Path = path ?? "";

    public string Path { get; }

    /// <summary>Time of the last key.</summary>
    public abstract float Duration { get; }

    /// <summary>The object this track drives under <paramref name="root"/>, or null when it is missing.</summary>
    internal object? Resolve(Transform root)
    {
        var t = Path.Length == 0 ? root : root.Find(Path);
        return t == null ? null : ResolveOn(t.GameObject);
    }

    /// <summary>The component (or object) on the addressed game object; null when it has none.</summary>
    protected abstract object? ResolveOn(GameObject target);

    /// <summary>Writes the value at <paramref name="time"/>; a weight below 1 blends from the current value.</summary>
    protected internal abstract void Apply(object target, float time, float weight);

    /// <summary>What the track drives, for log lines about missing targets.</summary>
    public abstract string PropertyName { get; }

    protected static float Blend(float current, float sampled, float weight) =>
        weight >= 1f ? sampled : current + (sampled - current) * weight;
}
