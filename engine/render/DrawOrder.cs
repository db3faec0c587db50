namespace Hearth.Render;

/// <summary>
/// The one rule for what is drawn in front, used by the world draw system and by picking alike.
/// Things are drawn back to front by: sorting layer (index in <see cref="SortingLayers"/>), then
/// sorting order (higher in front), then world z (greater z further back, so drawn first), then
/// creation (later in front). A collider with no renderer on its object or above it counts as drawn on
/// "Default" at order 0 with its own world z, and stands just behind a drawn thing with the same layer,
/// order and z. So when several colliders cover a point, the one whose picture is drawn last wins.
/// </summary>
public static class DrawOrder
{
    /// <summary>Negative when <paramref name="a"/> is drawn before (behind) <paramref name="b"/>.</summary>
    public static int Compare(in DrawKey a, in DrawKey b)
    {
        if (a.LayerIndex != b.LayerIndex) return a.LayerIndex < b.LayerIndex ? -1 : 1;
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        if (a.Z != b.Z) return a.Z > b.Z ? -1 : 1;
        if (a.Drawn != b.Drawn) return a.Drawn ? 1 : -1;
        return a.Creation.CompareTo(b.Creation);
    }

    /// <summary>
    /// As above, with a last tie-break for two colliders that share one renderer: the later-made
    /// (larger <paramref name="tieA"/>/<paramref name="tieB"/>) is in front.
    /// </summary>
    public static int Compare(in DrawKey a, int tieA, in DrawKey b, int tieB)
    {
        int c = Compare(a, b);
        return c != 0 ? c : tieA.CompareTo(tieB);
    }

    /// <summary>The key of a collider's object that has no renderer (see the rule above).</summary>
    public static DrawKey Undrawn(float z, int creation) => new(0, 0, z, false, creation);
}
