/*
 * Plays the letter-painting page by tapping pots, parts and the snowman, then checks the sprites,
 * the outlines and the stored keys. Most stories go through Paint, which dips the brush and
 * strokes one part, with indexes into DrawingScene.Parts naming the part and its right colour.
 * Finishing the page, by the last right stroke, the snowman's second tap or Skip, stores the
 * attempt count and leaves the scene. The room toggles must be read before the next scene has
 * loaded, since they are gone once the yard is reached.
 */
using System.Numerics;
using Hearth.Render;
using Hearth.Storage;
using SnowyCottage.Content.Scenes;
using SnowyCottage.Game.MiniGames.Drawing;
using SnowyCottage.Game.State;
using SnowyCottage.Game.Tests.Quests;
using Colors = SnowyCottage.Game.MiniGames.Drawing.Arting.Colors;

namespace SnowyCottage.Game.Tests.MiniGames;

[Collection("Game")]
public sealed class DrawingStories
{
    /// <summary>
    /// Looked up on each use, because a story that re-enters the scene gets a new controller.
    /// </summary>
    private static ArtController Page => ArtController.Instance!;

    // The attic is not built yet: a finished page goes back the way the player came.
    private static BoardGame Open(Action? beforeStart = null) =>
        BoardGame.Open(nameof(Zel.Scenes.DrawingScene), beforeStart, unbuilt: nameof(Zel.Scenes.Room3));

    private static ArtItem Part(int i) => TestGame.Component<ArtItem>("Part_" + DrawingScene.Parts[i].art);

    private static SpriteRenderer Outline(int i) => TestGame.Component<SpriteRenderer>("Outline_" + DrawingScene.Parts[i].art);

    /// <summary>
    /// Counts a missing outline object as not shown, the same as one that is switched off.
    /// </summary>
    private static bool OutlineShown(int i) => TestGame.FindAny("Outline_" + DrawingScene.Parts[i].art) is { ActiveSelf: true };

    /// <summary>The finger dips the brush into the pot of <paramref name="colour"/>, then taps part <paramref name="part"/>; both flights end.</summary>
    private static void Paint(BoardGame board, int part, Colors colour)
    {
        board.Game.TapWorld(BoardGame.At("Pot_" + colour));
        board.Game.RunFor(0.7f);
        board.Game.TapWorld(BoardGame.At("Part_" + DrawingScene.Parts[part].art));
        board.Game.RunFor(0.7f);
    }

    /// <summary>
    /// The cast goes through int, so the scene's colour values and the game's Colors must keep the
    /// same numbering.
    /// </summary>
    private static Colors Right(int part) => (Colors)(int)DrawingScene.Parts[part].right;

    /// <summary>
    /// Takes the next of the seven colours and wraps round, so 6 becomes 0 and the result never
    /// equals the right one.
    /// </summary>
    private static Colors Wrong(int part) => (Colors)(((int)DrawingScene.Parts[part].right + 1) % 7);

    [Fact]
    public void Painting_every_part_its_own_colour_finishes_the_letter_on_the_last_stroke()
    {
        using var board = Open();
        var game = board.Game;
        Assert.True(DrawingScene.Parts.Length >= 8);
        Assert.All(Enumerable.Range(0, DrawingScene.Parts.Length), i => Assert.False(OutlineShown(i)));

        // A second pot tapped while the brush is still in the air is not taken: the brush comes away red.
        game.TapWorld(BoardGame.At("Pot_" + Colors.Red));
        // 0.05 s is far shorter than the 0.7 s a flight is given elsewhere, so the second tap
        // falls during the flight.
        game.RunFor(0.05f);
        game.TapWorld(BoardGame.At("Pot_" + Colors.Blue));
        game.RunFor(0.7f);
        Assert.Equal((int)Colors.Red, Brush.Instance!.currentvalue);

        // Right, then painted over wrong: the part is wrong again.
        Paint(board, 0, Right(0));
        Assert.True(Part(0).isWin);
        Assert.Same(Part(0).WinSprite, TestGame.Component<SpriteRenderer>("Part_" + DrawingScene.Parts[0].art).Sprite);
        Paint(board, 0, Wrong(0));
        Assert.False(Part(0).isWin);
        Assert.Same(Part(0).allSprites[(int)Wrong(0)], Part(0).CurrentSprite);

        int last = DrawingScene.Parts.Length - 1;
        // Starts from 0 again because part 0 was left wrong above; with one part still unpainted
        // no attempt may be stored yet.
        for (int i = 0; i < last; i++) Paint(board, i, Right(i));
        Assert.False(StoredSettings.HasKey(ArtController.AttemptKey));
        Paint(board, last, Right(last));
        // Read at once, before the wait for the yard, where the key is consumed.
        Assert.Equal(ArtController.WonToggles, BoardGame.Stored(GameManager.SetObjectKey));
        Assert.Equal(1, StoredSettings.GetInt(ArtController.AttemptKey));
        Assert.False(StoredSettings.HasKey(ArtController.ReplayedKey));
        Assert.False(StoredSettings.HasKey(ArtController.HintKey));
        board.WaitForScene(nameof(Zel.Scenes.OutDoor));
    }

