/*
 * Places the yard's hidden finds, its drop zones for later visits and its tutorial on the Level it
 * is given. The first two builders return what they placed as a record, so that other code of the
 * level can refer to those things without looking them up by name. Inside a builder the order
 * follows the references: whatever a tap or zone reveals, shows or switches off is created before
 * it, mostly hidden. The tutorial builder comes after the things it points to, since it takes them
 * as parameters.
 */
using SnowyCottage.Content.Items;
using SnowyCottage.Game.Levels.Building;
using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.State;
using static SnowyCottage.Game.Levels.Building.Toggle;
using Then = SnowyCottage.Game.World.WorldClickZone.ZoneOptions;

namespace SnowyCottage.Content.Levels;

using Scenes = Zel.Scenes;

public sealed partial class OutDoor
{
    /// <summary>What the yard hides for later visits: taps that reveal things, and the things.</summary>
    private sealed record Found(TapZone Snowdrift, ItemThing Scraper, TapZone Woodpile, ItemThing Firewood, TapZone FirBranch,
        ItemThing Pinecone, TapZone SnowHeap, ItemThing Bucket);

    /// <summary>The yard's zones for later visits, and the pages they bring.</summary>
    private sealed record Later(DropZone CarWindow, ItemThing Glasses, DropZone CarBoot, ItemThing Garland, DropZone Feeder, DropZone Mailbox,
        DropZone SnowGirl, DropZone Sleigh, DropZone Lantern, Thing CarSpot, Thing FeederSpot, Thing MailboxSpot,
        (DropZone zone, string art)[] Pages);

    /// <summary>
    /// Works in pairs: the item is placed first and hidden, then the tap that covers nearly the
    /// same spot gets it as its reveals argument. The scraper at (1620, 880), for example, lies
    /// under the snowdrift at (1635, 910).
    /// </summary>
    private static Found Finds(Level l)
    {
        var scraper = l.Item("ScraperItem", GameItems.Scraper, at: (1620, 880), size: 110).Hidden();
        var snowdrift = l.Tap("ODSnowdrift", "yard/snowdrift", at: (1635, 910), size: (90, 90), thought: "M_ODSnowdrift",
            reveals: scraper, then: Then.DeactivateCollider);
        var firewood = l.Item("FirewoodItem", GameItems.Firewood, at: (1625, 600), size: 110).Hidden();
        var woodpile = l.Tap("ODWoodpile", "yard/woodpile", at: (1630, 665), size: (100, 110), thought: "M_ODWoodpile",
            reveals: firewood, then: Then.DeactivateCollider);
        var pinecone = l.Item("PineconeItem", GameItems.Pinecone, at: (330, 700), size: 110).Hidden();
        var branch = l.Tap("ODFirBranch", "yard/fir_branch", at: (335, 625), size: (170, 100), thought: "M_ODFirBranch",
            reveals: pinecone, then: Then.DeactivateCollider).Moves(Motion.Sway);
        var bucket = l.Item("BucketItem", GameItems.Bucket, at: (1110, 590), size: 110).Hidden();
        var heap = l.Tap("ODSnowHeap", "yard/snow_heap", at: (1115, 600), size: (130, 90), thought: "M_ODSnowHeap",
            reveals: bucket, then: Then.DeactivateCollider, order: 9);

        // These three only show a thought. They reveal nothing, so they are not part of the
        // returned record.
        l.Tap("ODWindow", "yard/window", at: (1548, 517), size: (132, 122), thought: "M_ODWindow");
        l.Tap("ODStreamIce", "yard/ice_crack", at: (1040, 965), size: (140, 80), thought: "M_ODIce");
        l.Tap("ODMoon", "yard/moon", at: (820, 165), size: (170, 170), thought: "M_ODMoon", order: 2).Moves(Motion.Pulse);
        // Taps and items alternate by position, so two taps given in the wrong order would still
        // compile.
        return new Found(snowdrift, scraper, woodpile, firewood, branch, pinecone, heap, bucket);
    }

