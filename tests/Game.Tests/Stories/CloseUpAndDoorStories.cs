/*
 * Plays the yard's close-ups and the ways between scenes through simulated taps, then checks the
 * static GameManager state, the scene objects and the save. Each test starts its own TestGame and
 * disposes it at the end. RunFor gives animations time and Settle follows a scene switch, so the
 * asserts after them depend on those waits.
 */
using System.Numerics;
using Hearth.Storage;
using SnowyCottage.Game.State;
using SnowyCottage.Game.Tests.Fixture;
using SnowyCottage.Game.World;

namespace SnowyCottage.Game.Tests.Stories;

[Collection("Game")]
public sealed class CloseUpAndDoorStories
{
    [Fact]
    public void A_close_up_opens_on_a_tap_keeps_a_second_one_shut_and_closes_on_its_backdrop()
    {
        using var game = TestGame.Start();
        var door = TestGame.Component<MiniSceneOpener>("DoorSpot");
        var car = TestGame.Component<MiniSceneOpener>("CarSpot");

        game.TapWorld(OutDoorFixture.DoorSpotAt);
        game.RunFor(0.8f);
        Assert.Equal(MiniScene.ODDoor, GameManager.OpenedMiniScene);
        Assert.True(TestGame.Find("DoorSpotView").ActiveSelf);
        Assert.Equal(Vector3.One, door.MiniScene!.LocalScale);

        // Open is called directly, without a tap, so the refusal seen here comes from Open itself
        // and not from the picture in front catching the touch.
        car.Open();
        Assert.Equal(MiniScene.ODDoor, GameManager.OpenedMiniScene);
        Assert.False(car.IsOpened);

        game.TapWorld(OutDoorFixture.BackdropAt);
        // The state is already None right after the tap, while the view object gets up to 1.2
        // seconds to switch off.
        Assert.Equal(MiniScene.None, GameManager.OpenedMiniScene);
        game.RunFor(1.2f);
        Assert.False(TestGame.Find("DoorSpotView").ActiveSelf);

        // Another spot opens now, which shows that the closed one no longer holds the place.
        game.TapWorld(OutDoorFixture.CarSpotAt);
        game.RunFor(0.8f);
        Assert.Equal(MiniScene.ODCar, GameManager.OpenedMiniScene);
    }

    [Fact]
    public void Opening_again_during_the_close_time_keeps_the_close_up_objects_on()
    {
        using var game = TestGame.Start();
        game.TapWorld(OutDoorFixture.DoorSpotAt);
        game.RunFor(0.8f);
        game.TapWorld(OutDoorFixture.CloseAt);
        // The second opening tap comes 0.55 seconds into the close. The run after it ends about 2
        // seconds after the closing tap, past the 1.2 seconds by which the test above sees the
        // view off, so a switch-off left over from the first close would show.
        game.RunFor(0.55f);
        game.TapWorld(OutDoorFixture.DoorSpotAt);
        game.RunFor(1.5f);

        Assert.True(TestGame.Find("DoorSpotView").ActiveSelf);
        Assert.Equal(MiniScene.ODDoor, GameManager.OpenedMiniScene);
    }

    [Fact]
    public void Closing_a_close_up_while_its_zone_is_busy_finishes_the_zone_at_once_with_the_same_result()
    {
        using var game = TestGame.Start();
        // The key is fetched first because the drag below needs something in slot 0 that the
        // knocker zone accepts.
        game.TapWorld(OutDoorFixture.KeyAt);
        game.RunFor(1.2f);
        game.TapWorld(OutDoorFixture.DoorSpotAt);
        game.RunFor(0.8f);
        var knocker = TestGame.Component<WorldDropZone>("DoorSpotZone");

        game.DragFromSlot(0, OutDoorFixture.KnockerAt);
        // The zone must really be busy here, otherwise closing would have nothing to cut short and
        // the rest of the test would prove nothing.
        Assert.True(knocker.InAnimation);
        Assert.Equal("5", knocker.Animator!.CurrentStateName);
        game.TapWorld(OutDoorFixture.CloseAt);
        game.RunFor(0.4f);

        Assert.False(knocker.InAnimation);
        Assert.True(TestGame.Find("DoorOpen").ActiveSelf);
        Assert.Equal("M_DoorDone", Game.Quests.UIHelper.Instance!.lastKey);
        // Besides giving the result, the cut-short animation has to leave the animator at rest and
        // at normal speed, ready for its next use.
        Assert.Equal("Idle", knocker.Animator.CurrentStateName);
        Assert.Equal(1f, knocker.Animator.Speed);
        Assert.Empty(game.Saved.DropZones.Single(z => z.Id == 201).ItemTypeToCollect);
        Assert.Contains(game.Saved.SceneObjects, o => o.Key == "DoorOpen" && o.IsActive == Game.State.State.EnabledColl);
    }

