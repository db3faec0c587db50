using Hearth.Core;

namespace Hearth.Animation.Particles;

/// <summary>A start colour that is either constant or drawn for each particle between two colours.</summary>
public readonly record struct MinMaxColor(Color Min, Color Max)
{
    public static MinMaxColor Constant(Color value) => new(value, value);
    public static MinMaxColor Between(Color a, Color b) => new(a, b);

    public static implicit operator MinMaxColor(Color value) => new(value, value);

    public Color Sample(ref ParticleRandom random) => Color.Lerp(Min, Max, random.NextFloat());
}
