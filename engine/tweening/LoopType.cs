namespace Hearth.Tweening;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play again.</summary>
    Restart,
    /// <summary>Play backwards to the start, then forwards again (a swing).</summary>
    Yoyo,
    /// <summary>Go on from where the loop ended by the same change again (values only; sequences restart).</summary>
    Incremental,
}