    [Fact]
    public void A_world_door_with_the_first_visit_flag_sends_the_player_through_once_only()
    {
        using var game = TestGame.Start();
        game.TapWorld(OutDoorFixture.GateAt);
        game.Settle();
        game.TapWorld(RoomFixture.StairsAt);
        game.Settle();
        Assert.Equal("Room2", game.ActiveScene);

        // The first Toggle takes the player to Room1 and stores 1 under the door's name. The
        // second finds that flag set, so the player stays in Room2 and the hatch is merely shown.
        SceneController.Instance!.Toggle("HatchRoom2");
        game.Settle();
        Assert.Equal("Room1", game.ActiveScene);
        Assert.Equal(1, StoredSettings.GetInt("HatchRoom2"));
        Assert.Contains("HatchRoom2", OtherKeys.All());

        game.TapWorld(RoomFixture.StairsAt);
        game.Settle();
        SceneController.Instance!.Toggle("HatchRoom2");
        game.Settle();
        Assert.Equal("Room2", game.ActiveScene);
        Assert.True(TestGame.Find("HatchRoom2").ActiveSelf);
    }

    [Fact]
    public void The_back_arrow_does_nothing_while_a_message_panel_is_up()
    {
        using var game = TestGame.Start();
        game.TapWorld(OutDoorFixture.GateAt);
        game.Settle();

        // The flag alone stands in for an open panel. Repeating the same tap with the flag off
        // shows that the spot is right and that the flag was what stopped the first one.
        GameManager.InDialog = true;
        game.Tap(RoomFixture.BackArrowScreen);
        game.Settle();
        Assert.Equal("Room1", game.ActiveScene);

        GameManager.InDialog = false;
        game.Tap(RoomFixture.BackArrowScreen);
        game.Settle();
        Assert.Equal("OutDoor", game.ActiveScene);
    }

    [Fact]
    public void The_root_and_its_inventory_live_on_through_every_switch_and_a_yard_copy_of_the_root_goes()
    {
        using var game = TestGame.Start();
        // The reference is taken before any switch, so Assert.Same below would notice a root that
        // was rebuilt instead of kept.
        var root = GameManager.Instance!.Root;
        game.TapWorld(OutDoorFixture.StickAt);
        game.RunFor(1.2f);

        game.TapWorld(OutDoorFixture.GateAt);
        game.Settle();
        Assert.Same(root, GameManager.Instance!.Root);
        // The root reports the newly loaded scene as its own, so it moves along with the player
        // and does not stay behind in the yard.
        Assert.Equal("Room1", root.Scene!.Name);
        Assert.True(game.SlotImage(0).Enabled);

        game.Tap(RoomFixture.BackArrowScreen);
        game.Settle();
        Assert.Same(root, GameManager.Instance!.Root);
        // Returning loads the yard again along with its own copy of the root; just one GameManager
        // may be left, and it must be the one that holds the inventory.
        Assert.Single(Hearth.Core.GameObject.FindObjectsOfType<GameManager>());
        Assert.Equal(new[] { FixtureItems.Stick }, TestGame.Carried);
        Assert.False(TestGame.Find("Stick").ActiveSelf);
    }
}
