/*
 * Plays the zones of the fixture yard on a headless game: items dropped on a WorldDropZone, taps
 * on click zones, groups that complete, a won item and a delayed notice. The stories tap or drag
 * at the fixture's positions and compare the live objects with the player's save and the
 * StoredSettings keys. Timing matters, because a result reaches the save within a frame or two of
 * the input while the scene shows it only as the animation plays out. The length of each RunFor
 * therefore decides which phase an assertion sees.
 */
using System.Numerics;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Storage;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.Tests.Fixture;
using SnowyCottage.Game.World;

namespace SnowyCottage.Game.Tests.Stories;

using State = SnowyCottage.Game.State.State;

[Collection("Game")]
public sealed class ZoneStories
{
    private static GameObjectState Of(string name)
    {
        var go = TestGame.Find(name);
        return new GameObjectState(go.ActiveSelf, go.GetComponent<Collider2D>()?.Enabled, go.GetComponent<SpriteRenderer>()?.Enabled);
    }

    private readonly record struct GameObjectState(bool Active, bool? Collider, bool? Sprite);

    /// <summary>
    /// Waits 1.2 s after each tap so that the item has reached the inventory before the next one.
    /// The order of the positions becomes the order of the slots, which the later drags by slot
    /// number rely on.
    /// </summary>
    private static void Collect(TestGame game, params Vector2[] items)
    {
        foreach (var at in items)
        {
            game.TapWorld(at);
            game.RunFor(1.2f);
        }
    }

