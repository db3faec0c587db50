using Hearth.Core;
using SnowyCottage.Game.Levels.Model;

namespace SnowyCottage.Game.Levels.Instancing;

/// <summary>
/// Builders of the named behaviours levels attach ("Beaver", "WorldManager"...). A builder gets the
/// thing's object (or the scene's special holder) and the settings; it adds its components there.
/// </summary>
public static class LevelSpecials
{
    private static readonly Dictionary<string, Action<GameObject, SpecialModel, LevelObjects>> Builders = new(StringComparer.Ordinal);

    public static void Register(string name, Action<GameObject, SpecialModel, LevelObjects> builder)
    {
        lock (Builders) Builders[name] = builder;
    }

    public static bool IsRegistered(string name)
    {
        lock (Builders) return Builders.ContainsKey(name);
    }

    internal static void Build(GameObject go, SpecialModel special, LevelObjects objects, string level)
    {
        Action<GameObject, SpecialModel, LevelObjects>? builder;
        lock (Builders) Builders.TryGetValue(special.Name, out builder);
        if (builder == null)
        {
            Log.Warning($"Level {level}: no builder for the behaviour \"{special.Name}\" of {go.Name}; it stays a picture");
            return;
        }
        try { builder(go, special, objects); }
        catch (Exception ex) { Log.Error($"Level {level}: the behaviour \"{special.Name}\" of {go.Name} failed to build: {ex.Message}"); }
    }
}
