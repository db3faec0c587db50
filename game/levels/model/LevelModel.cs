using Zel;

namespace SnowyCottage.Game.Levels.Model;

/// <summary>
/// A scene as a description: plain data, no engine types. The level builder makes it, the
/// instantiator turns it into objects, and the level checker walks it without the engine.
/// </summary>
public sealed record LevelModel
{
    public required string Scene { get; init; }
    public string Music { get; init; } = "";
    public Scenes BackScene { get; init; }
    public bool ShowsInventory { get; init; }
    public bool ShowsSnowman { get; init; }
    /// <summary>The level builds the game's persistent root itself (test fixtures, a developer start).</summary>
    public bool CarriesRoot { get; init; }
    /// <summary>The camera's clear colour behind every picture (RGB 0..1).</summary>
    public (float R, float G, float B) Background { get; init; } = (0.04f, 0.08f, 0.19f);
    public IReadOnlyList<ThingModel> Things { get; init; } = Array.Empty<ThingModel>();
    public IReadOnlyList<CloseUpModel> CloseUps { get; init; } = Array.Empty<CloseUpModel>();
    public IReadOnlyList<GroupModel> Groups { get; init; } = Array.Empty<GroupModel>();
    public IReadOnlyList<MessageModel> Messages { get; init; } = Array.Empty<MessageModel>();
    public IReadOnlyList<ScreenDoorModel> ScreenDoors { get; init; } = Array.Empty<ScreenDoorModel>();
    public IReadOnlyList<PageModel> Pages { get; init; } = Array.Empty<PageModel>();
    public IReadOnlyList<HintModel> Hints { get; init; } = Array.Empty<HintModel>();
    public IReadOnlyList<IdleStageModel> IdleStages { get; init; } = Array.Empty<IdleStageModel>();
    /// <summary>Scene-wide behaviours (a mini-game board); their builders are registered by name.</summary>
    public IReadOnlyList<SpecialModel> Specials { get; init; } = Array.Empty<SpecialModel>();
    /// <summary>Items this scene hands out that a scene not built yet will use (item type, that scene).</summary>
    public IReadOnlyList<(uint Item, Scenes Scene)> UsedLater { get; init; } = Array.Empty<(uint, Scenes)>();
    /// <summary>Keys of scenes not built yet that this scene switches (key, its scene).</summary>
    public IReadOnlyList<(string Key, Scenes Scene)> ForeignKeys { get; init; } = Array.Empty<(string, Scenes)>();
    /// <summary>For a mini-game scene: what its win hands over, for the checker.</summary>
    public MiniGameResult? Win { get; init; }

    public ThingModel? Find(string key)
    {
        foreach (var t in Things) if (t.Key == key) return t;
        return null;
    }
}
