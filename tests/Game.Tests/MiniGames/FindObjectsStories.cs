/*
 * Plays the find-the-objects games from a small fixture room, through real taps on openers,
 * objects and empty space. InRoom starts the game and enters the room, Open taps an opener and
 * waits for the mini-game scene, and FindNext taps the next object still to be found. The searched
 * words are the records in saveData, while AllItems also holds decoys, and the two are matched by
 * key. A win leads back to the room, which switches the opener off and hands over the reward. The
 * stories also cover frost after three misses, resuming a run, hints and the tutorial.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Scenes;
using Hearth.Storage;
using SnowyCottage.Content.Scenes.FindObjects;
using SnowyCottage.Game.MiniGames.FindObjects;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.Tests.Fixture;
using Zel.SceneManagement;
using static SnowyCottage.Game.Tests.Quests.HintYard;
using Type = SnowyCottage.Game.MiniGames.FindObjects.WorldManager.MiniGameType;

namespace SnowyCottage.Game.Tests.MiniGames;

/// <summary>
/// xUnit does not run classes of one collection at the same time, which these stories need because
/// they share static state such as the build list, stored settings and Instance properties.
/// </summary>
[Collection("Game")]
public sealed class FindObjectsStories : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this reads the room's definition before the
    /// test body registers the fixture over it.
    /// </summary>
    private readonly SceneDefinition? _roomBefore = SceneManager.GetDefinition(FindObjectsFixture.RoomName);

    public void Dispose()
    {
        // Other stories share the build list: the room goes back to what it was (an empty stand-in at most).
        SceneManager.Register(_roomBefore ?? new PlainFixture(FindObjectsFixture.RoomName));
    }

    /// <summary>A game in the fixture room, the tutorial already seen unless asked for.</summary>
    private static TestGame InRoom(bool tutorialSeen = true, string? dataDir = null)
    {
        // The callback runs as part of the start, so the room and the tutorial value are in place
        // before anything reads them.
        var game = TestGame.Start(dataDir, () =>
        {
            FindObjectsFixture.Register();
            // 5 is above the stored counts at which the last story sees the snowman step return on
            // a frost, so no veil gets in the way of the taps.
            if (tutorialSeen) StoredSettings.SetInt(MiniGamesController.TutorialKey, 5);
        });
        SnowyCottage.Game.World.SceneDoor.Switch(Zel.Scenes.Room3);
        game.Settle();
        Assert.Equal(FindObjectsFixture.RoomName, game.ActiveScene);
        return game;
    }

    /// <summary>
    /// Needs the room to be active with this opener still on; a win switches the opener off, so a
    /// game can be opened this way only until it is won.
    /// </summary>
    private static void Open(TestGame game, Type type)
    {
        game.TapWorld(FindObjectsFixture.OpenerAt(type));
        game.Settle();
        Assert.True(MiniGameScene.SceneName == game.ActiveScene, $"{type} did not open from {game.ActiveScene}: " + string.Join("\n", game.Log.Problems.TakeLast(8)));
        // The controller and the static Instance must point to the same board, since the stories
        // read from both.
        Assert.Same(MiniGameManager.Instance, MiniGamesController.Instance!.openedgame);
        Assert.Equal(type, MiniGameManager.Instance!.Type);
    }

    /// <summary>
    /// Read anew on each use because every opening loads a new manager; the lower-case game in the
    /// stories is the running TestGame instead.
    /// </summary>
    private static MiniGameManager Game => MiniGameManager.Instance!;

    /// <summary>
    /// Single makes the lookup fail if a record's object is missing or two objects share a key.
    /// </summary>
    private static ClickController ObjectOf(ClickData record) => Game.AllItems.Single(i => i.Data.Key == record.Key);

    /// <summary>Taps the next object still to find where it lies, as a child would.</summary>
    private static void FindNext(TestGame game)
    {
        // Goes in the order of saveData, which is also the order in which hints are given, and
        // throws when nothing is left to find.
        var record = Game.saveData.First(r => !r.IsClicked);
        var at = ObjectOf(record).Transform.Position;
        game.TapWorld(new Vector2(at.X, at.Y));
        game.RunFor(0.2f);
    }

    /// <summary>
    /// A world position the stories count on as a miss in the sleigh and stump games; an object
    /// placed there would turn those misses into finds.
    /// </summary>
    private static readonly Vector2 EmptySpace = new(-6.1f, 3.4f);

    [Fact]
    public void Every_game_is_won_by_real_taps_and_hands_its_reward_to_the_room()
    {
        using var game = InRoom();
        // All games are won in one run, so each starts from the room as the earlier wins left it.
        foreach (var type in Enum.GetValues<Type>())
        {
            var content = FindObjectsGames.Get(type)!;
            Open(game, type);
            int total = Game.saveData.Count;
            // A positive Items sets the number of words; otherwise 24 objects give 12 words and
            // any other number gives one word per object.
            Assert.Equal(content.Items > 0 ? content.Items : content.Objects.Length == 24 ? 12 : content.Objects.Length, total);
            Assert.InRange(total, 5, 12);
            for (int i = 0; i < total; i++) FindNext(game);
            Assert.True($"{total}/{total}" == Game.toComplete!.Text, $"{type}: {Game.toComplete.Text} after {total} taps on the objects");
            Assert.True(Game.saveData.All(r => r.IsClicked));

            // Allows 900 frames, 15 s at 60 a second, for the win to play out and the room to
            // finish loading.
            Assert.True(game.Run.RunUntil(() => game.ActiveScene == FindObjectsFixture.RoomName && !SceneLoaderBase.IsLoadingLevel(), 900),
                $"{type} did not return to the room");
            game.Settle();
            string opener = FindObjectsGames.OpenerName(type);
            // The opener must be off both in the scene and in the saved objects, or it would come
            // back on a later visit.
            Assert.False(TestGame.Find(opener).ActiveSelf, $"{type}: its opener is still on");
            Assert.Contains(GameManager.Player!.SceneObjects, o => o.Key == opener && o.IsActive == SnowyCottage.Game.State.State.Disabled);
            // The room has applied the toggles and removed the key by now, so they cannot be
            // applied twice.
            Assert.False(StoredSettings.HasKey(GameManager.SetObjectKey));
            // A negative PresentItem means no reward, so the default for a missing key is -99,
            // which cannot be confused with it.
            Assert.Equal(content.PresentItem, StoredSettings.GetInt(GameManager.SetItemKey, -99));
            if (content.PresentItem >= 0 && Database.GetItem((uint)content.PresentItem) is { } item)
            {
                // The won-item panel shows it; the child takes it before going on.
                Assert.Same(item, UIHelper.Instance!.wonItem);
                Assert.True(UIHelper.Instance.ItemWinPanel!.ActiveSelf);
                // The panel is closed by a tap at the middle of the 1920 by 1080 screen, and only
                // then does the item count as carried.
                game.Tap(new Vector2(960, 540));
                game.RunFor(1.5f);
                Assert.Contains((uint)content.PresentItem, TestGame.Carried);
            }
            // A normal win keeps the progress, every record found.
            var kept = JsonHelper.FromJson<ClickData>(StoredSettings.GetString(WorldManager.ProgressKey(type)))!;
            Assert.True(kept.Count == total && kept.All(r => r.IsClicked));
        }
        // The dialog starts hidden in the fixture, so seeing it on after the last game shows that
        // the toggle outlived every later trip between the scenes.
        Assert.True(TestGame.Find("bookDialog").ActiveSelf);
    }

    [Fact]
    public void Three_misses_frost_the_screen_and_finds_wait_until_it_has_thawed()
    {
        using var game = InRoom();
        Open(game, Type.OutDoorSleigh);
        var controller = MiniGamesController.Instance!;
        var frost = controller.frostLevels;

        // Two misses and a find reset the count, so two more misses do not frost.
        game.TapWorld(EmptySpace);
        game.TapWorld(EmptySpace);
        game.RunFor(0.2f);
        Assert.Equal(2, controller.missClicks);
        FindNext(game);
        Assert.Equal(0, controller.missClicks);
        game.TapWorld(EmptySpace);
        game.TapWorld(EmptySpace);
        game.RunFor(0.5f);
        Assert.False(controller.IsFrosted);
        Assert.True(MiniGamesController.CanClick);
        // With no further taps the two misses lapse, so the three taps below start again from
        // zero.
        game.RunFor(6.5f);
        Assert.Equal(0, controller.missClicks);

        game.TapWorld(EmptySpace);
        game.TapWorld(EmptySpace);
        game.TapWorld(EmptySpace);
        // An estimate of when the frost begins; later waits are measured from it, so the time
        // spent on taps and checks does not add up.
        float frostStart = Time.TimeSeconds + 0.1f;
        game.RunFor(0.15f);
        Assert.True(controller.IsFrosted);
        Assert.False(MiniGamesController.CanClick);
        game.RunFor(0.6f);
        Assert.All(frost, f => Assert.True(f.Color.A > 0.99f));

        var record = Game.saveData.First(r => !r.IsClicked);
        var target = ObjectOf(record).Transform.Position;
        // One find is tried early in the frost and one near its end; both must be refused.
        foreach (var at in new[] { 1.5f, 5.9f })
        {
            game.RunFor(frostStart + at - Time.TimeSeconds);
            game.TapWorld(new Vector2(target.X, target.Y));
            Assert.False(record.IsClicked, $"a find {at} s into the frost was taken");
        }
        // At 6.3 s the frost is gone, so it ends between 5.9 and 6.3 s after the estimated start.
        game.RunFor(frostStart + 6.3f - Time.TimeSeconds);
        Assert.False(controller.IsFrosted);
        Assert.True(MiniGamesController.CanClick);
        Assert.All(frost, f => Assert.True(f.Color.A < 0.01f));
        game.TapWorld(new Vector2(target.X, target.Y));
        Assert.True(record.IsClicked);
        // One find before the frost and one after it make 2; the taps during the frost added
        // nothing.
        Assert.Equal("2/9", Game.toComplete!.Text);
    }

    [Fact]
    public void A_run_left_midway_comes_back_with_its_finds_hidden_and_its_count()
    {
        using var game = InRoom();
        Open(game, Type.Room1Fireplace);
        FindNext(game);
        FindNext(game);
        game.RunFor(2.5f);
        // The keys are copied into lists because the restart replaces the board these records
        // belong to.
        var words = Game.saveData.Select(r => r.Key).ToList();
        var found = Game.saveData.Where(r => r.IsClicked).Select(r => r.Key).ToList();
        Assert.Equal(2, found.Count);

        // The room is registered again for the new start, which leads straight back into the
        // mini-game rather than to the room.
        game.Restart(() => FindObjectsFixture.Register());
        Assert.Equal(MiniGameScene.SceneName, game.ActiveScene);
        Assert.True(Game.IsSaved);
        Assert.Equal("2/8", Game.toComplete!.Text);
        // Words must return in the same order, since the word strip below is matched to them by
        // index.
        Assert.Equal(words, Game.saveData.Select(r => r.Key).ToList());
        foreach (var item in Game.AllItems)
        {
            bool wasFound = found.Contains(item.Data.Key);
            Assert.Equal(!wasFound, item.GameObject.ActiveSelf);
            Assert.Equal(!wasFound, item.ItemCollider!.Enabled);
        }
        for (int i = 0; i < Game.AllKeys.Count; i++)
        {
            var word = Game.AllKeys[i].GetComponentInParent<VisualMiniGame>()!;
            Assert.Equal(words[i], word.itemKey);
            // A found word stays in its slot with alpha 0, so the remaining words keep their
            // places.
            Assert.Equal(found.Contains(words[i]) ? 0f : 1f, word.text!.Alpha);
        }
    }

    /// <summary>
    /// Each row gives the game, the objects lying in the picture and the words searched;
    /// Room2Cutlery2, for example, has 8 objects, 5 words and so 3 decoys.
    /// </summary>
    [Theory]
    [InlineData(Type.Room2Cutlery2, 8, 5)]
    [InlineData(Type.Room3Chest2, 24, 12)]
    [InlineData(Type.OutDoorTree2, 10, 6)]
    public void A_game_with_more_objects_than_words_searches_a_random_few_and_leaves_the_rest_unclickable(Type type, int objects, int searched)
    {
        using var game = InRoom();
        Open(game, type);
        Assert.Equal(objects, Game.AllItems.Count);
        Assert.Equal($"0/{searched}", Game.toComplete!.Text);
        // Both lists are sorted because only membership matters here: exactly the searched objects
        // have an enabled collider.
        var clickable = Game.AllItems.Where(i => i.ItemCollider!.Enabled).Select(i => i.Data.Key).OrderBy(k => k).ToList();
        Assert.Equal(Game.saveData.Select(r => r.Key).OrderBy(k => k), clickable);
        Assert.All(Game.AllItems, i => Assert.True(i.GameObject.ActiveSelf));
        // Slots without a word are inactive and filtered out; the rest stay unsorted, as the strip
        // must follow the order of saveData.
        var shown = Game.AllKeys.Where(k => k.GameObject.ActiveInHierarchy).Select(k => k.GetComponentInParent<VisualMiniGame>()!.itemKey);
        Assert.Equal(Game.saveData.Select(r => r.Key), shown);

        // A decoy tapped is a tap on nothing to find.
        var decoy = Game.AllItems.First(i => !i.ItemCollider!.Enabled).Transform.Position;
        game.TapWorld(new Vector2(decoy.X, decoy.Y));
        game.RunFor(0.2f);
        Assert.Equal($"0/{searched}", Game.toComplete!.Text);
    }

    [Fact]
    public void The_hint_names_the_next_object_and_the_zero_vector_on_a_finished_board()
    {
        using var game = InRoom();
        Open(game, Type.Room2Table);
        var first = ObjectOf(Game.saveData[0]);
        Assert.Equal(first.Transform.Position, Game.Hint());
        // Hint does more than return the position: it also remembers the object it points to.
        Assert.Same(first, Game.hint);
        MiniGamesController.Instance!.ShowHint();
        var sparkles = MiniGamesController.Instance.Hint!;
        Assert.True(sparkles.GameObject.ActiveSelf);
        FindNext(game);
        // Finding the object puts the sparkles out, so they do not stay over an empty place.
        Assert.False(sparkles.GameObject.ActiveSelf);
        Assert.Equal(ObjectOf(Game.saveData[1]).Transform.Position, Game.Hint());
        // The records are marked directly, which reaches the finished state without tapping
        // through the board.
        foreach (var record in Game.saveData) record.IsClicked = true;
        Assert.Equal(Vector3.Zero, Game.Hint());
    }

    [Theory]
    [InlineData(Type.OutDoorSleigh)]
    [InlineData(Type.Room1Сupboard2)]
    [InlineData(Type.Room3Chest2)]
    public void A_child_who_only_follows_the_snowman_finds_everything(Type type)
    {
        using var game = InRoom();
        Open(game, type);
        // The shorter cooldown ends within the 0.35 s wait of each round, so the snowman answers
        // every tap.
        TheSnowman.cooldownTime = 0.3f;
        int total = Game.saveData.Count;
        for (int i = 0; i < total; i++)
        {
            // Where the snowman points on the screen is all the child knows; a tap there finds the next object.
            var next = Game.saveData.First(r => !r.IsClicked);
            game.TapSnowman();
            var hint = TheSnowman.CurrentHint!;
            var at = ObjectOf(next).Transform.Position;
            Assert.True(Vector2.Distance(hint.TargetWorld, new Vector2(at.X, at.Y)) < 0.01f, $"{type}: the snowman points at {hint.TargetWorld}, {next.Key} lies at {at}");
            // Uses the screen target rather than the world one, so the conversion between them is
            // tested as well.
            game.Tap(hint.TargetScreen);
            game.RunFor(0.35f);
            Assert.True(next.IsClicked, $"{type}: a tap where the snowman pointed did not find {next.Key}");
        }
        Assert.Equal($"{total}/{total}", Game.toComplete!.Text);
        // Tapping the snowman must not count as a miss, or following him would frost the screen.
        Assert.Equal(0, MiniGamesController.Instance!.missClicks);
    }

    [Fact]
    public void A_first_visit_shows_the_two_steps_and_the_second_hands_on_to_the_snowman()
    {
        int snowmanTaps = 0;
        // The callback is static, so the finally block clears it to keep later stories from
        // calling into this one.
        MiniGameTotorial.HintCharacterTap = () => snowmanTaps++;
        try
        {
            using var game = InRoom(tutorialSeen: false);
            Open(game, Type.OutDoorSleigh);
            var tutorial = MiniGameTotorial.Instance!;
            Assert.True(tutorial.IsOn);
            Assert.Equal(MiniGameTotorial.FirstStep, tutorial.State);
            game.RunFor(0.7f);
            Assert.True(tutorial.hover!.ActiveSelf && tutorial.firstpath!.GameObject.ActiveSelf && tutorial.arrow1!.ActiveSelf);

            // The veil takes the tap: nothing behind it is found.
            var record = Game.saveData[0];
            var at = ObjectOf(record).Transform.Position;
            game.TapWorld(new Vector2(at.X, at.Y));
            Assert.False(record.IsClicked);
            Assert.Equal(MiniGameTotorial.SnowmanStep, tutorial.State);
            game.RunFor(1.2f);
            Assert.False(tutorial.firstpath.GameObject.ActiveSelf);
            Assert.True(tutorial.secondpath!.GameObject.ActiveSelf && tutorial.arrow2!.ActiveSelf);
            // Nothing is stored after the first step; only closing the second one counts as having
            // seen the tutorial.
            Assert.False(StoredSettings.HasKey(MiniGamesController.TutorialKey));

            game.TapWorld(Vector2.Zero);
            game.RunFor(0.7f);
            Assert.Equal(MiniGameTotorial.Closed, tutorial.State);
            Assert.False(tutorial.IsOn || tutorial.hover.ActiveSelf || tutorial.secondpath.GameObject.ActiveSelf);
            // Closing the snowman step fires the callback once, which is how the tutorial hands
            // over to him.
            Assert.Equal(1, snowmanTaps);
            Assert.Equal(1, StoredSettings.GetInt(MiniGamesController.TutorialKey));

            // With the drawings gone, the object is found.
            game.TapWorld(new Vector2(at.X, at.Y));
            Assert.True(record.IsClicked);
        }
        finally
        {
            MiniGameTotorial.HintCharacterTap = null;
        }
    }

    /// <summary>
    /// On a first visit, closing the drawings stores 1, and the first frost shows the step and
    /// makes it 2. From a stored 2 one frost shows nothing, but the second shows the step and
    /// stores 3. From 3 on, two frosts change nothing.
    /// </summary>
    [Theory]
    // stored tutorial value (none = -1), frosts this visit, snowman step shown, value stored after
    [InlineData(-1, 1, true, 2)]
    [InlineData(1, 1, true, 2)]
    [InlineData(2, 1, false, 2)]
    [InlineData(2, 2, true, 3)]
    [InlineData(3, 2, false, 3)]
    public void The_snowman_step_comes_back_on_a_frost_while_the_stored_count_allows(int stored, int frosts, bool shown, int after)
    {
        using var game = TestGame.Start(beforeStart: () =>
        {
            FindObjectsFixture.Register();
            // -1 leaves the key unset, which is what makes it a first visit.
            if (stored >= 0) StoredSettings.SetInt(MiniGamesController.TutorialKey, stored);
        });
        SnowyCottage.Game.World.SceneDoor.Switch(Zel.Scenes.Room3);
        game.Settle();
        Open(game, Type.OutDoorStump);
        var tutorial = MiniGameTotorial.Instance!;
        if (tutorial.IsOn)
        {
            // A first visit: the child closes both drawings before playing.
            game.RunFor(0.7f);
            game.TapWorld(Vector2.Zero);
            game.RunFor(1.2f);
            game.TapWorld(Vector2.Zero);
            game.RunFor(0.7f);
        }
        Assert.False(tutorial.IsOn);
        bool seen = false;
        for (int f = 0; f < frosts; f++)
        {
            for (int i = 0; i < 3; i++) game.TapWorld(EmptySpace);
            game.RunFor(0.3f);
            Assert.True(MiniGamesController.Instance!.IsFrosted);
            // Gathers over all frosts, since the step may appear on the second one only, and is
            // read before the tutorial is closed again.
            seen |= tutorial.IsOn && tutorial.State == MiniGameTotorial.SnowmanStep;
            if (tutorial.IsOn)
            {
                game.RunFor(1.2f);
                tutorial.Close(3);
            }
            // 7 s outlasts the frost, so the next three misses count from zero.
            game.RunFor(7f);
        }
        Assert.Equal(shown, seen);
        Assert.Equal(after, StoredSettings.GetInt(MiniGamesController.TutorialKey));
    }
}
