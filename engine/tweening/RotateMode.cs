namespace Hearth.Tweening;

/// <summary>How a rotation tween reads its end angles (Euler degrees).</summary>
public enum RotateMode
{
    /// <summary>Each angle turns the short way round to the end angle (at most 180°).</summary>
    Shortest,
    /// <summary>Angles run as plain numbers, so 0 → 360 is one whole turn and 10 → 350 turns 340° back.</summary>
    FullTurns,
    /// <summary>The given angles are added to the current ones: 360 spins once more, whatever the start.</summary>
    Add,
}
