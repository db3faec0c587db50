using Hearth.Core;

namespace Hearth.Animation;

/// <summary>Switches an object on and off at key times. Blended in, it switches at half weight.</summary>
public sealed class ActiveTrack : ClipTrack
{
    private readonly StepKey<bool>[] _keys;

    public ActiveTrack(string path, params StepKey<bool>[] keys) : base(path) => _keys = StepKeys.Sorted(keys);

    public IReadOnlyList<StepKey<bool>> Keys => _keys;
    public override float Duration => _keys.Length == 0 ? 0 : _keys[^1].Time;
    public override string PropertyName => "Active";

    protected override object? ResolveOn(GameObject target) => target;

    protected internal override void Apply(object target, float time, float weight)
    {
        if (_keys.Length == 0 || weight < 0.5f) return;
        ((GameObject)target).SetActive(_keys[StepKeys.IndexAt(_keys, time)].Value);
    }
}