    private static Later LaterZones(Level l, Found found)
    {
        // The family car: scrape the windscreen for Granny's glasses; a hot kettle thaws the boot.
        var carSpot = l.Spot("CarSpot", "yard/car", at: (1440, 860), size: (320, 180));
        // Things added to this close-up use its own picture's coordinates, not the yard's: the
        // windscreen zone at (695, 430) has nothing to do with the car's spot at (1440, 860).
        var car = l.CloseUp(MiniScene.ODCar, carSpot, "yard/car_view");
        // Granny's glasses lie on the front seat, behind the frosted windscreen.
        var glasses = car.Item("GlassesItem", GameItems.Glasses, at: (700, 470), size: 170).Hidden();
        // Has no Awaits, because the scraper it wants is placed in this yard by Finds. The zone
        // numbers 405 to 411 are used once each in this method, and a new zone needs a number of
        // its own.
        var carWindow = car.Drop("CarWindowZone", 406, "yard/car_frost", at: (695, 430), size: (460, 270), wants: [GameItems.Scraper],
            thought: "M_ODCarWindow", done: "M_ODCarWindowDone", reveals: glasses, then: Then.DeactivateObj, order: 20);
        var bootOpen = car.Picture("CarBootOpen", "yard/car_boot_open", at: (1290, 570), size: (440, 310), order: 8).Hidden();
        var garland = car.Item("GarlandItem", GameItems.Garland, at: (1290, 660), size: 190).Hidden();
        var carBoot = car.Drop("CarBootZone", 407, "yard/car_boot_ice", at: (1290, 650), size: (400, 260), wants: [GameItems.Kettle],
            thought: "M_ODCarBoot", done: "M_ODCarBootDone", after: [bootOpen], reveals: garland, then: Then.DeactivateObj, order: 20)
            .Awaits(Scenes.Room2);
        car.Tap("ODCarHorn", "yard/car_horn", at: (1000, 480), size: (150, 130), thought: "M_ODHorn");

        // The bird feeder: seeds from the stump and apple slices from the kitchen.
        var feederSpot = l.Spot("FeederSpot", "yard/feeder", at: (1040, 400), size: (150, 230));
        // The QuestApples group below switches this picture on by its name as a string, so the
        // compiler will not notice if only one of the two is renamed.
        l.Picture("FeederBirdsYard", "yard/feeder_birds_small", at: (1040, 335), size: (150, 80), order: 27).Hidden().Moves(Motion.Bob);
        var feederView = l.CloseUp(MiniScene.ODBirdFeeder, feederSpot, "yard/feeder_view");
        var seeds = feederView.Picture("FeederSeeds", "yard/feeder_seeds", at: (860, 660), size: (240, 90), order: 8).Hidden();
        var slices = feederView.Picture("FeederSlices", "yard/feeder_slices", at: (1070, 660), size: (240, 90), order: 8).Hidden();
        var birds = feederView.Picture("FeederBirds", "yard/feeder_birds", at: (960, 520), size: (620, 240), order: 9).Hidden().Moves(Motion.Bob);
        // The OnItem lists belong to single items and the after list to the finished zone: giving
        // the seeds shows only the seeds, and the birds come once the slices are there too.
        var feeder = feederView.Drop("FeederZone", 405, "yard/feeder_tray", at: (960, 680), size: (560, 180), wants: [GameItems.Seeds, GameItems.Slices],
                thought: "M_ODFeeder", done: "M_ODFeederDone", after: [birds], then: Then.DeactivateCollider)
            .OnItem(GameItems.Seeds, after: [seeds]).OnItem(GameItems.Slices, after: [slices]).Awaits(Scenes.Room2);
        feederView.Tap("ODFeederRoof", "yard/feeder_roof", at: (960, 350), size: (900, 240), thought: "M_ODFeederRoof");
        l.Group("QuestApples", [GameItems.Seeds, GameItems.Slices], [On("FeederBirdsYard")]);

        // The mailbox takes the painted letter at the very end; Father Frost's sleigh then flies.
        var mailboxSpot = l.Spot("MailboxSpot", "yard/mailbox", at: (1195, 785), size: (100, 160));
        var mailboxView = l.CloseUp(MiniScene.ODMailbox, mailboxSpot, "yard/mailbox_view");
        var flagUp = mailboxView.Picture("MailboxFlagUp", "yard/mailbox_flag_up", at: (1330, 360), size: (160, 260), order: 9).Hidden();
        var flag = mailboxView.Tap("ODMailboxFlag", "yard/mailbox_flag", at: (1330, 470), size: (160, 240), thought: "M_ODMailboxFlag");
        var last = l.Door("LastCutScene", Scenes.CarSceneLast, "yard/sky_sleigh", at: (1150, 150), size: (280, 130), firstVisit: true, order: 3).Hidden();
        // Finishing swaps the tappable flag for the raised one and shows the sleigh door. That
        // door belongs to the yard, not to this view, so the close-up is closed to bring it into
        // sight.
        var mailbox = mailboxView.Drop("MailboxZone", 408, "yard/mailbox_slot", at: (880, 560), size: (520, 300), wants: [GameItems.Letter],
            thought: "M_ODMailbox", done: "M_ODMailboxDone", after: [flagUp, Off(flag), last], closesCloseUp: true).Awaits(Scenes.Room3);
        l.Group("QuestLetter", [GameItems.Letter], [flagUp]);

        // The snow girl wants a bucket hat and a carrot nose, and gives a sleigh bell for the sleigh.
        var hat = l.Picture("SnowGirlHat", "yard/snow_girl_hat", at: (650, 502), size: (90, 70), order: 32).Hidden();
        var nose = l.Picture("SnowGirlNose", "yard/snow_girl_nose", at: (666, 542), size: (50, 26), order: 32).Hidden();
        // The bucket comes from Finds, but the carrot does not, hence the wait for Room2. Her bell
        // is what the sleigh zone below wants.
        var snowGirl = l.Drop("SnowGirlZone", 409, "yard/snow_girl", at: (650, 590), size: (130, 200), wants: [GameItems.Bucket, GameItems.Carrot],
                thought: "M_ODSnowGirl", done: "M_ODSnowGirlDone", gives: GameItems.Bell, then: Then.DeactivateCollider)
            .OnItem(GameItems.Bucket, after: [hat]).OnItem(GameItems.Carrot, after: [nose]).Awaits(Scenes.Room2);
        var bells = l.Picture("SleighBells", "yard/sleigh_bells", at: (765, 585), size: (90, 90), order: 31).Hidden().Moves(Motion.Twinkle);
        // The bell is handed over in the yard, yet only by the snow girl, whose own zone awaits
        // Room2, so this zone waits for the same room.
        var sleigh = l.Drop("SleighZone", 410, "yard/sleigh_harness", at: (765, 600), size: (90, 120), wants: [GameItems.Bell],
            thought: "M_ODSleigh", done: "M_ODSleighDone", after: [bells], then: Then.DeactivateCollider).Awaits(Scenes.Room2);

        // The gate lantern by the door wants Granny's candle.
        var glow = l.Picture("LanternLight", "yard/lantern_light", at: (1240, 560), size: (220, 220), order: 29).Hidden().Moves(Motion.Flicker);
        var lantern = l.Drop("LanternZone", 411, "yard/lantern", at: (1240, 560), size: (80, 120), wants: [GameItems.Candle],
            thought: "M_ODLantern", done: "M_ODLanternDone", after: [glow], then: Then.DeactivateCollider).Awaits(Scenes.Room1);

        // Several neighbouring arguments share a type, so a swap would compile unnoticed. Each
        // page repeats the art name its zone was created with; change both together.
        return new Later(carWindow, glasses, carBoot, garland, feeder, mailbox, snowGirl, sleigh, lantern, carSpot, feederSpot, mailboxSpot,
        [
            (feeder, "yard/feeder_tray"), (carWindow, "yard/car_frost"), (carBoot, "yard/car_boot_ice"), (mailbox, "yard/mailbox_slot"),
            (snowGirl, "yard/snow_girl"), (sleigh, "yard/sleigh_harness"), (lantern, "yard/lantern"),
        ]);
    }

