/*
 * Drives the yard tutorial through the headless game and checks live state, stored state and scene
 * switches at each stage. Each story starts a YardPlay, enters the yard, acts through its taps and
 * drags, and disposes it at the end. Progress shows up in two places: the live Tutorial instance
 * and a stored text such as "true Stick", an answer followed by a step name. The stories share
 * static game state such as the tutorial instance, the quest book and the settings, and the common
 * collection keeps xUnit from running them in parallel with one another.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Storage;
using SnowyCottage.Content.Items;
using SnowyCottage.Content.Scenes;
using SnowyCottage.Game.Menus;
using SnowyCottage.Game.MiniGames.Puzzle;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel;
using Step = SnowyCottage.Game.Menus.Tutorial.TutorialState;

namespace SnowyCottage.Game.Tests.Yard;

/// <summary>The yard's tutorial as a child meets it: followed to the end, left halfway, or refused.</summary>
[Collection("Game")]
public sealed class YardTutorialStories
{
    /// <summary>
    /// Looks up the current instance on each use, so a check made after a scene switch reads the
    /// tutorial of the yard now loaded and not one kept from before.
    /// </summary>
    private static Tutorial Tutorial => YardPlay.Tutorial;

    /// <summary>
    /// Runs the accepted path in step order, since each action relies on the step before it: the
    /// drags take whatever lies in the first inventory slot, so the item just won or picked up has
    /// to be there.
    /// </summary>
    [Fact]
    public void A_fresh_install_follows_the_tutorial_by_taps_and_drags_into_the_living_room()
    {
        using var play = YardPlay.Start();
        play.PlayIntoYard();
        // Nothing is stored until the first panel is answered, so an absent key is what marks a
        // fresh install.
        Assert.False(StoredSettings.HasKey(Tutorial.StateKey));
        Assert.False(QuestBook.Instance!.openButton!.Interactable);

        play.FollowToRing();
        // The close-up the tutorial opened has no close button, and the finger shows the ring.
        Assert.False(Tutorial.boberOpener!.GetCloseButton()!.ActiveSelf);
        play.Run.RunFor(3.2f);
        Assert.True(Tutorial.pointingFinger!.GameObject.ActiveSelf);
        // Only X and Y are compared, so a different depth of finger and ring does not matter.
        Assert.True(Vector2.Distance(YardPlay.At("ringItem"), new Vector2(Tutorial.pointingFinger.Transform.Position.X, Tutorial.pointingFinger.Transform.Position.Y)) < 0.01f);
        play.FollowToSleigh();
        Assert.True(Tutorial.boberOpener.GetCloseButton()!.ActiveSelf);
        Assert.False(QuestBook.Instance.openButton.Interactable);

        play.WinSleighGame();
        // Back in the yard the necklace waits in the won-item panel, and the finger points there.
        Assert.Equal(Step.GameClick, Tutorial.currentState);
        // The fallback of -1 keeps an absent key from reading as an item numbered 0.
        Assert.Equal((int)GameItems.Necklace.Type, StoredSettings.GetInt(GameManager.SetItemKey, -1));
        Assert.True(UIHelper.Instance!.ItemWinPanel!.ActiveSelf);
        play.Run.RunFor(2.2f);
        Assert.True(Tutorial.pointingFinger.GameObject.ActiveSelf);
        // The panel lives on a screen canvas, so the tap goes to its centre in screen coordinates
        // and not through TapWorld. This tap is what moves the necklace into the inventory and the
        // tutorial on to the book.
        play.Menu.Game.Run.Tap(Hearth.UI.RectTransform.Of(UIHelper.Instance.ItemWinPanel).ScreenCenter);
        play.Expect(Step.BookHint);
        Assert.Contains(GameItems.Necklace.Type, TestGame.Carried);
        Assert.True(QuestBook.Instance!.openButton!.Interactable);

        play.Run.RunFor(1.5f);
        play.TapPanel("bookDialog");
        play.Expect(Step.RavenZone);
        play.DragFirstSlotTo("ravenZone", 3f);
        play.Expect(Step.PuzzleItem);
        play.TapThing("puzzleItem");
        play.Expect(Step.PuzzleZone);
        Assert.True(Tutorial.doorOpener!.IsOpened);
        play.DragFirstSlotTo("puzzleZone", 0.5f);
        // Reads the stored text instead of calling Expect, because this drop leads out of the yard
        // while the setting outlasts the scene.
        Assert.Equal("true End", YardPlay.StoredState);

        // The whole lock takes the player to the picture puzzle, solved by sliding its lines back.
        Assert.True(play.Run.RunUntil(() => play.ActiveScene == nameof(Scenes.PuzzleScene), 900), "the picture lock did not open the puzzle");
        play.Menu.Game.Settle();
        // The scramble is undone last move first, because row and column slides overlap and only
        // the reverse order restores the picture.
        foreach (var (row, line, shift) in PuzzleScene.Scramble.Reverse())
        {
            // Picks the middle piece of the line in a grid three wide: row 2 gives 2 * 3 + 1 = 7,
            // column 2 gives 3 + 2 = 5.
            var from = YardPlay.At("Piece" + (row ? line * 3 + 1 : 3 + line));
            // The drag runs against the scrambling shift: a row shifted by 1 is pulled one cell
            // towards negative X, a column shifted by 1 one cell towards negative Y.
            var by = (row ? new Vector2(-shift, 0) : new Vector2(0, -shift)) * PuzzleScene.Cell;
            play.Run.PressWorld(from);
            // Twenty small moves make a continuous drag; the last has i / 20 = 1 and lands exactly
            // on the full distance.
            for (int i = 1; i <= 20; i++) play.Run.Move(Hearth.Hosting.HeadlessRunner.WorldToScreen(from + by * (i / 20f)));
            play.Run.RunFor(0.7f);
            play.Run.Release();
            play.Run.RunFor(0.8f);
        }
        Assert.True(play.Run.RunUntil(() => play.ActiveScene == nameof(Scenes.Room1), 1200), "the solved lock did not lead into the living room");
        play.Menu.Game.Settle();
        Assert.Equal("true End", YardPlay.StoredState);
        Assert.Equal(Scenes.Room1, GameManager.Player!.LastScene);
        if (SceneController.Instance == null)
        {
            // The living room stands in as an empty scene: the lock's switches wait for its scene controller.
            Assert.Equal(PuzzleGameHandler.WonToggles, StoredSettings.GetString(GameManager.SetObjectKey));
        }
        else
        {
            // With a controller present the lock's switches are already applied to the player's
            // saved objects: the open doorway is on and the closed door is off. The same pair is
            // checked on the live objects in the yard below.
            Assert.Contains(GameManager.Player.SceneObjects, o => o.Key == "OutDoorRoom1Scene" && o.IsActive != SnowyCottage.Game.State.State.Disabled);
            Assert.Contains(GameManager.Player.SceneObjects, o => o.Key == "DoorVisualAndSceneOpener" && o.IsActive == SnowyCottage.Game.State.State.Disabled);
        }
        // Back out in the yard the door stands open and the player stays outside until tapping it.
        SceneDoor.Switch(Scenes.OutDoor);
        play.Menu.Game.Settle();
        play.Run.RunFor(1.5f);
        Assert.Equal(nameof(Scenes.OutDoor), play.ActiveScene);
        Assert.True(TestGame.Find("OutDoorRoom1Scene").ActiveSelf);
        Assert.False(TestGame.Find("DoorVisualAndSceneOpener").ActiveSelf);
        Assert.Equal(Step.End, Tutorial.currentState);
        Assert.False(Tutorial.tutorialHover!.GameObject.ActiveSelf);
        play.TapThing("OutDoorRoom1Scene", 0.1f);
        play.Menu.Game.Settle();
        Assert.Equal(nameof(Scenes.Room1), play.ActiveScene);
        // Other logged errors are tolerated; only lines that mention an exception, the yard's
        // level or the tutorial fail the story.
        Assert.DoesNotContain(play.Menu.Game.Log.Errors, e => e.Contains("Exception", StringComparison.Ordinal)
            || e.Contains("Level OutDoor", StringComparison.Ordinal) || e.Contains("Tutorial", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers resuming in mid-step: the step, the opened close-up and its hidden close button must
    /// all be restored when the yard loads again.
    /// </summary>
    [Fact]
    public void Leaving_while_the_ring_waits_reopens_the_dam_without_its_close_button()
    {
        using var play = YardPlay.Start();
        play.PlayIntoYard();
        play.FollowToRing();

        // Off to the menu and back: play continues in the yard, at the same step.
        SceneDoor.Switch(Scenes.MainMenu);
        play.Menu.Game.Settle();
        play.Menu.PressPlay();
        // The second play goes straight to the yard, without the opening film.
        Assert.Equal(nameof(Scenes.OutDoor), play.ActiveScene);
        play.Run.RunFor(1.5f);
        Assert.Equal(Step.RingItem, Tutorial.currentState);
        Assert.True(Tutorial.boberOpener!.IsOpened);
        Assert.Equal(MiniScene.ODBober, GameManager.OpenedMiniScene);
        Assert.False(Tutorial.boberOpener.GetCloseButton()!.ActiveSelf);
        Assert.True(Tutorial.ringZoneDialog!.GameObject.ActiveSelf);

        // A tap on the darkened backdrop closes it, but the tutorial opens it again: the ring stays in reach.
        play.Run.TapWorld(new Vector2(-8.5f, 4.5f));
        play.Run.RunFor(2f);
        Assert.True(Tutorial.boberOpener.IsOpened);
        play.TapThing("ringItem");
        play.Expect(Step.DoorZone);
        Assert.Contains(GameItems.Ring.Type, TestGame.Carried);
    }

    [Fact]
    public void Refusing_stores_false_End_hides_everything_and_the_tutorial_never_returns()
    {
        using var play = YardPlay.Start();
        play.PlayIntoYard();
        var panel = Tutorial.showTutorialPanel!;
        Assert.True(panel.GameObject.ActiveSelf);
        // The panel must have grown to nearly full size by now, not merely be active.
        Assert.True(panel.Transform.LocalScale.X > 0.99f);
        play.TapPanel("TutorialNo");
        Assert.Equal("false End", YardPlay.StoredState);
        Assert.False(Tutorial.GameObject.ActiveSelf);
        Assert.False(Tutorial.tutorialHover!.GameObject.ActiveSelf);
        Assert.False(Tutorial.pointingFinger!.GameObject.ActiveSelf);
        Assert.True(QuestBook.Instance!.openButton!.Interactable);

        // Without the veil the yard answers at once: the stick is picked up by a plain tap.
        play.TapThing("stickItem");
        Assert.Contains(GameItems.Stick.Type, TestGame.Carried);

        // Loads the yard a second time to show that the refusal is read back from storage and the
        // first panel stays hidden.
        SceneDoor.Switch(Scenes.MainMenu);
        play.Menu.Game.Settle();
        play.Menu.PressPlay();
        play.Run.RunFor(1f);
        Assert.Equal(nameof(Scenes.OutDoor), play.ActiveScene);
        Assert.Equal(Step.End, Tutorial.currentState);
        Assert.False(Tutorial.showTutorialPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_veil_keeps_every_tap_but_the_one_on_the_lifted_target()
    {
        using var play = YardPlay.Start(Scenes.OutDoor, MenuKeys.FirstStart);
        // Has to come after Start, which sets up the stored keys, and before play is pressed, as
        // the yard reads the step when it loads.
        StoredSettings.SetString(Tutorial.StateKey, "true Stick");
        play.Menu.PressPlay();
        play.Run.RunFor(1f);
        Assert.True(Tutorial.tutorialHover!.GameObject.ActiveSelf);

        // The snowdrift would give the scraper, but the veil is in front of it.
        play.TapThing("ODSnowdrift");
        Assert.False(TestGame.Find("ScraperItem").ActiveSelf);
        Assert.Equal(Step.Stick, Tutorial.currentState);
        play.TapThing("stickItem");
        Assert.Contains(GameItems.Stick.Type, TestGame.Carried);
        play.Expect(Step.RingZone);
        // The stick's picture is drawn large; in its slot it keeps to the slot's size.
        var slot = Hearth.UI.RectTransform.Of(UIInventoryHandler.Instance!.ScrollHolder!.Transform.GetChild(0).GameObject);
        // The lower bound of 1 also rules out a picture shrunk to nothing.
        Assert.InRange(MathF.Max(slot.SizeDelta.X, slot.SizeDelta.Y), 1f, UIInventoryHandler.SlotPitch);
    }

    /// <summary>
    /// The first word decides whether the tutorial runs, the second where. Step names match in any
    /// letter case, while an unknown name or a number falls back to the first panel and leaves the
    /// stored text as it was. Any first word other than "true" ends the tutorial, and "yes Stick"
    /// is rewritten to "false End".
    /// </summary>
    [Theory]
    [InlineData(null, Step.ShowTutorial, null)]
    [InlineData("true Stick", Step.Stick, "true Stick")]
    [InlineData("true stick", Step.Stick, "true stick")]
    [InlineData("true Banana", Step.ShowTutorial, "true Banana")]
    [InlineData("true 3", Step.ShowTutorial, "true 3")]
    [InlineData("false End", Step.End, "false End")]
    [InlineData("yes Stick", Step.End, "false End")]
    public void The_stored_state_decides_where_the_tutorial_starts(string? stored, Step expected, string? storedAfter)
    {
        using var play = YardPlay.Start(Scenes.OutDoor, MenuKeys.FirstStart);
        if (stored != null) StoredSettings.SetString(Tutorial.StateKey, stored);
        play.Menu.PressPlay();
        Assert.Equal(nameof(Scenes.OutDoor), play.ActiveScene);
        play.Run.RunFor(0.5f);
        Assert.Equal(expected, Tutorial.currentState);
        // Null stands for an absent key, which tells "nothing stored" apart from an empty text.
        Assert.Equal(storedAfter, StoredSettings.HasKey(Tutorial.StateKey) ? YardPlay.StoredState : null);
        Assert.Equal(expected == Step.ShowTutorial, Tutorial.showTutorialPanel!.GameObject.ActiveSelf);
    }
}
