/*
 * Builds the yard as a list of declarations on a Level: backdrop pictures first, then the beaver,
 * the door and the raven, each with a drop zone that takes an item and switches or reveals other
 * things, then the find-the-objects openers. Describe keeps the returned handles in locals and
 * passes them to later calls, so a thing is declared before the zone that refers to it. Finds runs
 * before LaterZones, which takes its result, and both supply further hints and idle stages. A few
 * things are tied by name string instead of handle, and those spellings must agree.
 */
using SnowyCottage.Content.Items;
using SnowyCottage.Game.Levels.Building;
using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.MiniGames.Puzzle;
using SnowyCottage.Game.State;
using static SnowyCottage.Game.Levels.Building.Toggle;
using SnowyCottage.Content.Scenes.FindObjects;
using FindGame = SnowyCottage.Game.MiniGames.FindObjects.WorldManager.MiniGameType;
using Then = SnowyCottage.Game.World.WorldClickZone.ZoneOptions;

namespace SnowyCottage.Content.Levels;

using Scenes = Zel.Scenes;

/// <summary>
/// The snowy yard at dusk: the cottage with its frozen door, the big fir with the raven, the stream
/// with the beaver's dam, the sleigh, the stump, the car, the mailbox, the bird feeder and the snow
/// girl. The first visit is the guided chain of the tutorial (stick, dam, ring, door, knock, sleigh,
/// necklace, raven, piece, picture lock); later visits bring things found indoors.
/// </summary>
public sealed partial class OutDoor : LevelDefinition
{
    public override string Name => nameof(Scenes.OutDoor);

