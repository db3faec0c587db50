/*
 * Checks the level checker by giving it small levels and reading the report it returns: Faults,
 * the Route it found through the game, and what is Waiting for rooms that do not exist yet. Some
 * levels come from the shared fixtures, while others are written inside the test to plant one
 * particular situation. A clean report means the game can be finished, and a failing assertion
 * prints the faults. Rules broken while a level is being written are tested apart, since they
 * throw before any checker runs. The last test runs the same check over the game's own levels.
 */
using SnowyCottage.Content.Levels;
using SnowyCottage.Game.Levels.Building;
using SnowyCottage.Game.Levels.Checking;
using SnowyCottage.Game.Levels.Model;
using Zel;

namespace SnowyCottage.Game.Tests.Levels;

public sealed class LevelCheckerTests
{
    [Fact]
    public void The_story_fixtures_can_be_finished_and_the_route_follows_cause_and_effect()
    {
        var report = new LevelChecker(FixtureLevels.All().Select(l => l.Model).ToArray(), FixtureLevels.Inputs()).Run();

        Assert.True(report.Clean, string.Join("\n", report.Faults));
        // Gives the index of the first route line that contains the text, so comparing two indexes
        // compares the order of the first occurrences. A repeated step, such as dropping several
        // apples, counts from its first drop.
        int Step(string line) => report.Route.ToList().FindIndex(r => r.Contains(line, StringComparison.Ordinal));
        Assert.True(Step("pick up Stick") < Step("drop stick on Feeder"));
        Assert.True(Step("drop apple on Feeder") < Step("drop necklace on Shelf"), "the feeder awards the necklace");
        Assert.True(Step("drop apple on Feeder") < Step("pick up Ring"), "the feeder reveals the ring when it is complete");
        Assert.True(Step("go to Room2") > Step("go to Room1"));
        Assert.True(Step("open the close-up of CarSpot") < Step("drop ring on CarSpotZone"));
    }

    [Theory]
    [InlineData("zone", "Feeder is never completed: it still wants key")]
    [InlineData("hint", "the hint at Ghost points at something that is never there")]
    [InlineData("hint", "the hint at Feeder asks for apple, which Feeder does not take")]
    [InlineData("idle hint", "stage 2 shows Ghost, which is never there")]
    [InlineData("text", "M_ZoneNone (of Pebble) has no Russian text")]
    [InlineData("tap target", "Pebble is 40×40 px")]
    public void Each_planted_fault_is_named(string kind, string what)
    {
        var report = new LevelChecker(new[] { new PlantedFaultsFixture().Model }, FixtureLevels.Inputs(PlantedFaultsFixture.MissingInRussian)).Run();

        Assert.Contains(report.Faults, f => f.Kind == kind && f.What.Contains(what, StringComparison.Ordinal));
        // The six rows above are the six faults planted in the fixture, so the count proves that
        // the checker reports nothing beyond them. A new planted fault needs a new row and a
        // higher count.
        Assert.Equal(6, report.Faults.Count);
    }

    [Fact]
    public void A_thing_off_the_safe_screen_a_missing_picture_and_an_unreachable_scene_are_faults()
    {
        var yard = new Level(Scenes.OutDoor);
        // Only the position is wrong here: the picture exists and 120 pixels is a fair size to
        // tap, so the fault can come only from standing too far right.
        yard.Tap("FarRight", "sandbox/fir", (1850, 540), (120, 120));
        yard.Picture("Broken", "nowhere/none", (960, 540), (100, 100));
        // The attic is given to the checker, but the yard has no door to it, which makes it
        // unreachable.
        var attic = new Level(Scenes.Room3);

        var report = new LevelChecker(new[] { yard.Build(), attic.Build() }, FixtureLevels.Inputs()).Run();

        Assert.Contains(report.Faults, f => f.Kind == "tap target" && f.What.StartsWith("FarRight at (1850, 540)", StringComparison.Ordinal));
        Assert.Contains(report.Faults, f => f.Kind == "picture" && f.What.StartsWith("nowhere/none.svg", StringComparison.Ordinal));
        Assert.Contains(report.Faults, f => f.Scene == "Room3" && f.Kind == "unreachable");
    }

