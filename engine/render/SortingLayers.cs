using Hearth.Core;

namespace Hearth.Render;

/// <summary>
/// The ordered list of sorting layer names; a layer later in the list is drawn in front of the ones
/// before it. "Default" is always first; the game adds its own layers ("Background", "Items", "UI")
/// once at start-up. The list is project setup, so it survives engine restarts.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly List<string> Names = new() { Default };

    /// <summary>Bumped when a layer is added, so renderers re-resolve their cached layer index.</summary>
    public static int Version { get; private set; }

    public static int Count => Names.Count;

    public static IReadOnlyList<string> All => Names;

    /// <summary>Adds a layer in front of every existing one and returns its index; an existing name keeps its place.</summary>
    public static int Add(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Log.Warning("SortingLayers: a layer needs a name; ignored.");
            return 0;
        }
        int existing = Names.IndexOf(name);
        if (existing >= 0) return existing;
        Names.Add(name);
        Version++;
        return Names.Count - 1;
    }

    /// <summary>Index of a layer (0 = back-most), or -1 when no layer has that name.</summary>
    public static int IndexOf(string? name) => name == null ? -1 : Names.IndexOf(name);

    /// <summary>The index a renderer uses: unknown names draw on "Default", with one warning per name.</summary>
    internal static int Resolve(string name)
    {
        int i = Names.IndexOf(name);
        if (i >= 0) return i;
        Log.WarningOnce($"Sorting layer '{name}' does not exist; drawing on '{Default}'.");
        return 0;
    }
}
