using Zel;

namespace SnowyCottage.Game.State;

/// <summary>
/// Scene names to <see cref="Scenes"/> values: a case-insensitive match of a member name, and nothing
/// else (no numbers, no comma lists, no padding). The one parser of scene names in the game.
/// </summary>
public static class SceneNames
{
    private static readonly string[] Names = Enum.GetNames<Scenes>();
    private static readonly Scenes[] Values = Enum.GetValues<Scenes>();

    /// <summary>The member named <paramref name="name"/> (any case), else <paramref name="fallback"/>.</summary>
    public static Scenes Parse(string? name, Scenes fallback = Scenes.None)
    {
        if (string.IsNullOrEmpty(name)) return fallback;
        // Enum.TryParse would also take "4", " 4" and "OutDoor, Room1"; only a member's own name counts.
        for (int i = 0; i < Names.Length; i++)
            if (string.Equals(Names[i], name, StringComparison.OrdinalIgnoreCase)) return Values[i];
        return fallback;
    }
}
