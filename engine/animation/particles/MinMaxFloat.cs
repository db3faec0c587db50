namespace Hearth.Animation.Particles;

/// <summary>A start value that is either constant or drawn for each particle between two bounds.</summary>
public readonly record struct MinMaxFloat(float Min, float Max)
{
    public bool IsConstant => Min == Max;

    public static MinMaxFloat Constant(float value) => new(value, value);
    public static MinMaxFloat Between(float a, float b) => new(a, b);

    public static implicit operator MinMaxFloat(float value) => new(value, value);

    /// <summary>Draws a value; a constant still draws, so changing one setting never shifts the others' randomness.</summary>
    public float Sample(ref ParticleRandom random)
    {
        float u = random.NextFloat();
        return Min + (Max - Min) * u;
    }
}
