namespace Hearth.Render;

/// <summary>
/// Where something stands in the world's drawing order; compared only through <see cref="DrawOrder"/>.
/// </summary>
public readonly struct DrawKey
{
    public readonly int LayerIndex;
    public readonly int Order;
    /// <summary>World z: greater z is further back.</summary>
    public readonly float Z;
    /// <summary>False for a collider that has no renderer of its own or above it.</summary>
    public readonly bool Drawn;
    /// <summary>Creation order of the renderer (or collider when not drawn): later is in front.</summary>
    public readonly int Creation;

    public DrawKey(int layerIndex, int order, float z, bool drawn, int creation)
    {
        LayerIndex = layerIndex;
        Order = order;
        Z = z;
        Drawn = drawn;
        Creation = creation;
    }

    public override string ToString() => $"DrawKey(layer {LayerIndex}, order {Order}, z {Z}, {(Drawn ? "drawn" : "not drawn")}, #{Creation})";
}
