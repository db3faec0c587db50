/*
 * Checks when the idle hand appears, what it points at and what sends it away. Idle builds the
 * hint on a running game from lists of object names, one list for each stage, and the stories then
 * let time pass or tap objects in the yard. PointedAt takes the hand's offset off its position so
 * that it can be compared with an object's place. Timings are tested by looking shortly before and
 * shortly after the expected moment.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Storage;
using SnowyCottage.Content.Scenes;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.Tests.Fixture;

namespace SnowyCottage.Game.Tests.Quests;

[Collection("Game")]
public sealed class IdleHintStories
{
    /// <summary>The yard gets the idle hint with these stages (objects by name, each "name>destination" slides there in hard mode).</summary>
    private static New Idle(TestGame game, bool hard, params string[][] stages)
    {
        // The hard-mode setting is stored before the component is added, so it is already there
        // whenever the component first reads it.
        if (hard) StoredSettings.SetString(New.LevelHardKey, New.HardValue);
        var idle = new GameObject("IdleHints").AddComponent<New>();
        idle.hint = GameRoot.BuildIdleHand(null);
        idle.hintStates = stages.Select(stage =>
        {
            var state = new HintState();
            foreach (var entry in stage)
            {
                var parts = entry.Split('>');
                state.hintObjects.Add(TestGame.Find(parts[0]).Transform);
                // An entry without a destination adds null, which keeps both lists the same length
                // and matched by index: "Stick>Feeder" stores the two transforms, "Stick" stores
                // its own and null.
                state.hintLastPosition.Add(parts.Length > 1 ? TestGame.Find(parts[1]).Transform : null);
            }
            return state;
        }).ToArray();
        game.RunFor(0.02f);
        return idle;
    }

    private static bool HandShows(New idle) => idle.hint!.GameObject.ActiveSelf;

    /// <summary>The object the hand points at: its fingertip is up and left of the hand's place.</summary>
    private static Vector2 PointedAt(New idle)
    {
        var p = idle.hint!.Position;
        return new Vector2(p.X - New.HandOffset.X, p.Y - New.HandOffset.Y);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected about {expected}, got {actual}");

    [Theory]
    [InlineData(false, 7f)]
    [InlineData(true, 14f)]
    public void The_hand_comes_after_seven_idle_seconds_or_fourteen_in_hard_mode_and_taps_twice(bool hard, float after)
    {
        using var game = TestGame.Start();
        var idle = Idle(game, hard, new[] { "Stick" });

        // Looks 0.3 s before the limit and then 0.1 s after it, so a hand that is early or late by
        // more than that fails.
        game.RunFor(after - 0.3f);
        Assert.False(HandShows(idle));
        game.RunFor(0.4f);
        Assert.True(HandShows(idle));
        Assert.True(idle.alreadyShowHint);
        AssertNear(OutDoorFixture.StickAt, PointedAt(idle));

        // The fade (50 frames) then a click pulse: the circle grows from a quarter.
        game.RunFor(1f);
        var circle = idle.hint!.GetChild(0);
        Assert.True(circle.GameObject.ActiveSelf);
        Assert.True(circle.LocalScale.X > 0.25f);
        game.RunFor(3f);
        Assert.False(idle.alreadyShowHint);
        // The hand's end is read from its alpha, since a faded-out hand need not be an inactive
        // object.
        Assert.Equal(0f, idle.hint.GameObject.GetComponent<Hearth.Render.SpriteRenderer>()!.Color.A, 2);
    }

    [Fact]
    public void A_finger_held_on_the_screen_keeps_the_hand_away_and_the_count_starts_again_on_release()
    {
        using var game = TestGame.Start();
        var idle = Idle(game, false, new[] { "Stick" });

        // Twelve seconds is well past the seven-second limit, so only the held finger can be
        // keeping the hand away. After the release, 6.8 s must still be too short, which shows
        // that held time does not count.
        game.HoldWorld(new Vector2(0, -3.5f), 12f);
        Assert.False(HandShows(idle));
        game.Release();
        game.RunFor(6.8f);
        Assert.False(HandShows(idle));
        game.RunFor(0.4f);
        Assert.True(HandShows(idle));
    }

    [Fact]
    public void When_the_stage_runs_dry_the_next_hint_comes_from_the_next_stage_and_only_its_own_objects_cancel_it()
    {
        using var game = TestGame.Start();
        var idle = Idle(game, false, new[] { "Stick" }, new[] { "Key" }, new[] { "Bulb" });
        game.TapWorld(OutDoorFixture.StickAt);
        game.RunFor(7.2f);

        Assert.Equal(1, idle.hintState);
        Assert.True(HandShows(idle));
        AssertNear(OutDoorFixture.KeyAt, PointedAt(idle));

        // Bulb belongs to stage 2 while stage 1 is current, so tapping it leaves the hand up; Key
        // is in the current stage and both hides the hand and zeroes the counter.
        game.TapWorld(OutDoorFixture.BulbAt);
        Assert.True(HandShows(idle));
        game.TapWorld(OutDoorFixture.KeyAt);
        Assert.False(HandShows(idle));
        Assert.Equal(0f, idle.counter);

        // Three stages end at index 2, and further calls must stay there instead of running past
        // the array.
        idle.NextState();
        idle.NextState();
        Assert.Equal(2, idle.hintState);
    }

    [Theory]
    [InlineData("Stick>Feeder", true)]
    [InlineData("Stick", false)]
    public void In_hard_mode_the_hand_slides_the_object_to_where_it_goes_unless_it_has_nowhere_to_go(string stage, bool slides)
    {
        using var game = TestGame.Start();
        var idle = Idle(game, true, new[] { stage });
        game.RunFor(14.1f);
        AssertNear(OutDoorFixture.StickAt, PointedAt(idle));

        // Fade in, one pulse, half a second, then 180 frames of sliding.
        game.RunFor(0.9f + 0.5f + 0.5f + 3.1f);
        // The hand must still be visible at the end of the slide, or its position would prove
        // nothing about what the child sees.
        Assert.True(HandShows(idle));
        AssertNear(slides ? OutDoorFixture.FeederAt : OutDoorFixture.StickAt, PointedAt(idle));
    }
}