    [Fact]
    public void A_mini_game_win_hands_over_its_item_and_list_and_leads_on()
    {
        var necklace = FixtureCatalogue.Necklace;
        var yard = new Level(Scenes.OutDoor);
        var raven = yard.Drop("Raven", 1, "sandbox/moon", (700, 500), (200, 200), new[] { necklace });
        var door = yard.Door("PuzzleDoor", Scenes.PuzzleScene, "sandbox/house", (1200, 500), (200, 200)).Hidden();
        // The chain under test starts here. Winning at the sleigh gives the necklace, which the
        // raven wants, and switches on the hidden puzzle door. The door leads to the puzzle scene,
        // whose win switches on Room1Dialog0 and leads to Room1, where that hidden message can be
        // read. If any link is not followed, a later step is missing from the route or the report
        // has faults.
        yard.Special("Sleigh", "sandbox/fir", (960, 700), (200, 200), "WorldManager",
            new MiniGameResult(door.Key, necklace, Scenes.None), settings: ("game", "OutDoorSleigh"));
        var puzzle = new Level(Scenes.PuzzleScene).Wins("Room1Dialog0", Scenes.Room1);
        var room = new Level(Scenes.Room1);
        room.Message("Room1Dialog0", "levels/message_card", "", hidden: true);

        var report = new LevelChecker(new[] { yard.Build(), puzzle.Build(), room.Build() }, FixtureLevels.Inputs()).Run();

        Assert.True(report.Clean, string.Join("\n", report.Faults));
        Assert.Contains(report.Route, r => r.Contains("drop necklace on Raven", StringComparison.Ordinal));
        Assert.Contains(report.Route, r => r.Contains("read the message Room1Dialog0", StringComparison.Ordinal));
    }

    [Fact]
    public void What_waits_for_a_room_not_built_yet_is_listed_as_waiting_and_becomes_a_fault_once_the_room_exists()
    {
        // Builds a fresh yard for each of the two checks, so the only difference between them is
        // whether Room3 exists. Nothing in the yard gives the key that Boot wants, and nothing
        // there takes the star.
        LevelModel Yard()
        {
            var yard = new Level(Scenes.OutDoor);
            yard.Drop("Boot", 1, "sandbox/house", (960, 500), (200, 200), new[] { FixtureCatalogue.Key }).Awaits(Scenes.Room3);
            yard.Item("Gift", FixtureCatalogue.Star, (600, 500));
            yard.UsedIn(FixtureCatalogue.Star, Scenes.Room3);
            yard.Door("Stairs", Scenes.Room3, "sandbox/fir", (1300, 500), (200, 200));
            return yard.Build();
        }

        var early = new LevelChecker(new[] { Yard() }, FixtureLevels.Inputs()).Run();
        Assert.True(early.Clean, string.Join("\n", early.Faults));
        Assert.Contains("OutDoor: Boot waits for Room3 to bring key", early.Waiting);
        Assert.Contains("star waits to be used in Room3", early.Waiting);

        // An empty Room3 is enough to end the waiting: the room exists but brings no key and has
        // no use for the star, so the same two gaps now count as faults.
        var later = new LevelChecker(new[] { Yard(), new Level(Scenes.Room3).Build() }, FixtureLevels.Inputs()).Run();
        Assert.Contains(later.Faults, f => f.Kind == "zone" && f.What.StartsWith("Boot", StringComparison.Ordinal));
        Assert.Contains(later.Faults, f => f.Kind == "item" && f.What.StartsWith("star", StringComparison.Ordinal));
        Assert.Empty(later.Waiting);
    }

