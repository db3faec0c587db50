namespace SnowyCottage.Game.Levels.Model;

/// <summary>
/// One catalogue item as the content declares it: its type (stored in saves), its picture in
/// content/art, how many pieces or uses it has, and the thought shown when its slot is tapped.
/// The catalogue's position of an item gives its name key ("I_000" for the first).
/// </summary>
public sealed record ItemDef(uint Type, string Picture, int MaxCount = 1, bool Stackable = false, string MindKey = "")
{
    public override string ToString() => $"{Picture} ({Type})";
}
