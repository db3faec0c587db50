/*
 * Plays the four-number lock through finger input and checks where the blocks settle, what is
 * stored and which scene follows. Open starts the lock's scene, Slide and Swing turn a drag or a
 * tap into input plus the game time it needs, and Row reads a block's height back as a grid row.
 * The handler is reached through its static Instance, so a board must be open before Lock or Row
 * is used. Vec3Near gives the position checks their tolerance.
 */
using System.Numerics;
using Hearth.Storage;
using SnowyCottage.Content.Scenes;
using SnowyCottage.Game.MiniGames.Numbers;
using SnowyCottage.Game.State;

using SnowyCottage.Game.Tests.Quests;

namespace SnowyCottage.Game.Tests.MiniGames;

/// <summary>
/// Tests in one xUnit collection run one after another, which these need because they share the
/// static handler Instance and StoredSettings.
/// </summary>
[Collection("Game")]
public sealed class NumbersStories
{
    private static NumbersGameHandler Lock => NumbersGameHandler.Instance!;

    // The chest's room is not built yet: a won lock goes back the way the player came.
    private static BoardGame Open(Action? beforeStart = null) =>
        BoardGame.Open(nameof(Zel.Scenes.FourNumbersScene), beforeStart, unbuilt: nameof(Zel.Scenes.Room3));

    /// <summary>The grid row block <paramref name="number"/> lies on, or −1 when it is off the grid of the groove.</summary>
    private static float Row(int number)
    {
        var p = TestGame.Find("Block" + number).Transform.LocalPosition;
        // With an offset of 0.4 and a step of 0.95, a block at y 2.3 gives (2.3 − 0.4) / 0.95 = 2.
        // Nothing is rounded, so a block stuck between rows shows as a fraction, and X plays no
        // part, so a block swung out of the column still gets a number.
        return (p.Y - Lock.gridOffset.Y) / NumbersGameHandler.StepY;
    }

    /// <summary>
    /// Positive rows push up, and fractions are allowed. The waits before and after the release let
    /// the block settle, so callers can read its row straight away.
    /// </summary>
    private static void Slide(BoardGame board, int number, float rows)
    {
        var game = board.Game;
        var from = BoardGame.At("Block" + number);
        game.Run.PressWorld(from);
        game.GlideWorld(from, from + new Vector2(0, rows * NumbersGameHandler.StepY), 20);
        game.RunFor(0.6f);
        game.Release();
        game.RunFor(0.6f);
    }

    private static void Swing(BoardGame board)
    {
        board.Game.TapWorld(BoardGame.At("Mover"));
        board.Game.RunFor(1.4f);
    }

    [Fact]
    public void Blocks_stop_at_walls_and_at_each_other_and_the_turntable_lets_two_of_them_change_places()
    {
        using var board = Open();
        // Block 3 lies right under block 4: pushed up, it cannot get past.
        Slide(board, 3, 3f);
        Assert.Equal(0f, Row(3), 3);
        Assert.Equal(1f, Row(4), 3);

        Swing(board);
        Assert.True(BoardGame.Stored(NumbersGameHandler.StoreKey).StartsWith("t "));
        Assert.Equal(new Vector3(2.2f, 3.25f, 0), TestGame.Find("Block4").Transform.LocalPosition, new Vec3Near(1e-4f));

        // Asked for three rows, block 3 gets two, because block 2 stands on row 3. It is then
        // above row 1, where the next swing brings block 4 back beneath it.
        Slide(board, 3, 3f);
        Assert.Equal(2f, Row(3), 3);
        Swing(board);
        Assert.Equal(1f, Row(4), 3);
        Assert.StartsWith("f ", BoardGame.Stored(NumbersGameHandler.StoreKey));

        // Pushed into the bottom wall, block 4 stays in the last row; block 3 follows it down.
        Slide(board, 4, -4f);
        Assert.Equal(0f, Row(4), 3);
        Assert.False(StoredSettings.HasKey(GameManager.SetObjectKey));
        Slide(board, 3, -1f);
        Assert.Equal(1f, Row(3), 3);

        Assert.Equal(Lock.EntitiesToToggle, BoardGame.Stored(GameManager.SetObjectKey));
        Assert.Equal(1, StoredSettings.GetInt(NumbersGameHandler.AttemptKey));
        // The chest's room is not built yet: the won lock goes back the way the player came, never to a blank.
        board.WaitForScene(nameof(Zel.Scenes.OutDoor));
        Assert.True(board.SavedObject("Room3ChestOpen"));
    }

