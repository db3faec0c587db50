/*
 * Plays the snowman's quest book in a running yard. Each story starts its own TestGame, hands the
 * book pages through GivePages, works the book by taps or direct calls, and reads back its page,
 * texts and pictures. A page counts as unfinished while its zone still wants something, so
 * FinishTheDoor is how a story turns the door's page into a finished one. The game must be started
 * first, because Book is the running game's instance. The last two stories cover what the book
 * shares with the tutorial and with notices.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.UI;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.Tests.Fixture;
using SnowyCottage.Game.World;
using Zel;
using Zel.Core;
using static SnowyCottage.Game.Tests.Quests.HintYard;

namespace SnowyCottage.Game.Tests.Quests;

[Collection("Game")]
public sealed class QuestBookStories
{
    /// <summary>
    /// The first three are zones of the yard. NoSuchZone stands for a page whose zone is missing,
    /// for which the book is expected to hide the picture and show NoTaskKey.
    /// </summary>
    private const uint DoorZone = 201, FeederZone = 101, LampZone = 102, NoSuchZone = 999;

    private static QuestBook Book => QuestBook.Instance!;

    /// <summary>The yard hands the book one page per zone id (picture and task named after it), as a level would.</summary>
    private static List<Page> GivePages(params uint[] zones)
    {
        // The list is filled before Load so that the book finds all the pages in it. The same list
        // is returned, which lets a story compare its Page objects by reference with the book's
        // sceneContent.
        var pages = new GameObject("YardPages").AddComponent<QuestBookPages>();
        foreach (var zone in zones)
            pages.pages.Add(new Page { scenes = Scenes.OutDoor, ZoneId = zone, Dialog = "M_Other", LeftPart = FixtureItems.Picture("page" + zone) });
        Book.Load();
        return pages.pages;
    }

    /// <summary>The child gives the key to the knocker in the door's close-up, so that zone wants nothing more.</summary>
    private static void FinishTheDoor(TestGame game)
    {
        // The drag below lifts whatever lies in slot 0, so this needs an empty inventory at the
        // start: the key then lands in the first slot. The pauses let the pick-up, the close-up
        // and the knocker's answer play out before the next touch.
        game.TapWorld(OutDoorFixture.KeyAt);
        game.RunFor(1.2f);
        game.TapWorld(OutDoorFixture.DoorSpotAt);
        game.RunFor(0.8f);
        game.DragFromSlot(0, OutDoorFixture.KnockerAt);
        game.RunFor(2.5f);
        game.TapWorld(OutDoorFixture.CloseAt);
        game.RunFor(1.2f);
    }

    private static void TapUi(TestGame game, GameObject target)
    {
        // Taps arrive in screen coordinates, so the target's world position is converted first.
        // The short run afterwards lets the tap take effect and also gets past the frame in which
        // the book refuses another turn.
        var p = target.Transform.Position;
        game.Tap(HeadlessRunner.WorldToScreen(new Vector2(p.X, p.Y)));
        game.RunFor(0.05f);
    }

    private static GameObject ButtonOf(string name) => TestGame.Find(name);

    /// <summary>
    /// Picture slots that a page does not need stay in uiRigthPart with their objects switched off,
    /// so only active ones count as shown.
    /// </summary>
    private static List<Hearth.Render.Sprite?> ItemsShown =>
        Book.uiRigthPart.Where(i => i.GameObject.ActiveSelf).Select(i => i.Sprite).ToList();

    [Fact]
    public void The_book_opens_on_the_first_unfinished_page_counts_only_those_and_turns_round_past_finished_ones()
    {
        using var game = TestGame.Start();
        FinishTheDoor(game);
        var pages = GivePages(DoorZone, FeederZone, LampZone);
        int closings = 0;
        // OnClose is static and outlives this game. Keeping the delegate in a variable lets the
        // finally block remove that same handler even when an assertion fails.
        Action closed = () => closings++;
        QuestBook.OnClose += closed;
        try
        {
            TapUi(game, TheSnowman.ClosedBook!);
            Assert.True(Book.IsOpen);
            Assert.False(TheSnowman.ClosedBook!.ActiveSelf);
            Assert.True(TheSnowman.OpenedBook!.ActiveSelf);
            // currentPage indexes all the pages, while the printed number counts unfinished ones
            // only. With the door done, the book opens at index 1 and prints 1, and index 2 prints
            // 2.
            Assert.Same(pages[1], Book.sceneContent[Book.currentPage]);
            Assert.Equal("1", Book.pageNumber!.Text);
            Assert.Same(pages[1].LeftPart, Book.uiLeftPart!.Sprite);
            Assert.Equal("Something else entirely.", Book.task!.GetComponent<Label>()!.Text);
            Assert.Equal(new[] { FixtureItems.PictureOf(FixtureItems.Stick), FixtureItems.PictureOf(FixtureItems.Apple) }, ItemsShown);

            TapUi(game, ButtonOf("NextPage"));
            Assert.Same(pages[2], Book.sceneContent[Book.currentPage]);
            Assert.Equal("2", Book.pageNumber.Text);
            Assert.Equal(QuestBook.TurnLeftState, TheSnowman.BookAnim!.CurrentStateName);
            Assert.Equal(2, ItemsShown.Count);

            // Turning on from the last page wraps round and skips the finished page 0, landing on
            // index 1. Turning back from there skips it again and lands on index 2.
            TapUi(game, ButtonOf("NextPage"));
            Assert.Same(pages[1], Book.sceneContent[Book.currentPage]);
            TapUi(game, ButtonOf("PreviousPage"));
            Assert.Same(pages[2], Book.sceneContent[Book.currentPage]);
            Assert.Equal(QuestBook.TurnRightState, TheSnowman.BookAnim.CurrentStateName);

            TapUi(game, ButtonOf("CloseBook"));
            Assert.False(Book.IsOpen);
            Assert.False(Book.panel!.ActiveSelf);
            Assert.True(TheSnowman.ClosedBook.ActiveSelf);
            Assert.Equal(1, closings);
        }
        finally
        {
            QuestBook.OnClose -= closed;
        }
    }

    [Fact]
    public void Two_turns_in_one_frame_make_one_closing_then_waits_a_frame_but_a_scene_unload_always_closes()
    {
        using var game = TestGame.Start();
        var pages = GivePages(DoorZone, FeederZone, LampZone);
        Book.Open();
        Assert.Same(pages[0], Book.sceneContent[Book.currentPage]);

        // The second turn falls in the same frame and is dropped, so the book goes from index 0 to
        // 1 and not to 2. Close is refused for the same reason until a frame has passed.
        Book.ChangePage(1);
        Book.ChangePage(1);
        Assert.Same(pages[1], Book.sceneContent[Book.currentPage]);
        Book.Close();
        Assert.True(Book.IsOpen);
        game.RunFor(0.05f);
        Book.Close();
        Assert.False(Book.IsOpen);

        Book.Open();
        Book.ChangePage(1);
        // This comes right after a turn, when an ordinary Close would be refused. The unload event
        // closes the book anyway and clears onCooldown, so the next scene does not start with a
        // blocked book.
        Game.State.SceneManagerEvents.OnSceneStartUnloading.Invoke(Scenes.Room1);
        Assert.False(Book.IsOpen);
        Assert.False(Book.onCooldown);
    }

    public static TheoryData<uint, bool, string> LonePages => new()
    {
        // the one page of the scene, whether its picture shows, the task key shown
        { DoorZone, true, "M_Other" },
        { NoSuchZone, false, QuestBook.NoTaskKey },
    };

    [Theory]
    [MemberData(nameof(LonePages))]
    public void With_nothing_left_to_do_the_book_opens_on_its_first_page_without_items(uint zone, bool picture, string taskKey)
    {
        using var game = TestGame.Start();
        FinishTheDoor(game);
        GivePages(zone);

        Book.Open();
        // There is no unfinished page to turn to, so the turn must leave index 0 in place instead
        // of running past the only page.
        Book.ChangePage(1);
        Assert.Equal(0, Book.currentPage);
        Assert.Empty(ItemsShown);
        Assert.Equal(picture, Book.uiLeftPart!.Enabled);
        Assert.Equal(taskKey, Book.task!.text_key);
        if (picture) Assert.Equal("1", Book.pageNumber!.Text);
    }

    [Fact]
    public void The_tutorials_book_step_moves_on_when_the_book_opens_or_the_snowman_is_asked()
    {
        using var game = TestGame.Start();
        var tutorial = new GameObject("Tutorial").AddComponent<RecordingTutorial>();
        GivePages(FeederZone);
        Use(Tap("Stick"));

        // The step moves on only from BookHint. Opening the book uses that up, so the snowman's
        // tap after it must not add a second step.
        Book.Open();
        Assert.Equal(ITutorial.BookHint + 1, tutorial.State);
        Book.Close();
        game.TapSnowman();
        Assert.Equal(ITutorial.BookHint + 1, tutorial.State);

        // Putting the step back shows that the snowman's tap alone, with the book closed, moves it
        // on too.
        tutorial.State = ITutorial.BookHint;
        game.RunFor(0.6f);
        game.TapSnowman();
        Assert.Equal(ITutorial.BookHint + 1, tutorial.State);
    }

    [Fact]
    public void A_notice_without_pictures_of_its_own_borrows_the_books_and_flies_them_into_the_closed_book()
    {
        using var game = TestGame.Start();
        var notice = TestGame.Component<DelayedHide>("Notice");
        // With no pictures and no book button of its own, the notice has to take the book's
        // dialogImages. They are moved under the notice, not copied, which is why the parent is
        // checked here and again at the end.
        notice.wantedPictures = Array.Empty<Image>();
        notice.questBookButton = null;
        SceneController.Instance!.Toggle("Notice");
        game.RunFor(1.5f);
        var lent = Book.dialogImages;
        Assert.Same(notice.Transform, lent[0].Transform.Parent);
        Assert.True(lent[1].GameObject.ActiveSelf);
        Assert.False(lent[2].GameObject.ActiveSelf);
        Assert.Same(FixtureItems.PictureOf(FixtureItems.Apple), lent[1].Sprite);

        notice.TurnOff();
        // The flight is caught just before it ends, when the first picture should be within 0.5
        // units of the closed book. One second later the pictures must be back under the book and
        // hidden, ready for the next notice to borrow.
        game.RunFor(1.45f);
        var book = TheSnowman.ClosedBook!.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(book.X, book.Y), new Vector2(lent[0].Transform.Position.X, lent[0].Transform.Position.Y)) < 0.5f,
            "the first picture is about to land on the closed book");
        game.RunFor(1f);
        Assert.All(lent, picture => Assert.Same(Book.Transform, picture.Transform.Parent));
        Assert.All(lent, picture => Assert.False(picture.GameObject.ActiveSelf));
    }
}
