using Hearth.Core;

namespace Hearth.Animation;

/// <summary>
/// Any float property, written through a setter on a component of type <typeparamref name="T"/> found
/// on the addressed object (<see cref="GameObject"/> itself is allowed too). With a getter the value
/// blends during cross-fades; without one it is simply set.
/// </summary>
public sealed class FloatTrack<T> : ClipTrack where T : class
{
    private readonly Action<T, float> _set;
    private readonly Func<T, float>? _get;

    public AnimationCurve Curve { get; }
    public override string PropertyName { get; }

    public FloatTrack(string path, string propertyName, AnimationCurve curve, Action<T, float> set, Func<T, float>? get = null) : base(path)
    {
        Curve = curve;
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _get = get;
        PropertyName = $"{typeof(T).Name}.{propertyName}";
    }

    public override float Duration => Curve.Duration;

    protected override object? ResolveOn(GameObject target) => target as T ?? target.GetComponent<T>();

    protected internal override void Apply(object target, float time, float weight)
    {
        var t = (T)target;
        float v = Curve.Evaluate(time);
        if (_get != null && weight < 1f) v = Blend(_get(t), v, weight);
        _set(t, v);
    }
}
