using Hearth.Physics;
using SnowyCottage.Content.Items;
using SnowyCottage.Content.Scenes.FindObjects;
using SnowyCottage.Game.Levels.Building;
using SnowyCottage.Game.Levels.Instancing;
using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.MiniGames.FindObjects;
using SnowyCottage.Game.State;
using Zel;

namespace SnowyCottage.Content.Levels;

/// <summary>
/// The shining opener of a find-the-objects game in a level: the special "FindObjects" (setting "game" =
/// the game's name) builds the <see cref="WorldManager"/> on the thing, and its result tells the checker
/// what winning hands to the room (the game's reward and the switch to its second game).
/// </summary>
public static class FindObjectsSpot
{
    public const string Special = "FindObjects";

    /// <summary>An opener of <paramref name="type"/> named as the game fixes it ("miniGameCupboard"); the second game's starts hidden.</summary>
    public static Thing Place(Placer where, WorldManager.MiniGameType type, (float x, float y) at, (float w, float h) size)
    {
        var game = FindObjectsGames.Get(type) ?? throw new ArgumentException($"no find-the-objects game {type}");
        var reward = game.PresentItem < 0 ? null : GameItems.All.FirstOrDefault(i => i.Type == (uint)game.PresentItem);
        var opener = where.Special(FindObjectsGames.OpenerName(type), "", at, size, Special,
            new MiniGameResult(game.EntitiesToToggle, reward, Zel.Scenes.None), settings: ("game", type.ToString()));
        return ((int)type & 1) == 1 ? opener.Hidden() : opener;
    }

    /// <summary>Registers the builder: the thing's tap area becomes the opener's, leading back to the level's scene.</summary>
    public static void Register() => LevelSpecials.Register(Special, (go, special, objects) =>
    {
        if (!special.Settings.TryGetValue("game", out var name) || !Enum.TryParse<WorldManager.MiniGameType>(name, out var type))
            throw new ArgumentException($"unknown find-the-objects game '{name}'");
        var zone = go.GetComponent<BoxCollider2D>() ?? go.AddComponent<BoxCollider2D>();
        FindObjectsOpener.Attach(go, zone, type, SceneNames.Parse(objects.Model.Scene));
    });
}
