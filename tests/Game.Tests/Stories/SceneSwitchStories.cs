/*
 * Acts right before a scene switch and then checks that nothing was lost or doubled: a reward left
 * lying, a won item just accepted, and an item still flying to its slot. The tests switch through
 * SceneDoor, let the game settle, and compare the scene objects, the carried list and the strip.
 * In the pickup tests the switch interrupts the flight, so the slot in the next scene has to be
 * filled without it.
 */
using System.Numerics;
using Hearth.Scenes;
using Hearth.Storage;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.Tests.Fixture;
using SnowyCottage.Game.World;
using Zel;

namespace SnowyCottage.Game.Tests.Stories;

/// <summary>What the player did just before leaving a scene is still true in the next one.</summary>
[Collection("Game")]
public sealed class SceneSwitchStories
{
    [Fact]
    public void An_item_a_zone_revealed_and_the_player_left_lying_is_still_there_on_the_next_visit()
    {
        // The feeder is told to hide its reward when the yard starts, as a scene's editor value would.
        void HideRewardOnStart(Scene scene, LoadSceneMode mode)
        {
            // The flag is set on each load of the yard, so on the return visit too the feeder
            // would hide the ring unless the saved state wins.
            if (scene.Name == nameof(Scenes.OutDoor)) TestGame.Component<WorldDropZone>("Feeder").deactivateItemOnStart = true;
        }
        // The engine forgets its listeners when it starts, so the hook goes in once it runs.
        using var game = TestGame.Start(beforeStart: () => SceneManager.SceneLoaded += HideRewardOnStart);
        try
        {
            // Proves that the hook ran for the first scene as well; without it the test would pass
            // with nothing trying to hide the ring.
            Assert.True(TestGame.Component<WorldDropZone>("Feeder").deactivateItemOnStart);
            foreach (var at in new[] { OutDoorFixture.StickAt, OutDoorFixture.ApplesAt[0], OutDoorFixture.ApplesAt[1], OutDoorFixture.ApplesAt[2] })
            {
                game.TapWorld(at);
                game.RunFor(1.2f);
            }
            game.DragFromSlot(0, OutDoorFixture.FeederAt);
            game.RunFor(0.7f);
            // Slot 0 is used twice on purpose: once the stick is given away, the full stack of
            // apples moves up into its place.
            game.DragFromSlot(0, OutDoorFixture.FeederAt);
            game.RunFor(2f);
            Assert.True(TestGame.Find("Ring").ActiveSelf);

            SceneDoor.Switch(Scenes.Room1);
            game.Settle();
            SceneDoor.Switch(Scenes.OutDoor);
            game.Settle();

            Assert.True(TestGame.Find("Ring").ActiveSelf);
            // Being visible is not enough, so the ring is also picked up to show that it still
            // reacts to a tap.
            game.TapWorld(OutDoorFixture.RingAt);
            game.RunFor(1.2f);
            Assert.Contains(FixtureItems.Ring, TestGame.Carried);
        }
        finally
        {
            // SceneLoaded is a static event, so a listener left on it could go on changing the
            // yard in later tests.
            SceneManager.SceneLoaded -= HideRewardOnStart;
        }
    }

    [Fact]
    public void A_won_item_taken_just_before_a_scene_switch_is_carried_once_and_not_offered_again()
    {
        // Storing the item's number before the start is how a win is handed over; the game finds
        // it and opens the panel.
        using var game = TestGame.Start(beforeStart: () => StoredSettings.SetInt(GameManager.SetItemKey, (int)FixtureItems.Necklace));
        Assert.True(UIHelper.Instance!.ItemWinPanel!.ActiveSelf);

        game.Tap(new Vector2(960, 540));
        // The switch follows the accepting tap without any wait, so the necklace has had no time
        // to reach its slot.
        SceneDoor.Switch(Scenes.Room1);
        game.Settle();
        game.RunFor(1.2f);

        Assert.False(UIHelper.Instance!.ItemWinPanel!.ActiveSelf);
        Assert.Equal(new[] { FixtureItems.Necklace }, TestGame.Carried);
        Assert.Equal(new[] { true }, game.Strip.SlotFlags);

        // The restart shows that the stored win was used up; otherwise the panel would open again
        // and offer a second necklace.
        game.Restart();
        Assert.False(UIHelper.Instance!.ItemWinPanel!.ActiveSelf);
        Assert.Equal(new[] { FixtureItems.Necklace }, TestGame.Carried);
    }

    /// <summary>
    /// The two cases switch at different moments of the pickup: one frame after the tap, and twenty
    /// frames later, when the item has been under way for a while.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void An_item_picked_up_just_before_a_scene_switch_shows_in_its_slot_in_the_next_scene(int framesBeforeTheSwitch)
    {
        using var game = TestGame.Start();
        game.TapWorld(OutDoorFixture.StickAt);
        game.Run.RunFrames(framesBeforeTheSwitch);
        SceneDoor.Switch(Scenes.Room1);
        game.Settle();
        game.RunFor(1.2f);

        Assert.Equal("Room1", game.ActiveScene);
        Assert.Equal(new[] { FixtureItems.Stick }, TestGame.Carried);
        // The list, the slot flag and the image are checked separately, since an interrupted
        // flight could leave an item carried but its slot blank.
        Assert.Equal(new[] { true }, game.Strip.SlotFlags);
        Assert.True(game.SlotImage(0).Enabled);
    }
}
