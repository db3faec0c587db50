using SnowyCottage.Game.MiniGames.FindObjects;

namespace SnowyCottage.Content.Scenes.FindObjects;

/// <summary>
/// One find-the-objects game as content: its place's picture, the objects hidden in it, how many of them a
/// run searches for (0: all, or half of a 24-object layout) and what winning hands to the room.
/// </summary>
public sealed record FindObjectsGame(
    WorldManager.MiniGameType Type,
    string Place,
    HidingSpot[] Objects,
    int Items = 0,
    int PresentItem = -1,
    string EntitiesToToggle = "");
