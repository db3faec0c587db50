using Hearth.Core;

namespace Hearth.Tweening;

/// <summary>A routine wait that ends when the tween completes or is killed (a killed tween never
/// completes, and a routine must not hang on it).</summary>
public sealed class TweenCompletion : CustomYieldInstruction
{
    private readonly Tween _tween;

    public TweenCompletion(Tween tween) => _tween = tween;

    public override bool KeepWaiting => _tween.IsActive && !_tween.IsComplete;
}