    /// <summary>
    /// The tutorial's panels and the behaviour that runs it; the panels are the level's messages (hidden
    /// until a step shows them), the rest of its objects the tutorial builder makes.
    /// </summary>
    private static void Tutorial(Level l, ItemThing stick, Thing bober, DropZone ringZone, ItemThing ring, Thing door, DropZone doorZone,
        TapZone knock, Thing sleighGame, DropZone raven, ItemThing piece, DropZone puzzleZone)
    {
        // Each pair gives a message its key and its text key, so a new panel needs only a new
        // entry in the array.
        foreach (var (key, text) in TutorialPanels)
            l.Message(key, "tutorial/card", text, size: (720, 250), hidden: true);
        // Passes the things' keys as text under fixed setting names to the special that
        // LevelAdditions registers with TutorialBuilder.Build. Renaming a thing carries through by
        // its Key, while the names on the left are plain strings. The last setting is an item
        // type, not a key: "3" for the necklace.
        l.SceneSpecial(LevelAdditions.TutorialSpecial,
            ("stickItem", stick.Key), ("boberOpener", bober.Key), ("ringZone", ringZone.Key), ("ringItem", ring.Key),
            ("doorOpener", door.Key), ("doorZone", doorZone.Key), ("ringClick", knock.Key), ("miniGameSleigh", sleighGame.Key),
            ("ravenZone", raven.Key), ("puzzleItem", piece.Key), ("puzzleZone", puzzleZone.Key), ("necklaceId", GameItems.Necklace.Type.ToString()));
    }

    /// <summary>The step panels by their names, with their few words.</summary>
    public static readonly (string key, string text)[] TutorialPanels =
    {
        ("startDialog", "M_TutStart"), ("stickDialog", "M_TutStick"), ("ringZoneDialog", "M_TutRingZone"),
        ("doorZoneDialog", "M_TutDoorZone"), ("doorClickDialog", "M_TutDoorClick"), ("miniGameDialog", "M_TutMiniGame"),
        ("bookDialog", "M_TutBook"), ("ravenDialog", "M_TutRaven"), ("puzzleDialog", "M_TutPuzzle"),
    };
}
