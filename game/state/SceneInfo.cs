using Hearth.Scenes;
using Hearth.Storage;
using Zel;

namespace SnowyCottage.Game.State;

/// <summary>Per-scene facts: where the inventory and the snowman show, and where a back action leads.</summary>
public static class SceneInfo
{
    /// <summary>The stored string in which the frost and click games remember the scene they came from.</summary>
    public const string BackSceneKey = "Scene";

    private static readonly HashSet<string> WithoutInventory = new(StringComparer.Ordinal)
    {
        nameof(Scenes.MainMenu), nameof(Scenes.RateMeScene), nameof(Scenes.MiniGame), nameof(Scenes.CarScene),
        nameof(Scenes.PuzzleScene), nameof(Scenes.BirdsScene), nameof(Scenes.FourNumbersScene),
        nameof(Scenes.DrawingScene), nameof(Scenes.CarSceneLast),
    };

    private static readonly HashSet<string> WithoutSnowman = new(StringComparer.Ordinal)
    {
        nameof(Scenes.MainMenu), nameof(Scenes.CarScene), nameof(Scenes.CarSceneLast),
    };

    public static bool EnabledInventory(string? sceneName) => !WithoutInventory.Contains(sceneName ?? "");

    public static bool EnabledSnowman(string? sceneName) => !WithoutSnowman.Contains(sceneName ?? "");

    /// <summary>The scene a back action leads to from the active scene.</summary>
    public static Scenes GetBackScene() => GetBackScene(SceneNames.Parse(SceneManager.GetActiveScene().Name));

    /// <summary>The scene a back action leads to from <paramref name="current"/>.</summary>
    public static Scenes GetBackScene(Scenes current) => current switch
    {
        Scenes.MiniGame => StoredSettings.HasKey(BackSceneKey)
            ? SceneNames.Parse(StoredSettings.GetString(BackSceneKey), Scenes.None)
            : Scenes.None,
        Scenes.Room1 or Scenes.PuzzleScene => Scenes.OutDoor,
        Scenes.Room2 or Scenes.Room3 or Scenes.BirdsScene => Scenes.Room1,
        Scenes.FourNumbersScene or Scenes.DrawingScene => Scenes.Room3,
        _ => Scenes.MainMenu,
    };
}
