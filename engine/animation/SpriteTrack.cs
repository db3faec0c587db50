/*
 * Flips a SpriteRenderer through pictures by time: the constructor keeps a sorted copy of the
 * keys, which the binary search in Apply relies on.
 */
using Hearth.Core;
using Hearth.Render;

namespace Hearth.Animation;

/// <summary>Swaps the picture of a <see cref="SpriteRenderer"/> at key times (flip-books, faces).</summary>
public sealed class SpriteTrack : ClipTrack
{
    private readonly StepKey<Sprite?>[] _keys;

    public SpriteTrack(string path, params StepKey<Sprite?>[] keys) : base(path) => _keys = StepKeys.Sorted(keys);

    public IReadOnlyList<StepKey<Sprite?>> Keys => _keys;
    public override float Duration => _keys.Length == 0 ? 0 : _keys[^1].Time;
    public override string PropertyName => "SpriteRenderer.Sprite";

    protected override object? ResolveOn(GameObject target) => target.GetComponent<SpriteRenderer>();

    protected internal override void Apply(object target, float time, float weight)
    {
        // Pictures cannot be blended, so a weight under 0.5 leaves the current one. IndexAt
        // returns 0 even for no keys, hence the empty check first.
        if (_keys.Length == 0 || weight < 0.5f) return;
        ((SpriteRenderer)target).Sprite = _keys[StepKeys.IndexAt(_keys, time)].Value;
    }
}
