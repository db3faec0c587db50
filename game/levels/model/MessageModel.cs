using System.Numerics;
using SnowyCottage.Game.World;

namespace SnowyCottage.Game.Levels.Model;

/// <summary>
/// A message panel that pops over the scene (a greeting, a note): its picture and text, how long it
/// stays (0: until tapped), what it switches and awards when it closes, the zone whose wanted items
/// it shows, and the thought after it.
/// </summary>
public sealed record MessageModel(
    string Key,
    string Art,
    string Text,
    Vector2 Size,
    float Delay,
    bool Active,
    string Toggles,
    ItemDef? Gives,
    string? Zone,
    string CloseThought,
    DelayedHide.PopDirection Pop);
