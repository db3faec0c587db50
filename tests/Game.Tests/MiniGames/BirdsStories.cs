/*
 * Plays the bird puzzle through taps, holds and the snowman, and checks the angles, the stored
 * board and the way out to the kitchen. Four places each show a picture at an angle; a bird is
 * home once its place shows its own picture at 0 degrees. Open starts the scene and lets it run
 * before the first touch, and the stories then read state through Birds and from the string under
 * BirdsBoard.StoreKey. That string has one picture:angle:flag entry per place, and the flag turns
 * False when the bird is home. Winning stores toggles under GameManager.SetObjectKey, which are
 * gone again once Room2 has opened.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Storage;
using SnowyCottage.Content.Scenes;
using Hearth.Render;
using SnowyCottage.Game.MiniGames.Birds;
using SnowyCottage.Game.MiniGames.Decorations;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;

using SnowyCottage.Game.Tests.Quests;

namespace SnowyCottage.Game.Tests.MiniGames;

/// <summary>
/// BirdsGameHandler.Instance and the stored settings are static, so these stories must not run
/// beside other classes that drive the game.
/// </summary>
[Collection("Game")]
public sealed class BirdsStories
{
    /// <summary>
    /// Looked up anew on each use, so after a scene switch or a restart it gives the current
    /// handler and not a destroyed one.
    /// </summary>
    private static BirdsGameHandler Birds => BirdsGameHandler.Instance!;

    private static BoardGame Open(string? dataDir = null)
    {
        var board = BoardGame.Open(nameof(Zel.Scenes.BirdsScene), dataDir: dataDir);
        board.Game.RunFor(1.1f);
        return board;
    }

    /// <summary>
    /// Place p has two buttons: Turn 2p adds 12 degrees and Turn 2p+1 takes 12 away. The wait lets
    /// the turn finish, since callers read exact angles straight afterwards.
    /// </summary>
    private static void TapButton(BoardGame board, int id)
    {
        board.Game.TapWorld(BoardGame.At("Turn" + id));
        board.Game.RunFor(0.35f);
    }

    /// <summary>
    /// The first bird starts at 24 degrees. One tap on button 0 gives 36; three on button 1 give 24
    /// - 36 = -12, which wraps to 348.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 36f)]
    [InlineData(new[] { 1 }, 12f)]
    [InlineData(new[] { 1, 1, 1 }, 348f)]
    [InlineData(new[] { 0, 1, 0 }, 36f)]
    public void A_short_tap_on_a_turn_button_turns_the_first_bird_by_12_degrees(int[] buttons, float expected)
    {
        using var board = Open();
        Assert.Equal(BirdsScene.StartAngles[0], Birds.Angle(0), 3);
        foreach (var id in buttons) TapButton(board, id);
        Assert.Equal(expected, Birds.Angle(0), 2);
        // Place 0 shows picture 1 at the start, and True says it is not home yet. Each tap has to
        // reach the store without leaving the scene.
        Assert.StartsWith($"1:{expected}:True|", BoardGame.Stored(BirdsBoard.StoreKey));
    }

    [Fact]
    public void A_held_button_waits_a_quarter_second_then_spins_faster_until_203_degrees_a_second()
    {
        using var board = Open();
        var game = board.Game;
        float start = Birds.Angle(0);
        game.HoldWorld(BoardGame.At("Turn0"), 0.2f);
        // After 0.2 seconds the hold is still inside its waiting time, so the angle must not have
        // moved at all.
        Assert.Equal(start, Birds.Angle(0), 3);
        game.RunFor(0.1f);
        Assert.True(Birds.rotationSpeed is > 15f and < 40f, $"speed {Birds.rotationSpeed} just after the spin began");
        game.RunFor(1.5f);
        Assert.Equal(203f, Birds.rotationSpeed);
        float before = Birds.Angle(0);
        game.RunFor(1f / 60f);
        // Normalize is needed because the angle wraps: a frame going from 358 to 1.4 degrees gives
        // -356.6, which becomes 3.4.
        float turned = BirdsBoard.Normalize(Birds.Angle(0) - before);
        Assert.Equal(203f / 60f, turned, 2);
        game.Release();
        game.RunFor(0.7f);
        // The release coasts on by a fifth of a second of the top speed.
        Assert.Equal(BirdsBoard.Normalize(before + turned + 203f * 0.2f), Birds.Angle(0), 1);
    }

    [Fact]
    public void Swapping_and_turning_every_bird_home_by_finger_opens_the_kitchen_door()
    {
        using var board = Open();
        var game = board.Game;
        for (int place = 0; place < 4; place++)
        {
            // Each swap settles one place for good, because the wanted picture can only be at a
            // later place. The board starts as 1, 0, 3, 2, so places 0 and 2 need a swap and
            // places 1 and 3 are then already right.
            int shows = Birds.PictureIndex(place);
            if (shows == place) continue;
            int other = Enumerable.Range(0, 4).First(j => Birds.PictureIndex(j) == place);
            game.TapWorld(BoardGame.At("Bird" + place));
            game.TapWorld(BoardGame.At("Bird" + other));
            game.RunFor(1.7f);
            Assert.Equal(place, Birds.PictureIndex(place));
        }
        // Right pictures alone do not win; the angles are still off.
        Assert.False(StoredSettings.HasKey(GameManager.SetObjectKey));
        for (int place = 0; place < 4; place++)
        {
            float angle = Birds.Angle(place);
            // A full circle is 30 steps of 12 degrees, and the shorter way round is taken. 24
            // degrees is 2 steps, so 2 taps back; 336 is 28 steps, so 30 - 28 = 2 taps forward.
            int steps = (int)MathF.Round(angle / BirdsGameHandler.StepDegrees);
            bool back = steps <= 15;
            int taps = back ? steps : 30 - steps;
            for (int t = 0; t < taps; t++) TapButton(board, 2 * place + (back ? 1 : 0));
            // A bird that gets home swaps its objects: the turnable Place is switched off and the
            // Home one switched on.
            Assert.False(TestGame.Find("Place" + place).ActiveSelf, $"bird {place} did not fly home");
            Assert.True(TestGame.Find("Home" + place).ActiveSelf);
        }
        Assert.Equal(BirdsGameHandler.WonToggles, BoardGame.Stored(GameManager.SetObjectKey));
        Assert.Equal("0:0:False|1:0:False|2:0:False|3:0:False", BoardGame.Stored(BirdsBoard.StoreKey));
        board.WaitForScene(nameof(Zel.Scenes.Room2));
        Assert.True(board.SavedObject("Room1OpenedDoor"));
        // The win works both ways on the saved objects: the open door is switched on and the way
        // into this puzzle is switched off.
        Assert.False(board.SavedObject("Room1BirdsScene"));
        Assert.False(StoredSettings.HasKey(GameManager.SetObjectKey));
    }

    [Fact]
    public void The_snowman_flies_every_bird_home_and_the_game_ends_in_the_kitchen()
    {
        using var board = Open();
        board.Game.TapSnowman();
        board.Game.RunFor(2.2f);
        // The snowman sorts the pictures first; the win is only looked for four seconds later,
        // once the turning is done too.
        for (int i = 0; i < 4; i++) Assert.Equal(i, Birds.PictureIndex(i));
        board.Game.RunFor(4f);
        Assert.Equal(BirdsGameHandler.WonToggles, BoardGame.Stored(GameManager.SetObjectKey));
        board.WaitForScene(nameof(Zel.Scenes.Room2));
        Assert.True(board.SavedObject("Room1OpenedDoor"));
    }

    [Fact]
    public void The_board_comes_back_exactly_after_leaving_and_after_a_new_start()
    {
        using var board = Open();
        var game = board.Game;
        game.TapWorld(BoardGame.At("Bird2"));
        // The picked bird wears a bright ring until the swap takes it away.
        var picked = TestGame.Component<SpriteRenderer>("Bird2");
        Assert.True(picked.Outline);
        Assert.Equal(TestGame.Component<SpriteOutline>("Bird2").color, picked.OutlineColor);
        game.TapWorld(BoardGame.At("Bird3"));
        game.RunFor(1.7f);
        // The swap resets the ring's colour but leaves the outline itself on, so Outline alone
        // cannot tell whether a bird is picked.
        Assert.Equal(SpriteRenderer.DefaultOutlineColor, picked.OutlineColor);
        Assert.True(picked.Outline);
        TapButton(board, 1);
        // Places 2 and 3 traded pictures and angles; picture 3 at 300° and picture 2 at 60° are still wrong.
        string stored = BoardGame.Stored(BirdsBoard.StoreKey);
        // Read by place: place 0 went from 24 to 12 with the tap on Turn1, place 1 is untouched,
        // and places 2 and 3 show their own pictures at 300 and 60 degrees. All flags stay True
        // because no angle is 0.
        Assert.Equal("1:12:True|0:336:True|2:300:True|3:60:True", stored);

        board.SwitchTo(nameof(Zel.Scenes.Room1));
        board.SwitchTo(nameof(Zel.Scenes.BirdsScene));
        // First a return within the same run, then a restart below; both must rebuild pictures and
        // angles from the stored string.
        Assert.Equal(new[] { 1, 0, 2, 3 }, Enumerable.Range(0, 4).Select(Birds.PictureIndex));
        Assert.Equal(new[] { 12f, 336f, 300f, 60f }, Enumerable.Range(0, 4).Select(i => MathF.Round(Birds.Angle(i), 2)));

        game.Restart();
        Assert.Equal(nameof(Zel.Scenes.BirdsScene), game.ActiveScene);
        Assert.Equal(stored, BoardGame.Stored(BirdsBoard.StoreKey));
        Assert.Equal(new[] { 12f, 336f, 300f, 60f }, Enumerable.Range(0, 4).Select(i => MathF.Round(Birds.Angle(i), 2)));
    }

    [Fact]
    public void A_solved_place_stays_hidden_on_return()
    {
        // The string is written before the start so that the scene finds it on its first load.
        // Places 0 and 2 are marked as home, places 1 and 3 are still to be turned.
        using var board = BoardGame.Open(nameof(Zel.Scenes.BirdsScene), beforeStart: () =>
            StoredSettings.SetString(BirdsBoard.StoreKey, "0:0:False|1:12:True|2:0:False|3:24:True"));
        Assert.False(TestGame.Find("Place0").ActiveSelf);
        Assert.True(TestGame.Find("Home0").ActiveSelf);
        Assert.True(TestGame.Find("Place1").ActiveSelf);
        Assert.Equal(12f, Birds.Angle(1), 2);
        Assert.Equal(24f, Birds.Angle(3), 2);
    }
}