    [Fact]
    public void A_board_leading_into_a_room_not_built_yet_still_switches_here_and_what_the_room_brings_waits_with_it()
    {
        LevelModel Room(bool declaresKitchenKey)
        {
            var room = new Level(Scenes.Room1);
            var open = room.Door("KitchenOpen", Scenes.Room2, "sandbox/house", (1300, 500), (200, 200)).Hidden();
            // The win names two keys. KitchenOpen is the hidden door of this room and must switch
            // at once, while KitchenHello belongs to Room2 and is accepted only if KeysOf declares
            // it.
            room.Door("Birds", Scenes.BirdsScene, "sandbox/fir", (600, 500), (200, 200))
                .With("MiniGameDoor", new MiniGameResult("KitchenOpen,KitchenHello", null, Scenes.Room2));
            var ribbon = room.Item("Ribbon", FixtureCatalogue.Ring, (960, 300)).Hidden();
            // The mouse wants a key that only Room2 can bring, and the ribbon appears only after
            // the mouse is served. The ribbon's hint and its idle stage therefore have to wait
            // along with the mouse instead of counting as pointing at nothing.
            var mouse = room.Drop("Mouse", 1, "sandbox/moon", (960, 500), (200, 200), new[] { FixtureCatalogue.Key }, reveals: ribbon)
                .Awaits(Scenes.Room2);
            room.Hint(mouse, FixtureCatalogue.Key).Hint(ribbon).Hint(open).IdleStage(ribbon);
            if (declaresKitchenKey) room.KeysOf(Scenes.Room2, "KitchenHello");
            return room.Build();
        }
        // The checker has to start in Room1, as it is the only level given; the other inputs stay
        // those of the fixtures.
        var inputs = FixtureLevels.Inputs() with { Start = nameof(Scenes.Room1) };

        var report = new LevelChecker(new[] { Room(declaresKitchenKey: true) }, inputs).Run();
        Assert.True(report.Clean, string.Join("\n", report.Faults));
        Assert.Contains(report.Route, r => r.Contains("play MiniGameDoor at Birds", StringComparison.Ordinal));
        Assert.Contains("Room1: KitchenHello is a key of Room2, which is not built yet", report.Waiting);
        Assert.Contains("Room1: the game at Birds leads into Room2, which is not built yet", report.Waiting);
        Assert.Contains("Room1: the hint at Ribbon waits with Mouse for Room2", report.Waiting);
        Assert.Contains("Room1: idle stage 1 shows Ribbon, which waits with Mouse for Room2", report.Waiting);

        // Without the declaration the same key is taken for a misspelt name, so it becomes a link
        // fault instead of a waiting line.
        var undeclared = new LevelChecker(new[] { Room(declaresKitchenKey: false) }, inputs).Run();
        Assert.Contains(undeclared.Faults, f => f.Kind == "link" && f.What.Contains("switches KitchenHello, which no level has", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row pairs a part of the expected message with the writing that breaks one rule.
    /// Pictures and positions do not matter in these rows, as the levels never get as far as the
    /// checker.
    /// </summary>
    public static TheoryData<string, Action<Level>> BrokenLevels => new()
    {
        { "the name Lamp is used twice", l => { l.Picture("Lamp", "a", (1, 1), (1, 1)); l.Picture("Lamp", "b", (1, 1), (1, 1)); } },
        { "drop zone id 7 is used twice", l => { l.Drop("A", 7, "a", (1, 1), (90, 90), new[] { FixtureCatalogue.Key }); l.Drop("B", 7, "a", (1, 1), (90, 90), new[] { FixtureCatalogue.Key }); } },
        { "belongs to level Room2", l => { var other = new Level(Scenes.Room2).Picture("Far", "a", (1, 1), (1, 1)); l.Tap("T", "a", (1, 1), (90, 90), after: [other]); } },
        { "reacts to ring (2) but does not want it", l => l.Drop("Z", 1, "a", (1, 1), (90, 90), new[] { FixtureCatalogue.Key }).OnItem(FixtureCatalogue.Ring) },
        { "is drawn at order 45", l => l.Picture("High", "a", (1, 1), (1, 1), order: 45) },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_level_that_breaks_the_rules_does_not_build(string message, Action<Level> write)
    {
        var level = new Level(Scenes.Room1);
        // Writing and building are both inside the lambda because a rule may be enforced at either
        // moment; the test accepts both.
        var ex = Assert.Throws<LevelException>(() => { write(level); level.Build(); });
        Assert.Contains(message, ex.Message, StringComparison.Ordinal);
    }

    [GameLevelsFact]
    public void The_game_levels_can_be_finished_from_a_fresh_player()
    {
        var report = new LevelChecker(GameLevels.All().Select(l => l.Model).ToArray(), GameLevels.Inputs()).Run();
        Assert.True(report.Clean, string.Join("\n", report.Faults));
    }
}

/// <summary>Runs only once the game has levels of its own.</summary>
public sealed class GameLevelsFactAttribute : FactAttribute
{
    /// <summary>
    /// Setting Skip makes xUnit report the test as skipped with this reason; while it stays null
    /// the test runs like an ordinary fact. The level count is read when the attribute is created,
    /// so no edit is needed here once the first level is added.
    /// </summary>
    public GameLevelsFactAttribute()
    {
        if (GameLevels.All().Length == 0) Skip = "the game has no levels yet";
    }
}
