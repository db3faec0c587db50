/*
 * Plays the snowman's hints in the yard, from the tap that asks for one to the act that settles
 * it. Most stories replace the yard's hints through Use, tap the snowman and compare several views
 * of the answer: LastHint is the hint still waiting for the player, Shown is what the watcher
 * reads, and CircleAt is where the sparkles are. StoredFlags holds one letter per hint in list
 * order, t once it was acted on. The game must be running before Use or Watch, and it has to be
 * run on for the sparkles to travel or a cooldown to pass.
 */
using System.Numerics;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.Tests.Fixture;
using static SnowyCottage.Game.Tests.Quests.HintYard;

namespace SnowyCottage.Game.Tests.Quests;

[Collection("Game")]
public sealed class SnowmanHintStories
{
    /// <summary>
    /// Seconds to run after asking before the sparkles are expected at the target; reading CircleAt
    /// earlier could catch them on the way.
    /// </summary>
    private const float ToTarget = 1.8f;

    /// <summary>
    /// As a vector, a colour can be compared by one distance over all four channels, alpha
    /// included.
    /// </summary>
    private static Vector4 Rgba(Hearth.Core.Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Used for world and screen points alike, so the 0.05 tolerance is in whichever units the
    /// caller passes.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected about {expected}, got {actual}");

    [Fact]
    public void Earlier_unshown_hints_win_a_pending_one_repeats_until_acted_on_and_then_the_walk_moves_on_to_the_pop_up()
    {
        using var game = TestGame.Start();
        using var watch = Watch();
        var hints = Use(Tap("Stick"), Tap("Ring"), Tap("NoticeBell"));
        // Stick is marked as done and Ring is passed over though still unshown, so the bell, third
        // in the list, is the hint expected.
        hints[0].wasShown = true;

        game.TapSnowman();
        Assert.Same(hints[2], TheSnowman.LastHint);
        Assert.Equal(SnowmanHintKind.Tap, Shown.Kind);
        Assert.False(Shown.StartsAtSlot);
        AssertNear(OutDoorFixture.BellAt, Shown.TargetWorld);
        AssertNear(OnScreen(OutDoorFixture.BellAt), Shown.TargetScreen);
        Assert.True(TheSnowman.LineParticles!.GameObject.ActiveSelf);
        Assert.Equal(Snowman.HintAnimation, TheSnowman.SnowmanAnim!.CurrentStateName);
        game.RunFor(ToTarget);
        Assert.True(CircleShows);
        AssertNear(OutDoorFixture.BellAt, CircleAt);

        // A tap on empty ground does not settle the hint: its flag stays f, and asking again gives
        // the same hint instead of moving on.
        game.TapWorld(new Vector2(0, -3));
        game.RunFor(0.1f);
        Assert.False(hints[2].wasShown);
        Assert.Equal("tff", StoredFlags);
        game.RunFor(0.5f);
        game.TapSnowman();
        Assert.Same(hints[2], TheSnowman.LastHint);

        game.RunFor(0.6f);
        game.TapWorld(OutDoorFixture.BellAt);
        // Acting on the target is what marks a hint as shown. LastHint empties and only the third
        // flag changes, from tff to tft.
        Assert.True(hints[2].wasShown);
        Assert.Null(TheSnowman.LastHint);
        Assert.Equal("tft", StoredFlags);

        // The bell opens a notice: while it is up the snowman says nothing and does not rest.
        game.RunFor(0.6f);
        Assert.True(GameManager.InDialog);
        game.TapSnowman();
        Assert.False(TheSnowman.OnCooldown);
        Assert.False(TheSnowman.HintTableActive);
        // The flag is lowered by hand, without closing the notice, so that the snowman answers
        // again.
        GameManager.InDialog = false;

        game.TapSnowman();
        Assert.True(TheSnowman.HintTableActive);
        // Ring is still unshown, yet the pop-up comes: a hint that cannot be given now does not
        // hold it back.
        Assert.True(Shown.NothingLeftHere);
        Assert.False(Shown.Points);
        Assert.True(TheSnowman.GoToOtherScenePopUp!.GameObject.ActiveSelf);
        game.RunFor(1f);
        Assert.Equal(1f, TheSnowman.goToScenePopUpBack!.Alpha, 3);
        Assert.Equal(1f, TheSnowman.goToScenePopUpText!.Alpha, 3);
        // The pop-up has grown to full size in X and Y; its Z scale is expected to be 0, not 1.
        Assert.Equal(Vector3.One with { Z = 0 }, TheSnowman.GoToOtherScenePopUp.Transform.LocalScale);

        // While it shows no close-up opens; it goes by itself after 5.7 s.
        game.TapWorld(OutDoorFixture.DoorSpotAt);
        game.RunFor(0.1f);
        Assert.Equal(MiniScene.None, GameManager.OpenedMiniScene);
        // 1 s and 0.1 s have already run, so 4.7 s more makes 5.8 s, just past the limit. The
        // table is then no longer active, but the object needs the further 0.8 s to disappear.
        game.RunFor(Snowman.PopUpSeconds - 1f);
        Assert.False(TheSnowman.HintTableActive);
        game.RunFor(0.8f);
        Assert.False(TheSnowman.GoToOtherScenePopUp.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_yards_own_hints_lead_from_the_stick_to_the_feeder_and_what_was_done_stays_done_after_a_restart()
    {
        using var game = TestGame.Start();
        using var watch = Watch();
        // A short rest lets the story ask again soon. It is set once more after the restart, since
        // the change was made on the running snowman and is not expected to be saved.
        TheSnowman.cooldownTime = 0.5f;

        game.TapSnowman();
        Assert.Equal(SnowmanHintKind.Tap, Shown.Kind);
        AssertNear(OutDoorFixture.StickAt, Shown.TargetWorld);
        game.TapWorld(OutDoorFixture.StickAt);
        game.RunFor(1.5f);
        Assert.Equal("tff", StoredFlags);

        game.Restart();
        TheSnowman.cooldownTime = 0.5f;
        game.TapSnowman();
        // The stored flag for the stick survives the restart, so the next hint is to drag it from
        // slot 0 to the feeder instead of picking it up again.
        Assert.Equal(SnowmanHintKind.Drag, Shown.Kind);
        Assert.Equal(0, Shown.FromSlot);
        Assert.Equal((int)FixtureItems.Stick, Shown.ItemType);
        AssertNear(OutDoorFixture.FeederAt, Shown.TargetWorld);

        // What it pointed at stays in the yard.
        game.TapWorld(OutDoorFixture.GateAt);
        game.Settle();
        Assert.Equal("Room1", game.ActiveScene);
        Assert.Null(TheSnowman.CurrentHint);
    }

    [Fact]
    public void An_item_hint_waits_for_a_whole_stack_then_flies_from_its_slot_and_the_drop_counts_where_the_picture_is()
    {
        using var game = TestGame.Start();
        using var watch = Watch();
        var hints = Use(Item(FixtureItems.Apple, "Feeder"), Tap("Key"));
        // Two of the three apples are not a whole stack, so the feeder hint is passed over
        // although it comes first, and the key is offered. After the third apple the feeder hint
        // takes its turn.
        game.TapWorld(OutDoorFixture.ApplesAt[0]);
        game.TapWorld(OutDoorFixture.ApplesAt[1]);
        game.RunFor(1.5f);

        game.TapSnowman();
        Assert.Same(hints[1], TheSnowman.LastHint);
        game.TapWorld(OutDoorFixture.KeyAt);
        Assert.True(hints[1].wasShown);

        game.TapWorld(OutDoorFixture.ApplesAt[2]);
        game.RunFor(3f);
        game.TapSnowman();
        Assert.Same(hints[0], TheSnowman.LastHint);
        // The watcher reads "drag what is in slot 0 to the feeder", with both ends on the screen.
        Assert.Equal(SnowmanHintKind.Drag, Shown.Kind);
        Assert.True(Shown.StartsAtSlot);
        Assert.Equal(0, Shown.FromSlot);
        Assert.Equal((int)FixtureItems.Apple, Shown.ItemType);
        AssertNear(OnScreen(OutDoorFixture.FeederAt), Shown.TargetScreen);
        AssertNear(OnScreen(Shown.FromWorld), Shown.FromScreen);
        // Only X is compared, because it tells which slot the line starts from; height within the
        // strip is left free.
        Assert.True(MathF.Abs(Shown.FromWorld.X - game.SlotWorld(0).X) < 0.3f, $"the line starts on the apples' slot, not at {Shown.FromWorld}");
        Assert.True(CircleShows);
        Assert.True(MathF.Abs(CircleAt.X - game.SlotWorld(0).X) < 0.3f, $"the sparkles start on the apples' slot, not at {CircleAt}");
        // The sparkles have just been seen at the slot, so they need circleTime for the flight,
        // and the 0.8 s is added to be sure that they have arrived.
        game.RunFor(TheSnowman.circleTime + 0.8f);
        AssertNear(OutDoorFixture.FeederAt, CircleAt);

        game.DragFromSlot(0, OutDoorFixture.FeederAt);
        game.RunFor(0.2f);
        Assert.True(hints[0].wasShown);
        Assert.Equal("tt", StoredFlags);
    }

    public static TheoryData<string, string, bool> CloseUpCases => new()
    {
        // hint target, the close-up it lies in (or ""), whether the door's close-up is open when asking
        { "DoorSpotZone", "DoorSpot", false },
        { "DoorSpotZone", "DoorSpot", true },
        { "Stick", "", true },
        { "CarSpotZone", "CarSpot", true },
    };

    [Theory]
    [MemberData(nameof(CloseUpCases))]
    public void A_hint_points_at_the_opener_of_its_closed_close_up_inside_it_once_open_and_at_the_close_button_of_another(
        string target, string inside, bool doorOpen)
    {
        using var game = TestGame.Start();
        using var watch = Watch();
        // An empty name means that the target lies in the yard itself, so the hint gets no opener.
        var opener = inside == "" ? null : TestGame.Component<Game.World.MiniSceneOpener>(inside);
        var hint = Use(Tap(target, opener))[0];
        if (doorOpen)
        {
            game.TapWorld(OutDoorFixture.DoorSpotAt);
            game.RunFor(0.8f);
        }

        game.TapSnowman();
        game.RunFor(ToTarget);

        Vector2 expected;
        SnowmanHintKind kind;
        // Only the DoorSpot row asks with the close-up shut, so the opener's position can be fixed
        // here. With the door open, its own hint points at the knocker, while Stick and CarSpot
        // both lead to the close button, since the player must leave first.
        if (!doorOpen) (expected, kind) = (OutDoorFixture.DoorSpotAt, SnowmanHintKind.OpenCloseUp);
        else if (inside == "DoorSpot") (expected, kind) = (OutDoorFixture.KnockerAt, SnowmanHintKind.Tap);
        else (expected, kind) = (OutDoorFixture.CloseAt, SnowmanHintKind.CloseButton);
        AssertNear(expected, CircleAt);
        Assert.Equal(kind, Shown.Kind);
        Assert.Equal(kind == SnowmanHintKind.CloseButton, Shown.AtCloseButton);
        AssertNear(OnScreen(expected), Shown.TargetScreen);
        // Only a hint pointed at itself waits for the player; a pointer to an opener or close button does not.
        Assert.Equal(doorOpen && inside == "DoorSpot" ? hint : null, TheSnowman.LastHint);
    }

    [Fact]
    public void After_a_hint_the_snow_blushes_and_the_snowman_rests_for_the_cooldown_then_hints_again()
    {
        using var game = TestGame.Start();
        Use(Tap("Stick"));
        TheSnowman.cooldownTime = 3f;
        var snow = TheSnowman.snowmanSnowParts[0];

        game.TapSnowman();
        game.RunFor(0.6f);
        Assert.True(Vector4.Distance(Rgba(Snowman.CooldownColor), Rgba(snow.Color)) < 0.01f, $"reddened snow, got {snow.Color}");
        Assert.True(TheSnowman.OnCooldown);
        // After 0.6 s of a 3 s rest about 2.4 s remain; the range allows for a little more time
        // having passed.
        Assert.InRange(TheSnowman.CooldownLeft, 2.3f, 2.4f);
        // Kept to show that a tap during the rest neither opens the table nor replaces the current
        // hint, even though the stick it pointed at has been taken.
        var resting = TheSnowman.CurrentHint;
        game.TapWorld(OutDoorFixture.StickAt);
        game.TapSnowman();
        Assert.False(TheSnowman.HintTableActive);
        Assert.Same(resting, TheSnowman.CurrentHint);

        // Together with the first 0.6 s this makes 3.1 s, just past the rest, so the snow must be
        // white again.
        game.RunFor(2.5f);
        Assert.False(TheSnowman.OnCooldown);
        Assert.Equal(0f, TheSnowman.CooldownLeft);
        Assert.True(Vector4.Distance(Vector4.One, Rgba(snow.Color)) < 0.01f, $"white snow again, got {snow.Color}");
        // The stick was the only hint and is gone, so the snowman answers with the table instead
        // of pointing.
        game.TapSnowman();
        Assert.True(TheSnowman.HintTableActive);
        Assert.Equal("8", TheSnowman.snowmanUsesText!.Text);
    }
}