    [Fact]
    public void The_snowman_first_shows_the_colours_which_stay_on_the_next_visit_where_his_next_tap_finishes_the_page()
    {
        using var board = Open();
        var game = board.Game;
        // One part is right before the hint, so the hint has an outline to leave out.
        Paint(board, 1, Right(1));

        game.TapSnowman();
        // 1.6 s lets the outlines fade in fully; the alphas below are compared to three decimals.
        game.RunFor(1.6f);
        Assert.Equal(1, StoredSettings.GetInt(ArtController.HintKey));
        Assert.True(Page.isSkip);
        Assert.False(OutlineShown(1)); // already right
        for (int i = 0; i < DrawingScene.Parts.Length; i++)
            if (i != 1) Assert.Equal(1f, Outline(i).Color.A, 3);
        Assert.False(StoredSettings.HasKey(ArtController.AttemptKey));

        // A right stroke puts its outline away; a wrong one over it fades the outline in again.
        Paint(board, 2, Right(2));
        Assert.False(OutlineShown(2));
        Paint(board, 2, Wrong(2));
        Assert.True(OutlineShown(2));
        // Paint ends 0.7 s after its stroke, so the new outline is caught part way through its
        // fade.
        Assert.True(Outline(2).Color.A < 1f);
        game.RunFor(1.6f);
        Assert.Equal(1f, Outline(2).Color.A, 3);

        board.SwitchTo(nameof(Zel.Scenes.OutDoor));
        board.SwitchTo(nameof(Zel.Scenes.DrawingScene));
        game.RunFor(1.6f);
        Assert.True(Page.isSkip);
        // All outlines show, part 1 included: the hint survives leaving the page but the painted
        // colours do not.
        Assert.All(Enumerable.Range(0, DrawingScene.Parts.Length), i => Assert.True(OutlineShown(i)));

        // The snowman has to finish his cooldown before the second tap; the limit is 15 s at 60
        // frames a second.
        Assert.True(game.Run.RunUntil(() => !HintYard.TheSnowman.OnCooldown, 60 * 15), "the snowman kept resting");
        game.TapSnowman();
        Assert.Equal(ArtController.WonToggles, BoardGame.Stored(GameManager.SetObjectKey));
        Assert.Equal(1, StoredSettings.GetInt(ArtController.AttemptKey));
        board.WaitForScene(nameof(Zel.Scenes.OutDoor));

        // A second finished page counts and marks a replay, and leaves the room's toggles alone.
        Assert.False(StoredSettings.HasKey(GameManager.SetObjectKey));
        board.SwitchTo(nameof(Zel.Scenes.DrawingScene));
        Page.Skip();
        Assert.Equal(2, StoredSettings.GetInt(ArtController.AttemptKey));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, StoredSettings.GetInt(ArtController.ReplayedKey, -1));
        Assert.False(StoredSettings.HasKey(GameManager.SetObjectKey));
        board.WaitForScene(nameof(Zel.Scenes.OutDoor));
    }

    [Fact]
    public void A_page_finished_where_nothing_leads_back_goes_to_the_menu_rather_than_round_again()
    {
        using var board = Open();
        // The setting is static and outlives this game, so it is kept here and put back in the
        // finally block even when an assertion fails.
        string first = Zel.Core.ZelSettings.settings.first_scene_name;
        try
        {
            // A start straight into the page (as a developer's --scene does), with no way back but the page itself.
            Zel.Core.ZelSettings.settings.first_scene_name = nameof(Zel.Scenes.DrawingScene);
            board.SwitchTo(nameof(Zel.Scenes.DrawingScene));
            board.Game.RunFor(1.6f);
            Page.Skip();
            // The second Skip arrives when the page is already finished and must not count again:
            // the attempt count below stays 1.
            Page.Skip();
            board.WaitForScene(nameof(Zel.Scenes.MainMenu));
            Assert.Equal(1, StoredSettings.GetInt(ArtController.AttemptKey));
        }
        finally
        {
            Zel.Core.ZelSettings.settings.first_scene_name = first;
        }
    }

    [Fact]
    public void Every_part_has_seven_pictures_one_per_paint_and_its_right_one_is_its_own_colour()
    {
        using var board = Open();
        for (int i = 0; i < DrawingScene.Parts.Length; i++)
        {
            var part = Part(i);
            Assert.Equal(7, part.allSprites.Count);
            // Comparing textures catches two paints that share one picture, which the count of
            // seven alone would miss.
            Assert.Equal(7, part.allSprites.Select(s => s.Texture).Distinct().Count());
            Assert.Same(part.allSprites[(int)DrawingScene.Parts[i].right], part.WinSprite);
        }
        Assert.Equal(7, Brush.Instance!.brushSpriteColor.Count);
        Assert.Equal("Сerulean", Colors.Сerulean.ToString());
        // The name starts with the Cyrillic letter U+0421, which looks like a Latin C. Object
        // names such as "Pot_" + colour are built from it, so both sides must use the same letter.
        Assert.Equal('\u0421', nameof(Colors.Сerulean)[0]);
    }
}
