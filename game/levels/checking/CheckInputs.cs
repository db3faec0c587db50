using SnowyCottage.Game.Levels.Model;
using Zel;

namespace SnowyCottage.Game.Levels.Checking;

/// <summary>
/// What the checker needs besides the levels: the item catalogue in order, the text keys of every
/// language, a test for art files, and the scene a new player starts in.
/// </summary>
public sealed record CheckInputs(
    IReadOnlyList<ItemDef> Catalogue,
    IReadOnlyDictionary<string, IReadOnlySet<string>> Texts,
    Func<string, bool> ArtExists,
    string Start = nameof(Scenes.OutDoor));
