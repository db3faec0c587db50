namespace Hearth.Animation;

/// <summary>How a curve moves from one key to the next.</summary>
public enum KeyInterpolation : byte
{
    /// <summary>Straight line between the two values.</summary>
    Linear,
    /// <summary>Holds the key's value until the next key (sprite swaps, on/off).</summary>
    Step,
    /// <summary>Cubic Hermite through the keys; tangents come from the neighbours unless set.</summary>
    Smooth,
}
