using Zel;

namespace SnowyCottage.Game.State;

/// <summary>Scene names to <see cref="Scenes"/> values: a case-insensitive parse of the member name.</summary>
public static class SceneNames
{
    /// <summary>The member named <paramref name="name"/> (any case), else <paramref name="fallback"/>.</summary>
    public static Scenes Parse(string? name, Scenes fallback = Scenes.None)
    {
        if (string.IsNullOrEmpty(name)) return fallback;
        // Enum.TryParse also takes numbers ("4"); only member names count as scene names.
        if (char.IsDigit(name[0]) || name[0] == '-' || name[0] == '+') return fallback;
        return Enum.TryParse<Scenes>(name, ignoreCase: true, out var value) && Enum.IsDefined(value) ? value : fallback;
    }
}
