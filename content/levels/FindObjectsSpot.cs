using SnowyCottage.Content.Items;
using SnowyCottage.Content.Scenes.FindObjects;
using SnowyCottage.Game.Levels.Building;
using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.MiniGames.FindObjects;
using Zel;

namespace SnowyCottage.Content.Levels;

/// <summary>
/// The shining opener of a find-the-objects game in a level: the special <see cref="LevelAdditions.FindObjects"/>
/// (setting "game" = the game's name) builds the <see cref="WorldManager"/> on the thing, and its result tells
/// the checker what winning hands to the room (the game's reward and the switch to its second game).
/// </summary>
public static class FindObjectsSpot
{
    /// <summary>An opener of <paramref name="type"/> named as the game fixes it ("miniGameCupboard"); the second game's starts hidden.</summary>
    public static Thing Place(Placer where, WorldManager.MiniGameType type, (float x, float y) at, (float w, float h) size)
    {
        var game = FindObjectsGames.Get(type) ?? throw new ArgumentException($"no find-the-objects game {type}");
        var reward = game.PresentItem < 0 ? null : GameItems.All.FirstOrDefault(i => i.Type == (uint)game.PresentItem);
        var opener = where.Special(FindObjectsGames.OpenerName(type), "", at, size, LevelAdditions.FindObjects,
            new MiniGameResult(game.EntitiesToToggle, reward, Zel.Scenes.None), settings: ("game", type.ToString()));
        return ((int)type & 1) == 1 ? opener.Hidden() : opener;
    }
}
