namespace SnowyCottage.Game.Levels.Model;

/// <summary>
/// A drop zone on top of its click zone: its id (unique over the game), the item types it wants in
/// order, what each accepted type does, the item it awards when complete (or none), and whether it
/// closes the close-up it lies in when complete. <see cref="WaitsFor"/> names a scene not built yet
/// that brings what it wants (<see cref="Zel.Scenes.None"/>: none).
/// </summary>
public sealed record DropRole(uint Id, IReadOnlyList<uint> Wants, IReadOnlyList<ZoneReaction> Reactions, ItemDef? Gives, bool ClosesCloseUp,
    Zel.Scenes WaitsFor = Zel.Scenes.None);
