/*
 * Follows one child from the yard into Room1 to check the hints that each level declares. The yard
 * has an idle stage and no book pages, while the room has one page and no idle hint, so a single
 * run covers both and shows that neither carries over. The idle hand is checked first, since
 * tapping the gate leaves the yard.
 */
using System.Numerics;
using Hearth.Hosting;
using SnowyCottage.Game.Levels.Instancing;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.Tests.Fixture;
using SnowyCottage.Game.State;
using Zel;

namespace SnowyCottage.Game.Tests.Quests;

/// <summary>The quest-book pages and idle-hint stages a level declares, as the child meets them.</summary>
[Collection("Game")]
public sealed class LevelHintPartsStories
{
    [Fact]
    public void The_yards_idle_stage_brings_the_hand_to_the_stick_and_the_rooms_page_shows_what_its_shelf_wants()
    {
        using var game = TestGame.Start();
        var idle = TestGame.Component<New>("IdleHints");
        var stage = Assert.Single(idle.hintStates);
        Assert.Same(TestGame.Find("Stick").Transform, Assert.Single(stage.hintObjects));
        Assert.Same(TestGame.Find("Feeder").Transform, stage.DestinationOf(0));
        Assert.Empty(QuestBook.Instance!.sceneContent);

        game.RunFor(7.2f);
        Assert.True(idle.hint!.GameObject.ActiveSelf);
        var hand = idle.hint.Position;
        Assert.True(Vector2.Distance(OutDoorFixture.StickAt, new Vector2(hand.X - New.HandOffset.X, hand.Y - New.HandOffset.Y)) < 0.05f,
            $"the hand points at the stick, not at {hand}");

        game.TapWorld(OutDoorFixture.GateAt);
        game.Settle();
        Assert.Equal("Room1", game.ActiveScene);
        // The book is tapped in screen coordinates, so its world position is read in the new room
        // and converted first.
        var closed = Snowman.Instance!.ClosedBook!.Transform.Position;
        game.Tap(HeadlessRunner.WorldToScreen(new Vector2(closed.X, closed.Y)));
        game.RunFor(0.05f);

        // Instance is read again here because the scene has changed since the yard's book was
        // checked.
        var book = QuestBook.Instance!;
        Assert.True(book.IsOpen);
        var page = Assert.Single(book.sceneContent);
        Assert.Equal(Scenes.Room1, page.scenes);
        Assert.Same(LevelArt.Get("sandbox/house"), book.uiLeftPart!.Sprite);
        Assert.Equal("The shelf wants something shiny.", book.task!.GetComponent<Hearth.UI.Label>()!.Text);
        Assert.Equal("1", book.pageNumber!.Text);
        // Inactive image slots are dropped, so the comparison covers just the items the child can
        // see, in slot order.
        var shown = book.uiRigthPart.Where(i => i.GameObject.ActiveSelf).Select(i => i.Sprite).ToList();
        Assert.Equal(new[] { Database.GetItemSprite(FixtureItems.Necklace) }, shown);
        Assert.Null(TestGame.FindAny("IdleHints"));
    }
}