    protected override void Describe(Level l)
    {
        l.Music("101").Back(Scenes.MainMenu).Background(0.07f, 0.09f, 0.25f);
        Scenery(l);

        // The beaver's dam and the ring under the ice.
        var stick = l.Item("stickItem", GameItems.Stick, at: (1170, 935), size: 130);
        var dam = l.Spot("boberOpener", "yard/dam", at: (900, 885), size: (230, 130));
        var bober = l.CloseUp(MiniScene.ODBober, dam, "yard/bober_view");
        // Stays hidden until ringZone takes the stick. That zone refers to it by string, in
        // On("DamMended"), because no handle is kept, so a rename here has to be repeated there.
        bober.Picture("DamMended", "yard/dam_mended", at: (960, 610), size: (560, 250), order: 5).Hidden();
        bober.Picture("IceHole", "yard/ice_hole", at: (1230, 800), size: (260, 120), order: 2);
        var ring = bober.Item("ringItem", GameItems.Ring, at: (1230, 770), size: 170).Hidden();
        // The stick is the one wanted item: it switches the mended dam on and reveals the ring,
        // which lies at (1230, 770) over the ice hole at (1230, 800). The ring is declared earlier
        // because this call needs its handle.
        var ringZone = bober.Drop("ringZone", 401, "yard/dam_gap", at: (960, 620), size: (300, 220), wants: [GameItems.Stick],
            thought: "M_ODRingZone", done: "M_ODDamMended", after: [On("DamMended")], reveals: ring, then: Then.DeactivateObj);
        bober.Tap("ODBeaver", "yard/beaver", at: (560, 560), size: (280, 320), thought: "M_ODBeaver").Moves(Motion.Bob);
        l.Group("QuestPlotina", [GameItems.Stick], [On("BeaverHappy")]);

        // The front door: the knocker plate, the knock, the picture lock.
        var doorSpot = l.Spot("doorOpener", "yard/door_closed", at: (1340, 600), size: (130, 220));
        l.Picture("DoorVisualAndSceneOpener", "yard/door_lock", at: (1340, 640), size: (70, 70), order: 27).Kept();
        var door = l.CloseUp(MiniScene.ODDoor, doorSpot, "yard/door_view");
        var grannyVoice = door.Picture("GrannyVoice", "yard/granny_voice", at: (1330, 330), size: (440, 280), order: 12).Hidden().Moves(Motion.Bob);
        // Middle link of the door chain: doorZone switches it on once the ring is in place, and
        // tapping it switches on grannyVoice. The chain is written backwards, voice, knock, zone,
        // because each call takes the handle of its effect.
        var knock = door.Tap("ringClick", "yard/knocker_ring", at: (960, 430), size: (200, 220), thought: "M_ODKnock", after: [grannyVoice], order: 32).Hidden();
        var doorZone = door.Drop("doorZone", 402, "yard/knocker_plate", at: (960, 410), size: (190, 190), wants: [GameItems.Ring],
            thought: "M_ODDoorZone", done: "M_ODKnockerOn", after: [knock], then: Then.DeactivateCollider);
        door.Tap("ODDoorWindow", "yard/door_window", at: (960, 200), size: (200, 130), thought: "M_ODDoorWindow");
        // Shares its centre with the lock picture but has order 29, above that picture's 27 and
        // the open door's 28, so it is in front once puzzleZone switches it on. The attached
        // result carries the puzzle's WonToggles together with Room1.
        var puzzleDoor = l.Door("OutDoorPuzzleScene", Scenes.PuzzleScene, "yard/door_lock_glow", at: (1340, 640), size: (110, 110), firstVisit: true, order: 29)
            .Hidden().With("MiniGameDoor", new MiniGameResult(PuzzleGameHandler.WonToggles, null, Scenes.Room1));
        var puzzleZone = door.Drop("puzzleZone", 404, "yard/picture_lock", at: (960, 700), size: (300, 260), wants: [GameItems.Puzzle],
            thought: "M_ODPuzzleZone", done: "M_ODLockWhole", after: [puzzleDoor]);
        // The lock's win itself leads into the living room; the open door takes later visits back in.
        l.Door("OutDoorRoom1Scene", Scenes.Room1, "yard/door_open", at: (1340, 600), size: (140, 230), firstVisit: false, order: 28).Hidden();

        // The raven on the fir trades its shiny beads for the picture piece.
        var piece = l.Item("puzzleItem", GameItems.Puzzle, at: (650, 470), size: 120).Hidden();
        var beads = l.Picture("RavenBeads", "yard/raven_beads", at: (600, 330), size: (110, 60), order: 31).Hidden();
        var ravenZone = l.Drop("ravenZone", 403, "yard/raven", at: (600, 290), size: (170, 150), wants: [GameItems.Necklace],
            thought: "M_ODRaven", done: "M_ODRavenHappy", after: [beads], reveals: piece, then: Then.DeactivateCollider).Moves(Motion.Bob);

        // The six find-the-objects games of the yard: the sleigh, the fir, the stump.
        var sleighGame = Opener(l, FindGame.OutDoorSleigh, (885, 625), (190, 130));
        // A second game on the very same rectangle as the first. Two visible openers there would
        // compete for one tap, so this one starts hidden; the fir and the stump below follow the
        // same pattern.
        Opener(l, FindGame.OutDoorSleigh2, (885, 625), (190, 130)).Hidden();
        var treeGame = Opener(l, FindGame.OutDoorTree, (420, 420), (230, 280));
        Opener(l, FindGame.OutDoorTree2, (420, 420), (230, 280)).Hidden();
        var stumpGame = Opener(l, FindGame.OutDoorStump, (1060, 735), (190, 120));
        Opener(l, FindGame.OutDoorStump2, (1060, 735), (190, 120)).Hidden();

        var found = Finds(l);
        var zones = LaterZones(l, found);
        Tutorial(l, stick, dam, ringZone, ring, doorSpot, doorZone, knock, sleighGame, ravenZone, piece, puzzleZone);

        l.Page(ringZone, "yard/dam_gap", "T_ringZone").Page(doorZone, "yard/knocker_plate", "T_doorZone")
            .Page(ravenZone, "yard/raven", "T_ravenZone").Page(puzzleZone, "yard/picture_lock", "T_puzzleZone");
        // Derives each text key from the zone's own key: a zone whose key is "abc" gets "T_abc",
        // the shape the four calls above spell out by hand. A zone added to Pages therefore needs
        // a text under that key.
        foreach (var (zone, art) in zones.Pages) l.Page(zone, art, "T_" + zone.Key);

        // Follows the order of play: a thing to pick up comes before the zone that uses it, as in
        // stick, ringZone, ring, doorZone. A zone that takes two items, such as the feeder with
        // seeds and slices, gets one entry per item.
        l.Hint(stick).Hint(ringZone, GameItems.Stick).Hint(ring).Hint(doorZone, GameItems.Ring).Hint(knock)
            .Hint(sleighGame).Hint(ravenZone, GameItems.Necklace).Hint(piece).Hint(puzzleZone, GameItems.Puzzle)
            .Hint(found.Snowdrift).Hint(found.Scraper).Hint(zones.CarWindow, GameItems.Scraper).Hint(zones.Glasses)
            .Hint(found.Woodpile).Hint(found.Firewood).Hint(found.FirBranch).Hint(found.Pinecone).Hint(treeGame).Hint(stumpGame)
            .Hint(found.SnowHeap).Hint(found.Bucket).Hint(zones.Feeder, GameItems.Seeds).Hint(zones.Feeder, GameItems.Slices)
            .Hint(zones.SnowGirl, GameItems.Bucket).Hint(zones.SnowGirl, GameItems.Carrot).Hint(zones.Sleigh, GameItems.Bell)
            .Hint(zones.CarBoot, GameItems.Kettle).Hint(zones.Lantern, GameItems.Candle)
            .Hint(zones.Mailbox, GameItems.Letter);

        l.IdleStage(stick).IdleStage(dam).IdleStage(doorSpot).IdleStage(sleighGame).IdleStage(ravenZone).IdleStage(piece)
            .IdleStage(found.Snowdrift, found.Woodpile, found.FirBranch, found.SnowHeap)
            .IdleStage(zones.CarSpot, zones.FeederSpot, zones.SnowGirl, zones.Sleigh, zones.Lantern, zones.MailboxSpot);

        // Room1 has a drop zone wanting each of these five: Granny for the glasses, the wreath for
        // the pinecone, the hearth for the firewood, and the tree's two zones for the star and the
        // garland.
        l.UsedIn(GameItems.Glasses, Scenes.Room1).UsedIn(GameItems.Pinecone, Scenes.Room1).UsedIn(GameItems.Firewood, Scenes.Room1)
            .UsedIn(GameItems.Star, Scenes.Room1).UsedIn(GameItems.Garland, Scenes.Room1);
    }

