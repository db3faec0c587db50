/*
 * Pins the small rules of the saved state records: how flags become a scene object state, what a
 * drop zone copy carries over, where players start, how scene names parse and how eight flags
 * share one byte. Most tests build a record and read it straight back. DefaultPlayer is different,
 * since it also replaces the static GameManager.Player.
 */
using SnowyCottage.Game.State;
using Zel;

namespace SnowyCottage.Game.Tests.State;

using State = SnowyCottage.Game.State.State;

[Collection("Game")]
public class RecordTests
{
    /// <summary>
    /// The collider flag counts only for an active object; an inactive one is Disabled either way.
    /// </summary>
    [Theory]
    [InlineData(false, false, State.Disabled)]
    [InlineData(false, true, State.Disabled)]
    [InlineData(true, true, State.EnabledColl)]
    [InlineData(true, false, State.EnabledDisColl)]
    public void A_scene_object_state_from_two_flags(bool active, bool collider, State expected) =>
        Assert.Equal(expected, new SceneObjectData("Lamp", active, collider).IsActive);

    [Fact]
    public void A_drop_zone_copy_takes_the_id_and_wants_but_not_the_animation_flags()
    {
        var live = new DropZoneData(4, new uint[] { 1, 2 }) { preAnimation = true, postAnimation = true };
        var copy = new DropZoneData(live);
        // Added after the copy was made, so the copy's unchanged list proves that it holds its own
        // and doesn't share the live one.
        live.ItemTypeToCollect.Add(9);

        Assert.Equal(4u, copy.Id);
        Assert.Equal(new uint[] { 1, 2 }, copy.ItemTypeToCollect);
        Assert.False(copy.preAnimation);
        Assert.False(copy.postAnimation);
    }

    [Fact]
    public void A_fresh_player_starts_in_the_menu_and_the_default_player_outdoors()
    {
        Assert.Equal(Scenes.MainMenu, new Player().LastScene);
        var player = GameManager.DefaultPlayer();
        Assert.Same(player, GameManager.Player);
        Assert.Equal(Scenes.OutDoor, player.LastScene);
        Assert.Empty(player.CollectedItems);
        // Player's conversion to bool accepts null and gives false, so a player can be tested for
        // presence directly.
        Assert.False((bool)(Player?)null);
    }

    [Theory]
    [InlineData("OutDoor", Scenes.OutDoor)]
    [InlineData("room2", Scenes.Room2)]
    [InlineData("PUZZLESCENE", Scenes.PuzzleScene)]
    [InlineData("Fixture", Scenes.None)]
    [InlineData("4", Scenes.None)]
    [InlineData(" 4", Scenes.None)]
    [InlineData("OutDoor,Room1", Scenes.None)]
    [InlineData("", Scenes.None)]
    [InlineData(null, Scenes.None)]
    public void Scene_names_parse_ignoring_case_and_only_as_names(string? name, Scenes expected) =>
        Assert.Equal(expected, SceneNames.Parse(name));

    /// <summary>
    /// Index i maps to the mask 0x80 shifted right by i, so 3 gives 0x10. Changing this order would
    /// change the meaning of a stored Value.
    /// </summary>
    [Theory]
    [InlineData(0, 0x80)]
    [InlineData(3, 0x10)]
    [InlineData(7, 0x01)]
    public void Eight_bools_count_from_the_most_significant_bit(int index, int mask)
    {
        var flags = new EightBools();
        flags[index] = true;
        Assert.Equal(mask, flags.Value);
        Assert.True(flags[index]);
        flags[index] = false;
        Assert.Equal(0, flags.Value);
    }

    [Fact]
    public void Eight_bools_refuse_a_ninth_flag()
    {
        // All eight bits are set, so a read at 8 that wrapped round would return true instead of
        // throwing; reading and writing must both refuse.
        var flags = new EightBools(0xFF);
        Assert.Equal("Index out of range!", Assert.Throws<IndexOutOfRangeException>(() => flags[8]).Message);
        Assert.Equal("Index out of range!", Assert.Throws<IndexOutOfRangeException>(() => flags[8] = true).Message);
    }
}
