namespace Hearth.Animation.Particles;

public enum ParticleShapeKind : byte
{
    /// <summary>From the centre, in every direction.</summary>
    Point,
    /// <summary>From inside a circle (or its edge), outwards from the centre.</summary>
    Circle,
    /// <summary>From inside a rectangle, along the object's up axis.</summary>
    Box,
    /// <summary>From a line across the object's up axis, spreading by up to the cone's angle either side.</summary>
    Cone,
}