    /// <summary>The layered picture of the yard and its idle life; nothing here is tapped.</summary>
    private static void Scenery(Level l)
    {
        // The wide layers are 2600 across and centred on x 960, so they run from -340 to 2260 and
        // leave a margin of 340 on either side of a 1920 wide view.
        l.Picture("ODSky", "yard/sky", at: (960, 500), size: (2600, 1300));
        l.Picture("ODStars", "yard/stars", at: (960, 230), size: (2600, 460), order: 1).Moves(Motion.Twinkle);
        l.Picture("ODHills", "yard/hills", at: (960, 600), size: (2600, 420), order: 2);
        l.Picture("ODForest", "yard/forest", at: (960, 590), size: (2600, 260), order: 3);
        l.Picture("ODGround", "yard/ground", at: (960, 900), size: (2600, 580), order: 4);
        l.Picture("ODStream", "yard/stream", at: (600, 905), size: (1000, 170), order: 5);
        l.Picture("ODFir", "yard/fir", at: (420, 420), size: (480, 690), order: 7);
        l.Picture("ODCottage", "yard/cottage", at: (1400, 450), size: (560, 500), order: 6);
        l.Picture("ODSmoke", "yard/smoke", at: (1550, 130), size: (120, 200), order: 5).Moves(Motion.Rise);
        l.Picture("ODSleighPicture", "yard/sleigh", at: (830, 630), size: (320, 190), order: 10);
        l.Picture("ODStumpPicture", "yard/stump", at: (1060, 740), size: (200, 140), order: 10);
        l.Picture("ODBeaverSmall", "yard/beaver_small", at: (1015, 845), size: (110, 110), order: 12).Moves(Motion.Bob);
        l.Picture("BeaverHappy", "yard/beaver_happy", at: (1015, 800), size: (80, 60), order: 13).Hidden().Moves(Motion.Pulse);
        // Order 43 is the highest given in this method and in Describe, which keeps the snow in
        // front of the scenery and of the shining openers at 26.
        l.Picture("ODSnowfall", "yard/snowfall", at: (960, 540), size: (2600, 1300), order: 43).Moves(Motion.Bob);
    }

    /// <summary>A shining opener of a find-the-objects game, with a soft glow over the place it searches.</summary>
    private static Thing Opener(Level l, FindGame game, (float x, float y) at, (float w, float h) size) =>
        l.FindObjects(game, at, size, art: "yard/shine", order: 26).Outlined(false).Faded(0.85f).Moves(Motion.Twinkle);
}
