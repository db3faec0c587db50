/*
 * Plays the sliding picture puzzle by finger and checks the pictures, the stored board, the win
 * and the help. Open starts the scene, Slide drags the line through one piece and waits for it to
 * settle, and Pictures takes a snapshot to compare before and after. Line and Shifted work out the
 * expected result independently of the handler. Wins are read from StoredSettings before waiting
 * for the next room, because the toggle key is gone once that room is reached.
 */
using System.Numerics;
using Hearth.Storage;
using SnowyCottage.Content.Scenes;
using SnowyCottage.Game.MiniGames.Puzzle;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;

using SnowyCottage.Game.Tests.Quests;

namespace SnowyCottage.Game.Tests.MiniGames;

[Collection("Game")]
public sealed class PuzzleStories
{
    private static PuzzleGameHandler Puzzle => PuzzleGameHandler.Instance!;

    /// <summary>
    /// The index is the grid place, counted row by row, and the value is the picture shown there,
    /// so a solved board reads 0 to 8 in order.
    /// </summary>
    private static int[] Pictures() => Enumerable.Range(0, 9).Select(Puzzle.PictureIndex).ToArray();

    private static BoardGame Open(Action? beforeStart = null) => BoardGame.Open(nameof(Zel.Scenes.PuzzleScene), beforeStart);

    /// <summary>The finger takes the piece at grid place <paramref name="place"/>, slides by <paramref name="cells"/>, rests, lets go and the line settles.</summary>
    private static void Slide(BoardGame board, int place, Vector2 cells)
    {
        var game = board.Game;
        var from = BoardGame.At("Piece" + place);
        game.Run.PressWorld(from);
        game.GlideWorld(from, from + cells * PuzzleScene.Cell, 20);
        game.RunFor(0.7f);
        game.Release();
        game.RunFor(0.8f);
    }

    /// <summary>
    /// Lists a line in the direction of a positive slide: rows by rising place, columns from the
    /// last grid row to the first. Column 1 gives places 7, 4, 1, so sliding it by +1 takes the
    /// picture at 7 to 4 and the one at 1 round to 7.
    /// </summary>
    private static int[] Line(int[] grid, bool row, int line) =>
        row ? new[] { grid[line * 3], grid[line * 3 + 1], grid[line * 3 + 2] } : new[] { grid[6 + line], grid[3 + line], grid[line] };

    /// <summary>The three pictures of a line moved on by <paramref name="shift"/> towards +.</summary>
    private static int[] Shifted(int[] line, int shift) => Enumerable.Range(0, 3).Select(k => line[((k - shift) % 3 + 3) % 3]).ToArray();

    /// <summary>
    /// The shift is the slide rounded to whole cells, and lines wrap after three: 4.05 cells is a
    /// shift of 4, which leaves the same pictures as a shift of 1. Just 0.45 of a cell springs
    /// back.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0f, 0)]
    [InlineData(0.55f, 0f, 1)]
    [InlineData(-0.55f, 0f, -1)]
    [InlineData(1f, 0f, 1)]
    [InlineData(4.05f, 0f, 4)]
    [InlineData(0f, 0.45f, 0)]
    [InlineData(0f, 0.55f, 1)]
    [InlineData(0f, -1f, -1)]
    public void A_line_moves_its_pictures_on_by_one_place_for_each_half_cell_passed(float dx, float dy, int shift)
    {
        using var board = Open();
        bool row = dx != 0;
        var before = Pictures();
        Slide(board, 4, new Vector2(dx, dy));
        var after = Pictures();
        Assert.Equal(Shifted(Line(before, row, 1), shift), Line(after, row, 1));
        // Running Line over the numbers 0 to 8 returns the places of the moved line themselves;
        // pictures outside it must stay put.
        for (int i = 0; i < 9; i++)
            if (!Line(Enumerable.Range(0, 9).ToArray(), row, 1).Contains(i)) Assert.Equal(before[i], after[i]);
        for (int i = 0; i < 9; i++) Assert.Equal(PuzzleScene.PlaceOf(i / 3, i % 3), TestGame.Find("Piece" + i).Transform.Position);
        Assert.Equal(string.Join("|", after), BoardGame.Stored(PuzzleGameHandler.StoreKey));
    }