    [Fact]
    public void A_zone_that_wants_two_items_idles_after_the_first_and_ends_reveals_and_awards_after_the_second()
    {
        using var game = TestGame.Start();
        // The stick lands in slot 0 and the three apples share the slot after it. Once the stick
        // is used the apples move up, which is why both drags below start from slot 0.
        Collect(game, OutDoorFixture.StickAt, OutDoorFixture.ApplesAt[0], OutDoorFixture.ApplesAt[1], OutDoorFixture.ApplesAt[2]);
        var feeder = TestGame.Component<WorldDropZone>("Feeder");
        var animator = feeder.Animator!;

        game.DragFromSlot(0, OutDoorFixture.FeederAt);
        Assert.True(feeder.InAnimation);
        Assert.Equal("1", animator.CurrentStateName);
        Assert.True(TestGame.Find("StickMark").ActiveSelf);
        game.RunFor(0.7f);
        Assert.Equal("Idle", animator.CurrentStateName);
        // After the first of two items nothing may be revealed and no award may be stored,
        // although the stick's own mark is already visible.
        Assert.False(TestGame.Find("Snow").ActiveSelf);
        Assert.False(TestGame.Find("Ring").ActiveSelf);
        Assert.False(TestGame.Find("Glow").ActiveSelf);
        Assert.False(StoredSettings.HasKey(GameManager.SetItemKey));

        game.DragFromSlot(0, OutDoorFixture.FeederAt);
        // The result is in the save before the ending has played.
        game.Run.RunFrames(2);
        var saved = game.Saved;
        // The zone's record stays in the save with an empty list of wanted items; it is not
        // removed.
        Assert.Empty(Assert.Single(saved.DropZones, z => z.Id == 101).ItemTypeToCollect);
        var objects = saved.SceneObjects.ToDictionary(o => o.Key, o => o.IsActive);
        Assert.Equal(State.EnabledColl, objects["Glow"]);
        Assert.Equal(State.EnabledColl, objects["Bird"]);
        Assert.Equal(State.Disabled, objects["Cloud"]);
        Assert.Equal(State.EnabledColl, objects["Ring"]);
        // The feeder remains visible but can no longer be tapped. The save says so now, while the
        // live collider is checked only after the ending.
        Assert.Equal(State.EnabledDisColl, objects["Feeder"]);
        Assert.Equal("6", animator.CurrentStateName);
        Assert.False(TestGame.Find("Ring").ActiveSelf);

        // The ending comes in stages. At this point Ring and Glow are out and the thought has been
        // given; Bird, Cloud, the collider and the award are checked 1.2 s later, when the
        // animator is idle again.
        game.RunFor(0.6f);
        Assert.Equal(WorldDropZone.EndState, animator.CurrentStateName);
        Assert.True(TestGame.Find("Ring").ActiveSelf);
        Assert.True(TestGame.Find("Glow").ActiveSelf);
        Assert.Equal("M_FeederDone", UIHelper.Instance!.lastKey);

        game.RunFor(1.2f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(feeder.InAnimation);
        Assert.True(TestGame.Find("Bird").ActiveSelf);
        Assert.False(TestGame.Find("Cloud").ActiveSelf);
        Assert.False(feeder.Collider!.Enabled);
        // The award is stored as the item's number besides being shown, so a game closed with the
        // panel open can offer it again at the next start.
        Assert.Equal((int)FixtureItems.Necklace, StoredSettings.GetInt(GameManager.SetItemKey));
        Assert.True(UIHelper.Instance!.ItemWinPanel!.ActiveSelf);
        Assert.Same(Database.GetItem(FixtureItems.Necklace), UIHelper.Instance.wonItem);
    }

    [Fact]
    public void The_won_item_stays_on_offer_until_it_is_taken_and_then_joins_the_inventory()
    {
        // beforeStart runs after the settings have been reloaded and before the game boots, so the
        // key set here is present when the yard comes up.
        using var game = TestGame.Start(beforeStart: () => StoredSettings.SetInt(GameManager.SetItemKey, (int)FixtureItems.Necklace));
        var panel = UIHelper.Instance!.ItemWinPanel!;
        Assert.True(panel.ActiveSelf);

        game.Restart(() => StoredSettings.SetInt(GameManager.SetItemKey, (int)FixtureItems.Necklace));
        Assert.True(UIHelper.Instance!.ItemWinPanel!.ActiveSelf);

        // The tap hides the panel at once, but the item needs time to arrive, so the inventory and
        // the cleared key are checked 1.2 s later.
        game.Tap(new Vector2(960, 540));
        Assert.False(UIHelper.Instance.ItemWinPanel!.ActiveSelf);
        game.RunFor(1.2f);
        Assert.Equal(new[] { FixtureItems.Necklace }, TestGame.Carried);
        Assert.True(game.SlotImage(0).Enabled);
        Assert.False(StoredSettings.HasKey(GameManager.SetItemKey));
    }

    [Fact]
    public void An_award_of_minus_one_shows_nothing()
    {
        // The key exists here, yet -1 counts as no award, so testing for the key alone would not
        // be enough.
        using var game = TestGame.Start(beforeStart: () => StoredSettings.SetInt(GameManager.SetItemKey, -1));
        Assert.False(UIHelper.Instance!.ItemWinPanel!.ActiveSelf);
    }

    /// <summary>
    /// The saved state follows the collider and not the sprite: ZoneSprite loses its sprite and is
    /// still EnabledColl, while ZoneActSprColl keeps its sprite and is EnabledDisColl. Only
    /// ZoneObj, switched off as a whole, is Disabled.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, State> Options => new()
    {
        // zone, then: active, collider enabled, sprite shown at the end; and the state saved under its name
        { "ZoneObj", false, false, true, State.Disabled },
        { "ZoneColl", true, false, true, State.EnabledDisColl },
        { "ZoneSprite", true, true, false, State.EnabledColl },
        { "ZoneCollSpr", true, false, false, State.EnabledDisColl },
        { "ZoneActSpr", true, true, true, State.EnabledColl },
        { "ZoneActSprColl", true, false, true, State.EnabledDisColl },
        { "ZoneNone", true, true, true, State.EnabledColl },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void A_click_zone_plays_its_tap_and_applies_its_option_which_is_saved_before_the_animation(string zone, bool active, bool collider, bool sprite, State saved)
    {
        using var game = TestGame.Start();
        int i = Array.FindIndex(OutDoorFixture.ClickZones, z => z.name == zone);
        var click = TestGame.Component<WorldClickZone>(zone);

        game.TapWorld(OutDoorFixture.ClickZoneAt(i));
        Assert.True(click.IsTapAnimating);
        Assert.Equal(WorldClickZone.ClickState, click.Animator!.CurrentStateName);
        // One frame is far shorter than the animation, so the state read here was saved ahead of
        // its end.
        game.Run.RunFrames(1);
        Assert.Equal(saved, game.Saved.SceneObjects.Single(o => o.Key == zone).IsActive);

        game.RunFor(0.6f);
        Assert.False(click.IsTapAnimating);
        var go = TestGame.Find(zone);
        Assert.Equal(active, go.ActiveSelf);
        // For ZoneObj the collider and sprite columns are not checked, since the whole object is
        // off.
        if (active)
        {
            Assert.Equal(collider, go.GetComponent<Collider2D>()!.Enabled);
            Assert.Equal(sprite, go.GetComponent<SpriteRenderer>()!.Enabled);
        }
    }

    [Fact]
    public void A_tap_on_a_drop_zone_only_says_what_it_wants()
    {
        using var game = TestGame.Start();
        var feeder = TestGame.Component<WorldDropZone>("Feeder");

        game.TapWorld(OutDoorFixture.FeederAt);

        Assert.Equal(WorldClickZone.ClickState, feeder.Animator!.CurrentStateName);
        // With the collider off during the tap animation a second tap cannot hit the zone; it is
        // back on once the animator is idle.
        Assert.False(feeder.Collider!.Enabled);
        Assert.Equal("M_Feeder", UIHelper.Instance!.lastKey);
        game.RunFor(0.5f);
        Assert.True(feeder.Collider.Enabled);
        Assert.Equal("Idle", feeder.Animator.CurrentStateName);
        Assert.Equal(2, feeder.Data.ItemTypeToCollect.Count);
        Assert.False(TestGame.Find("Glow").ActiveSelf);
    }

    [Fact]
    public void Groups_of_items_zones_and_drops_switch_their_objects_once_complete_and_stay_done()
    {
        using var game = TestGame.Start();
        Collect(game, OutDoorFixture.ApplesAt);
        Assert.True(TestGame.Find("Basket").ActiveSelf);
        Assert.False(TestGame.Find("AppleGroup").ActiveSelf);

        game.TapWorld(OutDoorFixture.ClickZoneAt(1));
        game.RunFor(0.6f);
        Assert.False(TestGame.Find("Flag").ActiveSelf);
        // One letter for each zone of the group, t for done and f for open. Flag waits until both
        // are done.
        Assert.Equal("tf", StoredSettings.GetString("ZoneGroup"));
        game.TapWorld(OutDoorFixture.ClickZoneAt(6));
        game.RunFor(0.6f);
        Assert.True(TestGame.Find("Flag").ActiveSelf);

        Collect(game, OutDoorFixture.StickAt, OutDoorFixture.BulbAt);
        // The apples hold slot 0, the stick slot 1 and the bulb slot 2. Using the stick moves the
        // bulb up, so the second drag also starts from slot 1.
        game.DragFromSlot(1, OutDoorFixture.FeederAt);
        game.RunFor(0.8f);
        Assert.Equal("1", StoredSettings.GetString("DropGroup"));
        game.DragFromSlot(1, OutDoorFixture.LampAt);
        game.RunFor(0.5f);
        Assert.True(TestGame.Find("Rainbow").ActiveSelf);
        // A drop group keeps a list separated by spaces, which each finished drop extends, instead
        // of letters.
        Assert.Equal("1 9", StoredSettings.GetString("DropGroup"));
        Assert.Equal(new[] { "AppleGroup", "ZoneGroup", "DropGroup" }, OtherKeys.All());

        // The restart forgets the statics but keeps the data folder, so what is still switched
        // afterwards was restored from storage.
        game.Restart();
        foreach (var name in new[] { "Basket", "Flag", "Rainbow" }) Assert.True(TestGame.Find(name).ActiveSelf, name);
        foreach (var name in new[] { "AppleGroup", "ZoneGroup", "DropGroup" }) Assert.False(TestGame.Find(name).ActiveSelf, name);
    }

    [Fact]
    public void A_notice_waits_for_a_closed_close_up_shows_what_the_zone_wants_and_closes_for_good_on_a_tap()
    {
        // The story reads an information line from the log, which only a development build has on
        // by default.
        using var game = TestGame.Start(beforeStart: TestGame.GameLinesOn);
        game.TapWorld(OutDoorFixture.DoorSpotAt);
        game.RunFor(0.8f);
        SceneController.Instance!.Toggle("Notice");
        game.RunFor(0.5f);
        var notice = TestGame.Component<DelayedHide>("Notice");
        Assert.False(GameManager.InDialog);
        // The notice is active but scaled to nothing while the close-up is open, and it does not
        // yet count as a dialog.
        Assert.Equal(Vector3.Zero, notice.Transform.LocalScale);

        game.TapWorld(OutDoorFixture.CloseAt);
        game.RunFor(0.6f);
        game.RunFor(1.5f);
        Assert.True(GameManager.InDialog);
        Assert.True(TestGame.Find("NoticeHover").ActiveSelf);
        Assert.Contains(game.Log.All, l => l.Contains("Object Notice would disable only on click!", StringComparison.Ordinal));
        Assert.True(TestGame.Find("Frame0").ActiveSelf);
        Assert.True(TestGame.Find("Frame1").ActiveSelf);
        // The zone wants two items, so two frames are shown and the third stays off.
        Assert.False(TestGame.Find("Frame2").ActiveSelf);
        Assert.Same(FixtureItems.PictureOf(FixtureItems.Stick), TestGame.Component<Hearth.UI.Image>("Wanted0").Sprite);

        // The tap ends the dialog and brings out Star at once; the notice object itself goes off
        // later and is then saved as Disabled.
        game.Tap(new Vector2(200, 900));
        Assert.False(GameManager.InDialog);
        Assert.True(TestGame.Find("Star").ActiveSelf);
        game.RunFor(4f);
        Assert.False(TestGame.Find("Notice").ActiveSelf);
        Assert.Equal(State.Disabled, game.Saved.SceneObjects.Single(o => o.Key == "Notice").IsActive);
        Assert.Equal("M_NoticeClosed", UIHelper.Instance!.lastKey);
    }
}