    /// <summary>
    /// The steps are 0.9 across and 0.95 up, so the turning points are 0.45 and 0.475. A dx of 0.46
    /// is 0.51 of a step and goes on to 0.4 + 0.9 = 1.3; a dy of 0.47 is 0.49 of a step and falls
    /// back to 0.4. Snap does not stop at the offset: −0.46 gives −0.5.
    /// </summary>
    [Theory]
    [InlineData(0.44f, 0f, 0.4f)]
    [InlineData(0.46f, 0f, 1.3f)]
    [InlineData(-0.44f, 0f, 0.4f)]
    [InlineData(-0.46f, 0f, -0.5f)]
    [InlineData(0.9f + 0.44f, 0f, 1.3f)]
    [InlineData(0f, 0.47f, 0.4f)]
    [InlineData(0f, 0.48f, 1.35f)]
    public void A_released_block_settles_on_the_nearest_grid_point_from_half_a_step(float dx, float dy, float expected)
    {
        var offset = new Vector2(0.4f, 0.4f);
        var snapped = NumbersGameHandler.Snap(offset + new Vector2(dx, dy), offset);
        Assert.Equal(expected, dx != 0 ? snapped.X : snapped.Y, 4);
    }

    [Fact]
    public void A_block_let_go_just_short_of_half_a_row_comes_back_and_one_just_past_moves_on()
    {
        using var board = Open();
        Slide(board, 2, -0.46f);
        Assert.Equal(3f, Row(2), 3);
        Slide(board, 2, -0.56f);
        Assert.Equal(2f, Row(2), 3);
    }

    [Fact]
    public void A_stored_turned_board_comes_back_and_the_next_swing_turns_the_arm_home()
    {
        // The string must be stored before the scene starts, as the board is restored on opening.
        // After the t come x:y pairs for blocks 1 to 4, so 4:2.3 puts block 3 on row 2.
        using var board = Open(() => StoredSettings.SetString(NumbersGameHandler.StoreKey, "t 4:4.2|4:3.25|4:2.3|2.2:3.25"));
        Assert.Equal(90f, TestGame.Find("Mover").Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(2f, Row(3), 3);
        Swing(board);
        Assert.Equal(0f, TestGame.Find("Mover").Transform.LocalEulerAngles.Z % 360f, 2);
        Assert.Equal(1f, Row(4), 3);
        Assert.Equal(new Vector3(4f, 1.35f, 0), TestGame.Find("Block4").Transform.LocalPosition, new Vec3Near(1e-4f));
    }

    [Fact]
    public void The_snowman_hops_the_blocks_home_and_a_solved_board_opens_at_once_on_return_without_a_second_toggle()
    {
        using var board = Open();
        string toggles = Lock.EntitiesToToggle;
        board.Game.TapSnowman();
        board.Game.RunFor(0.5f);
        Assert.False(StoredSettings.HasKey(GameManager.SetObjectKey));
        board.Game.RunFor(0.5f);
        Assert.Equal(new[] { 4f, 3f, 1f, 0f }, Enumerable.Range(1, 4).Select(n => MathF.Round(Row(n), 3)));
        foreach (int n in Enumerable.Range(1, 4))
            Assert.Equal(TestGame.Find("Slot" + n).Transform.Position, TestGame.Find("Block" + n).Transform.Position, new Vec3Near(1e-4f));
        Assert.Equal(toggles, BoardGame.Stored(GameManager.SetObjectKey));
        board.WaitForScene(nameof(Zel.Scenes.OutDoor));
        // The toggles are used up by the time the next scene is there, so a key found later in
        // this story would mean a second toggle.
        Assert.False(StoredSettings.HasKey(GameManager.SetObjectKey));

        StoredSettings.SetString(NumbersGameHandler.StoreKey, "f 4:4.2|4:3.25|4:1.35|4:0.4");
        board.SwitchTo(nameof(Zel.Scenes.FourNumbersScene));
        Assert.Equal(1, StoredSettings.GetInt(NumbersGameHandler.AttemptKey));
        Assert.False(StoredSettings.HasKey(GameManager.SetObjectKey));
        board.WaitForScene(nameof(Zel.Scenes.OutDoor));
    }
}

/// <summary>Vectors equal within a tolerance.</summary>
public sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Nearness is not transitive, so a hash of the coordinates could differ for two near vectors;
    /// a constant keeps equal values on equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