    [Fact]
    public void Sliding_the_lines_back_opens_the_door_and_a_second_win_only_counts()
    {
        using var board = Open();
        Assert.True(TestGame.Find("HowToDrag").ActiveSelf);
        // Row and column slides that cross do not commute, so the scramble is undone last move
        // first, each with its shift negated. The finger takes the middle piece of the line: row 2
        // gives place 7, column 2 gives place 5.
        foreach (var (row, line, shift) in PuzzleScene.Scramble.Reverse())
        {
            int place = row ? line * 3 + 1 : 3 + line;
            Slide(board, place, row ? new Vector2(-shift, 0) : new Vector2(0, -shift));
        }
        Assert.Equal(Enumerable.Range(0, 9), Pictures());
        Assert.Equal(PuzzleGameHandler.WonToggles, BoardGame.Stored(GameManager.SetObjectKey));
        Assert.Equal(1, StoredSettings.GetInt(PuzzleGameHandler.AttemptKey));
        Assert.False(StoredSettings.HasKey(PuzzleGameHandler.ReplayedKey));
        board.WaitForScene(nameof(Zel.Scenes.Room1));
        Assert.True(board.SavedObject("OutDoorRoom1Scene"));
        Assert.False(board.SavedObject("DoorVisualAndSceneOpener"));
        Assert.False(StoredSettings.HasKey(GameManager.SetObjectKey));

        // Back at the lock: the stored board is already solved, so it opens again at once.
        board.SwitchTo(nameof(Zel.Scenes.PuzzleScene));
        Assert.False(TestGame.Find("HowToDrag").ActiveSelf);
        Assert.Equal(2, StoredSettings.GetInt(PuzzleGameHandler.AttemptKey));
        // The default of −1 tells a stored 0 from a missing key, which the first win left absent.
        Assert.Equal(0, StoredSettings.GetInt(PuzzleGameHandler.ReplayedKey, -1));
        Assert.False(StoredSettings.HasKey(GameManager.SetObjectKey));
        board.WaitForScene(nameof(Zel.Scenes.Room1));
    }

    [Fact]
    public void The_snowman_sparkles_every_picture_into_place_and_the_game_goes_indoors()
    {
        using var board = Open();
        Puzzle.ShowHelpOverlay(true);
        board.Game.RunFor(0.6f);
        board.Game.TapSnowman();
        Assert.False(Puzzle.isTutorial); // his tap also puts the drag help away
        board.Game.RunFor(3.1f);
        Assert.Equal(Enumerable.Range(0, 9), Pictures());
        // The pictures are in place before the win is counted; the attempt key must still be
        // missing here, and the toggles are only checked after four more seconds.
        Assert.False(StoredSettings.HasKey(PuzzleGameHandler.AttemptKey));
        board.Game.RunFor(4f);
        Assert.Equal(PuzzleGameHandler.WonToggles, BoardGame.Stored(GameManager.SetObjectKey));
        board.WaitForScene(nameof(Zel.Scenes.Room1));
    }

    [Fact]
    public void The_reset_brings_back_the_start_without_touching_the_stored_board_which_returns_on_the_next_visit()
    {
        using var board = Open();
        var start = Pictures();
        Assert.Equal(PuzzleScene.StartPictures(), start);
        Slide(board, 1, new Vector2(0, 1));
        var moved = Pictures();
        string stored = BoardGame.Stored(PuzzleGameHandler.StoreKey);
        Assert.NotEqual(start, moved);

        board.Game.TapWorld(PuzzleScene.ResetAt);
        board.Game.RunFor(3.2f);
        Assert.Equal(start, Pictures());
        // The reset changes the pictures on show but not the store, so leaving and coming back
        // restores the moved board and not the start.
        Assert.Equal(stored, BoardGame.Stored(PuzzleGameHandler.StoreKey));

        board.SwitchTo(nameof(Zel.Scenes.Room1));
        board.SwitchTo(nameof(Zel.Scenes.PuzzleScene));
        Assert.Equal(moved, Pictures());
        Assert.False(TestGame.Find("HowToDrag").ActiveSelf);
    }

    [Fact]
    public void A_fixed_piece_starts_no_drag_and_the_help_opens_once_the_checks_run_out()
    {
        using var board = Open();
        TestGame.Component<WorldId>("Piece4").Id = PuzzleGameHandler.Fixed;
        var before = Pictures();
        Slide(board, 4, new Vector2(1, 0));
        Assert.Equal(before, Pictures());

        // With the count at zero, the next slide opens the help; set after the fixed-piece check,
        // it cannot affect that one.
        Puzzle.countForTut = 0;
        Slide(board, 1, new Vector2(0, 1));
        Assert.True(Puzzle.isTutorial);
        Assert.True(TestGame.Find("HelpPanel").ActiveSelf);
        Assert.True(TestGame.Find("HelpArrow").ActiveSelf);
        board.Game.TapWorld(Vector2.Zero);
        board.Game.RunFor(0.6f);
        Assert.False(Puzzle.isTutorial);
        Assert.False(TestGame.Find("HelpPanel").ActiveSelf);
    }
}
