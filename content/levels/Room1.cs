/*
 * Builds the living room as declarations on a Level, and through them a web of small item chains.
 * Many places pair a spot in the room with a close-up that it opens; inside, a drop zone takes an
 * item and then switches things in that close-up, in the room or in another close-up. Describe
 * calls Scenery first, then declares effects before the zones that use them, since each call needs
 * handles already returned. Some items won here feed other zones of the room, others are
 * registered for Room2 or Room3. Quest pages, hints and idle stages come last because they refer
 * back to these handles.
 */
using SnowyCottage.Content.Items;
using SnowyCottage.Content.Scenes.FindObjects;
using SnowyCottage.Game.Levels.Building;
using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.MiniGames.Birds;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using static SnowyCottage.Game.Levels.Building.Toggle;
using FindGame = SnowyCottage.Game.MiniGames.FindObjects.WorldManager.MiniGameType;
using Then = SnowyCottage.Game.World.WorldClickZone.ZoneOptions;

namespace SnowyCottage.Content.Levels;

using Scenes = Zel.Scenes;

/// <summary>
/// The living room at evening, the hub of the house (docs/walkthrough.md, "Room1"): Granny in her
/// armchair by the fireplace, the bare Christmas tree, the cuckoo clock over the chest of drawers, the
/// sewing machine, the tea table, the stairs up to the attic with the front door beneath them, and the
/// kitchen door that the four birds open. Tappable things stay above the inventory strip at the bottom.
/// </summary>
public sealed class Room1 : LevelDefinition
{
    public override string Name => nameof(Scenes.Room1);

    protected override void Describe(Level l)
    {
        l.Music("103").Back(Scenes.OutDoor).Background(0.23f, 0.1f, 0.06f);
        // The garland zone near the end switches On("R3PaintsZone"), a key that belongs to Room3
        // and is not declared in this room. It is listed here against its own scene, and the two
        // spellings must match.
        l.KeysOf(Scenes.Room2, "Room2Dialog0").KeysOf(Scenes.Room3, "R3PaintsZone");
        Scenery(l);

        // ---- Granny, the welcome and the front door ----------------------------------------------
        l.Message("Room1Dialog0", "room1/welcome_card", "M_Room1Dialog0", size: (980, 460), hidden: true);
        // Shares rectangle and order with grannyGlasses: the zone below turns this head off and
        // the other on in one step. Dropping one half of that swap would leave two heads on top of
        // each other, or none.
        var grannyHead = l.Picture("R1GrannyHead", "room1/granny_head", at: (920, 440), size: (136, 136), order: 32).Moves(Motion.Bob).Kept();
        var grannyGlasses = l.Picture("R1GrannyGlasses", "room1/granny_glasses", at: (920, 440), size: (136, 136), order: 32).Moves(Motion.Bob).Hidden();
        // Handing over the glasses swaps the heads and gives the torch, which stairsZone wants, so
        // the way to the attic starts here. The zone's picture is Granny herself and has to
        // remain, hence DeactivateCollider and not DeactivateObj.
        var granny = l.Drop("R1GrannyZone", 503, "room1/granny", at: (920, 552), size: (204, 238), wants: [GameItems.Glasses],
                thought: "M_R1Granny", done: "M_R1GrannyDone", after: [grannyGlasses, Off(grannyHead)], gives: GameItems.Torch, then: Then.DeactivateCollider)
            .HitArea(200, 270);
        l.Group("QuestGranny1", [GameItems.Glasses], [grannyGlasses]);
        var toYard = l.Door("Room1ToYard", Scenes.OutDoor, "room1/door_front", at: (302, 486), size: (136, 290)).HitArea(110, 270);

        // ---- the cuckoo clock, its drawer and the kitchen door -----------------------------------
        var cupboard = l.FindObjects(FindGame.Room1Сupboard, at: (1400, 440), size: (190, 150));
        // A second game on the same rectangle as the one above. It starts hidden so that the two
        // openers do not compete for a tap; the fireplace and the sewing machine have pairs of the
        // same kind.
        l.FindObjects(FindGame.Room1Сupboard2, at: (1400, 440), size: (190, 150)).Hidden();

        var drawers = l.Spot("R1UnderClockSpot", "", at: (1400, 580), size: (190, 100));
        var underClock = l.CloseUp(MiniScene.R1UnderClock, drawers, "room1/cu_underclock");
        var drawerOpen = underClock.Picture("R1DrawerOpen", "room1/drawer_open", at: (960, 520), size: (760, 300), order: 5).Hidden();
        var clockKey = underClock.Item("ClockKeyItem", GameItems.ClockKey, at: (960, 470)).Hidden();
        var drawer = underClock.Drop("R1DrawerZone", 501, "room1/keyhole", at: (960, 520), size: (260, 220), wants: [GameItems.Key],
            thought: "M_R1Drawer", done: "M_R1DrawerDone", after: [drawerOpen], reveals: clockKey, then: Then.DeactivateObj);

        var doorSpot = l.Spot("R1DoorSpot", "room1/door_closed", at: (1590, 432), size: (180, 444)).HitArea(160, 420).Layer(6);
        var door = l.CloseUp(MiniScene.R1Door, doorSpot, "room1/cu_door");
        door.Tap("R1DoorBirds", "room1/birds_asleep", at: (960, 430), size: (560, 440), thought: "M_R1DoorBirds", order: 20);
        // Covers the sleeping birds on the same rectangle, with order 35 over their 20, so it can
        // take their place without their being switched off. clockZone turns it on, and the
        // attached result carries the birds game's WonToggles together with Room2.
        var birdsDoor = door.Door("Room1BirdsScene", Scenes.BirdsScene, "room1/birds_awake", at: (960, 430), size: (560, 440), firstVisit: true, order: 35)
            .With(LevelAdditions.MiniGameDoor, new MiniGameResult(BirdsGameHandler.WonToggles, null, Scenes.Room2)).Hidden();
        var clockSpot = l.Spot("R1ClockSpot", "room1/clock", at: (1400, 176), size: (160, 240)).HitArea(150, 200).Layer(26);
        var clock = l.CloseUp(MiniScene.R1Clock, clockSpot, "room1/cu_clock");
        var pendulumStill = l.Picture("Room1PendulumStill", "room1/pendulum", at: (1400, 340), size: (38, 100), order: 9).Kept();
        var pendulumSwings = l.Picture("Room1Pendulum", "room1/pendulum", at: (1400, 340), size: (38, 100), order: 9).Moves(Motion.Sway).Hidden();
        var cuckoo = clock.Picture("R1Cuckoo", "room1/cuckoo", at: (960, 230), size: (190, 150), order: 6).Moves(Motion.Bob).Hidden();
        var clockRunning = clock.Picture("R1ClockRunning", "room1/cu_pendulum", at: (960, 730), size: (110, 280), order: 4).Moves(Motion.Sway).Hidden();
        // Has the same place, size and order as clockRunning, which is why clockZone switches this
        // one off as it shows the moving one; otherwise a still pendulum and a swinging one would
        // overlap.
        var pendulum = clock.Tap("R1Pendulum", "room1/cu_pendulum", at: (960, 730), size: (110, 280), thought: "M_R1Pendulum", order: 4);
        // One drop updates three views. In this close-up clockRunning and the cuckoo go on and the
        // tappable pendulum goes off; in the room the swinging pendulum replaces the still one; in
        // the door's close-up birdsDoor appears. That last handle is why the kitchen door's
        // close-up is declared before this zone.
        var clockZone = clock.Drop("R1ClockZone", 502, "room1/clock_face", at: (960, 470), size: (350, 350), wants: [GameItems.ClockKey],
            thought: "M_R1Clock", done: "M_R1ClockDone", after: [clockRunning, Off(pendulum), cuckoo, pendulumSwings, Off(pendulumStill), birdsDoor],
            then: Then.DeactivateCollider);

        // The hit area is larger than the 44 by 64 handle and spans x 1598 to 1678 and y 401 to
        // 511. Order 28 sets it over doorSpot on layer 6, so the handle answers with its own
        // thought while the rest of the door opens the close-up.
        l.Tap("R1KitchenDoor", "room1/door_handle", at: (1638, 456), size: (44, 64), thought: "M_R1KitchenDoor", order: 28).HitArea(80, 110);
        // Has the rectangle and hit area of doorSpot but order 33, above both that spot and the
        // handle, so once shown it lies in front of them.
        var kitchen = l.Door("Room1OpenedDoor", Scenes.Room2, "room1/door_open", at: (1590, 432), size: (180, 444), firstVisit: true, order: 33)
            .HitArea(160, 420).Hidden();

        // ---- the tea table and the sewing basket -------------------------------------------------
        var tableSpot = l.Spot("R1TableSpot", "room1/table", at: (1190, 672), size: (150, 150)).HitArea(140, 90).Layer(27);
        var table = l.CloseUp(MiniScene.R1Table, tableSpot, "room1/cu_table");
        var candle = table.Item("CandleItem", GameItems.Candle, at: (560, 560), size: 180).Hidden();
        // Needs no item: a tap reveals the candle, and DeactivateCollider keeps the drawer, which
        // overlaps the candle from y 585 to 650, from catching the next tap. The sewing basket
        // does the same for the scissors.
        var tableDrawer = table.Tap("R1TableDrawer", "room1/table_drawer", at: (560, 650), size: (330, 130), thought: "M_R1TableDrawer",
            reveals: candle, then: Then.DeactivateCollider);
        var scissors = table.Item("ScissorsItem", GameItems.Scissors, at: (1330, 330), size: 180).Hidden();
        var sewingBasket = table.Tap("R1SewingBasket", "room1/sewing_basket", at: (1330, 480), size: (330, 230), thought: "M_R1SewingBasket",
            reveals: scissors, then: Then.DeactivateCollider);
        var teaLaid = table.Picture("R1TeaLaid", "room1/tea_laid", at: (940, 400), size: (420, 280), order: 35).Hidden();
        // Pie and teapot are both wanted and neither has an OnItem step, so the laid table is the
        // result of the full set, not of one item. Awaits ties the zone to Room2, and the
        // paintbrush given in return is used in Room3.
        var tea = table.Drop("R1TableZone", 510, "room1/napkin", at: (940, 420), size: (400, 260), wants: [GameItems.Pie, GameItems.Teapot],
                thought: "M_R1Table", done: "M_R1TableDone", after: [teaLaid], gives: GameItems.Paintbrush, then: Then.DeactivateCollider)
            .Awaits(Scenes.Room2);
        l.UsedIn(GameItems.Paintbrush, Scenes.Room3);

        // ---- the box, the kitten under the carpet -----------------------------------------------
        var boxSpot = l.Spot("R1BoxSpot", "room1/box", at: (560, 668), size: (140, 112)).HitArea(130, 90).Layer(27);
        var boxOpenRoom = l.Picture("R1BoxOpenRoom", "room1/box_open", at: (560, 668), size: (140, 112), order: 28).Hidden();
        var box = l.CloseUp(MiniScene.R1Box, boxSpot, "room1/cu_box");
        var boxOpen = box.Picture("R1BoxOpen", "room1/cu_box_open", at: (960, 470), size: (760, 520), order: 6).Hidden();
        var yarn = box.Item("YarnItem", GameItems.Yarn, at: (840, 380)).Hidden();
        var wrench = box.Item("WrenchItem", GameItems.Wrench, at: (1090, 390)).Hidden();
        // The reveals argument is given one thing, the yarn, so the wrench goes into the after
        // list to turn up with it. The scissors come from the sewing basket, and the yarn leads on
        // to the kitten.
        var boxZone = box.Drop("R1BoxZone", 508, "room1/box_knot", at: (960, 330), size: (260, 200), wants: [GameItems.Scissors],
            thought: "M_R1Box", done: "M_R1BoxDone", after: [boxOpen, boxOpenRoom, wrench], reveals: yarn, then: Then.DeactivateObj);
        box.Tap("R1BoxLabel", "room1/box_label", at: (960, 640), size: (300, 110), thought: "M_R1BoxLabel");
        l.UsedIn(GameItems.Wrench, Scenes.Room3);

        var carpetSpot = l.Spot("R1CarpetSpot", "room1/carpet_corner", at: (1045, 674), size: (140, 94)).HitArea(120, 90).Layer(27);
        l.Picture("R1KittenTail", "room1/kitten_tail", at: (1080, 640), size: (54, 72), order: 28).Moves(Motion.Sway);
        var carpet = l.CloseUp(MiniScene.R1Carpet, carpetSpot, "room1/cu_carpet");
        var kittenPlays = carpet.Picture("R1KittenPlays", "room1/kitten_plays", at: (820, 480), size: (420, 360), order: 6).Moves(Motion.Bob).Hidden();
        var battery = carpet.Item("BatteryItem", GameItems.Battery, at: (1260, 560), size: 170).Hidden();
        var kitten = carpet.Drop("R1KittenZone", 509, "room1/kitten_hiding", at: (960, 470), size: (480, 320), wants: [GameItems.Yarn],
            thought: "M_R1Kitten", done: "M_R1KittenDone", after: [kittenPlays], reveals: battery, then: Then.DeactivateObj);
        // Yarn is listed for Room3 although the kitten wants it here, so the kitten is not its
        // only use.
        l.UsedIn(GameItems.Battery, Scenes.Room2).UsedIn(GameItems.Yarn, Scenes.Room3);

        // ---- the stairs up to the attic ------------------------------------------------------------
        var stairsSpot = l.Spot("R1StairsSpot", "", at: (410, 290), size: (150, 330));
        var stairs = l.CloseUp(MiniScene.R1Stairs, stairsSpot, "room1/cu_stairs");
        var stairsLight = stairs.Picture("R1StairsLight", "room1/cu_stairs_light", at: (960, 540), size: (1500, 920), order: 36).Hidden();
        var stairsLitRoom = l.Picture("R1StairsLitRoom", "room1/stairs_light", at: (330, 300), size: (300, 500), order: 5).Moves(Motion.Twinkle).Hidden();
        var toAttic = l.Door("Room1StairsDoor", Scenes.Room3, "", at: (410, 290), size: (150, 330), order: 34).Hidden();
        // The torch lights both views of the stairs and changes what a tap on them does: toAttic
        // goes on and stairsSpot, on the identical rectangle, goes off. Without that Off, the spot
        // for the close-up would stay active beneath the door to Room3.
        var stairsZone = stairs.Drop("R1StairsZone", 504, "room1/lamp_hook", at: (700, 420), size: (240, 300), wants: [GameItems.Torch],
            thought: "M_R1Stairs", done: "M_R1StairsDone", after: [stairsLight, stairsLitRoom, toAttic, Off(stairsSpot)], then: Then.DeactivateCollider);
        stairs.Tap("R1StairsDark", "room1/stairs_top", at: (1230, 250), size: (360, 240), thought: "M_R1StairsDark");

        // ---- the fireplace, the wreath, the mouse --------------------------------------------------
        var fireplaceSpot = l.Spot("R1FireplaceSpot", "", at: (640, 490), size: (280, 280));
        var fireplace = l.CloseUp(MiniScene.R1Fireplace, fireplaceSpot, "room1/cu_fireplace");
        var logs = fireplace.Picture("R1FireLogs", "room1/cu_logs", at: (960, 640), size: (520, 180), order: 33).Hidden();
        var flames = fireplace.Picture("R1FireFlames", "room1/fire", at: (960, 500), size: (420, 400), order: 35).Moves(Motion.Flicker).Hidden();
        var fire = l.Picture("R1Fire", "room1/fire", at: (640, 590), size: (140, 132), order: 13).Moves(Motion.Flicker).Hidden();
        var fireGlow = l.Picture("R1FireGlow", "room1/glow", at: (640, 690), size: (640, 420), order: 2).Moves(Motion.Pulse).Hidden();
        // Works in two stages. Firewood has its own OnItem step, which shows the logs; the flames,
        // the room's fire and its glow are in the after list and wait until the matches are in as
        // well. Matches need no step of their own, since the finished fire shows their effect.
        var hearth = fireplace.Drop("R1FireplaceZone", 505, "room1/cu_grate", at: (960, 560), size: (560, 300), wants: [GameItems.Firewood, GameItems.Matches],
                thought: "M_R1Fireplace", done: "M_R1FireplaceDone", after: [flames, fire, fireGlow], then: Then.DeactivateCollider)
            .OnItem(GameItems.Firewood, "M_R1FireplaceWood", after: [logs])
            .Awaits(Scenes.Room2);
        // Spans y 220 to 304, clear of fireplaceSpot, which begins at 350, so the game and the
        // close-up do not compete for taps.
        l.FindObjects(FindGame.Room1Fireplace, at: (640, 262), size: (240, 84));
        l.FindObjects(FindGame.Room1Fireplace2, at: (640, 262), size: (240, 84)).Hidden();

        var wreathSpot = l.Spot("R1WreathSpot", "room1/wreath_bare", at: (640, 150), size: (150, 130));
        var wreathDone = l.Picture("R1WreathDone", "room1/wreath", at: (640, 155), size: (170, 170), order: 26).Hidden();
        var wreathBow = l.Picture("R1WreathBowRoom", "room1/bow", at: (640, 215), size: (90, 68), order: 27).Hidden();
        var wreath = l.CloseUp(MiniScene.R1Wreath, wreathSpot, "room1/cu_wreath");
        var cones = wreath.Picture("R1WreathCones", "room1/cones", at: (960, 590), size: (300, 150), order: 34).Hidden();
        var bow = wreath.Picture("R1WreathBow", "room1/bow", at: (960, 700), size: (300, 225), order: 36).Hidden();
        // In the close-up each item shows its own piece, cones or bow, as it arrives, while the
        // wreath and bow in the room wait for both. The pinecone is found in the yard and the
        // ribbon is revealed by the mouse, which first wants cheese, so the wreath can stay half
        // finished for a while.
        var wreathZone = wreath.Drop("R1WreathZone", 506, "room1/wreath_ring", at: (960, 480), size: (480, 480), wants: [GameItems.Pinecone, GameItems.Ribbon],
                thought: "M_R1Wreath", done: "M_R1WreathDone", after: [wreathDone, wreathBow], then: Then.DeactivateCollider)
            .OnItem(GameItems.Pinecone, "M_R1WreathCones", after: [cones])
            .OnItem(GameItems.Ribbon, "M_R1WreathBow", after: [bow])
            .Awaits(Scenes.Room2);

        var cornerSpot = l.Spot("R1WallcornerSpot", "room1/mousehole", at: (420, 612), size: (100, 90));
        var corner = l.CloseUp(MiniScene.R1Wallcorner, cornerSpot, "room1/cu_wallcorner");
        var mouse = corner.Picture("R1Mouse", "room1/mouse", at: (760, 560), size: (300, 240), order: 6).Moves(Motion.Bob).Hidden();
        var ribbon = corner.Item("RibbonItem", GameItems.Ribbon, at: (1260, 560)).Hidden();
        var mouseZone = corner.Drop("R1MouseZone", 507, "room1/mouse_eyes", at: (960, 470), size: (360, 320), wants: [GameItems.Cheese],
                thought: "M_R1Mouse", done: "M_R1MouseDone", after: [mouse], reveals: ribbon, then: Then.DeactivateObj)
            .Awaits(Scenes.Room2);

        // ---- the tree ------------------------------------------------------------------------------
        var treeStar = l.Picture("R1TreeStar", "room1/tree_star", at: (1160, 150), size: (104, 104), order: 33).Moves(Motion.Pulse).Hidden();
        var treeBalls = l.Picture("R1TreeBalls", "room1/tree_ornaments", at: (1160, 410), size: (240, 260), order: 32).Hidden();
        var treeLit = l.Picture("R1TreeLit", "room1/tree_garland", at: (1160, 410), size: (270, 310), order: 33).Moves(Motion.Twinkle).Hidden();
        // There is no after list: the balls and the star each come with their own item, so one can
        // show while the other is still missing. The hit area reaches from y 180 to 640, well
        // beyond the 260 high ornament picture, so a drop lower on the tree counts too.
        var tree = l.Drop("R1TreeZone", 511, "room1/place_ornaments", at: (1160, 410), size: (240, 260), wants: [GameItems.Ornament, GameItems.Star],
                thought: "M_R1Tree", done: "M_R1TreeDone", then: Then.DeactivateSprite)
            .OnItem(GameItems.Ornament, "M_R1TreeBalls", after: [treeBalls])
            .OnItem(GameItems.Star, "M_R1TreeStar", after: [treeStar])
            .HitArea(220, 460).Awaits(Scenes.Room3);
        // Shares centre and hit area with the tree zone above, so it starts hidden; two active
        // zones there would compete for the same drop. Finishing it shows the garland at order 33,
        // over the ornaments' 32, and reaches into Room3 by switching on R3PaintsZone.
        var lights = l.Drop("R1TreeLightsZone", 512, "room1/place_garland", at: (1160, 410), size: (270, 310), wants: [GameItems.Garland],
                thought: "M_R1TreeLights", done: "M_R1TreeLightsDone", after: [treeLit, On("R3PaintsZone")], then: Then.DeactivateSprite, order: 31)
            .HitArea(220, 460).Awaits(Scenes.Room3).Hidden();

        // ---- the sewing machine and the little things that answer a tap ----------------------------
        l.FindObjects(FindGame.Room1SewingMachine, at: (1400, 672), size: (210, 90));
        l.FindObjects(FindGame.Room1SewingMachine2, at: (1400, 672), size: (210, 90)).Hidden();
        l.Tap("R1Window", "room1/window", at: (970, 261), size: (308, 370), thought: "M_R1Window", order: 1).HitArea(200, 260);
        l.Tap("R1Lamp", "room1/lamp", at: (1000, 120), size: (180, 180), thought: "M_R1Lamp", order: 3).HitArea(100, 90).Moves(Motion.Sway);
        l.Tap("R1Candles", "room1/candle", at: (480, 240), size: (56, 92), thought: "M_R1Candles", order: 13).HitArea(80, 110);
        l.Tap("R1Photo", "room1/photo", at: (1290, 140), size: (80, 86), thought: "M_R1Photo");
        l.Tap("R1CornerShelf", "room1/corner", at: (1590, 125), size: (130, 130), thought: "M_R1CornerShelf").HitArea(120, 100);

        l.ScreenDoor("Room1Back", Scenes.OutDoor);

        // ---- the quest book, the snowman's hints and the idle hand ---------------------------------
        l.Page(drawer, "room1/cupboard", "T_R1DrawerZone").Page(clockZone, "room1/clock", "T_R1ClockZone")
            .Page(granny, "room1/granny_head", "T_R1GrannyZone").Page(stairsZone, "room1/stairs", "T_R1StairsZone")
            .Page(hearth, "room1/fireplace", "T_R1FireplaceZone").Page(wreathZone, "room1/wreath", "T_R1WreathZone")
            .Page(mouseZone, "room1/mousehole", "T_R1MouseZone").Page(boxZone, "room1/box", "T_R1BoxZone")
            .Page(kitten, "room1/kitten_tail", "T_R1KittenZone").Page(tea, "room1/table", "T_R1TableZone")
            .Page(tree, "room1/tree", "T_R1TreeZone").Page(lights, "room1/tree_garland", "T_R1TreeLightsZone");

        // The way to the yard for Granny's glasses comes early, while the strip is still nearly empty.
        l.Hint(cupboard).Hint(drawer, GameItems.Key).Hint(clockKey).Hint(clockZone, GameItems.ClockKey).Hint(birdsDoor)
            .Hint(toYard).Hint(granny, GameItems.Glasses).Hint(stairsZone, GameItems.Torch)
            .Hint(sewingBasket).Hint(scissors).Hint(boxZone, GameItems.Scissors).Hint(yarn).Hint(wrench)
            .Hint(kitten, GameItems.Yarn).Hint(battery).Hint(tableDrawer).Hint(candle)
            .Hint(wreathZone, GameItems.Pinecone).Hint(hearth, GameItems.Firewood).Hint(hearth, GameItems.Matches)
            .Hint(mouseZone, GameItems.Cheese).Hint(ribbon).Hint(wreathZone, GameItems.Ribbon)
            .Hint(tea, GameItems.Pie).Hint(tea, GameItems.Teapot).Hint(tree, GameItems.Star).Hint(tree, GameItems.Ornament)
            .Hint(lights, GameItems.Garland).Hint(kitchen);

        // Where a zone lies inside a close-up, the spot in the room that opens it is listed
        // instead, such as drawers for the drawer zone. Granny, the tree and the lights stand in
        // the room themselves and are listed directly. Things passed to one call share a stage.
        l.IdleStage(cupboard).IdleStage(drawers).IdleStage(clockSpot, doorSpot).IdleStage(granny, tableSpot)
            .IdleStage(boxSpot, carpetSpot).IdleStage(stairsSpot, fireplaceSpot, wreathSpot, cornerSpot).IdleStage(tree, lights);
    }

    /// <summary>The room's far and middle layers and what keeps them alive.</summary>
    private static void Scenery(Level l)
    {
        // The middle wall covers x 0 to 1920, and the two side pieces continue it from -400 to 0
        // and from 1920 to 2320, so the edges meet without a gap when the view is wider.
        l.Picture("Room1Wall", "room1/wall", at: (960, 540), size: (1920, 1080));
        l.Picture("Room1WallLeft", "room1/wall_side", at: (-200, 540), size: (400, 1080));
        l.Picture("Room1WallRight", "room1/wall_side", at: (2120, 540), size: (400, 1080));
        l.Picture("Room1Snow", "room1/snow", at: (970, 265), size: (236, 240), order: 2).Moves(Motion.Bob);
        l.Picture("Room1Chimney", "room1/chimney", at: (640, 142), size: (320, 285), order: 1);
        l.Picture("Room1Stairs", "room1/stairs", at: (330, 400), size: (300, 720), order: 4);
        l.Picture("Room1Carpet", "room1/carpet", at: (790, 705), size: (540, 110), order: 5);
        l.Picture("Room1Cupboard", "room1/cupboard", at: (1400, 505), size: (220, 350), order: 8);
        l.Picture("Room1Tree", "room1/tree", at: (1160, 400), size: (330, 590), order: 10);
        // Marks the tip of the tree until the star is placed. R1TreeStar has the same centre,
        // measures 104 against 100 here and has order 33, so it lies over the mark and no toggle
        // is needed for this picture.
        l.Picture("Room1StarPlace", "room1/place_star", at: (1160, 150), size: (100, 100), order: 11).Moves(Motion.Twinkle);
        l.Picture("Room1Fireplace", "room1/fireplace", at: (640, 470), size: (360, 430), order: 12);
        // The embers glow from the start. The room's fire spans x 570 to 710 and y 524 to 656 and
        // so encloses their 575 to 705 and 603 to 653, which is why hearth has no toggle for them.
        l.Picture("Room1Embers", "room1/embers", at: (640, 628), size: (130, 50), order: 13).Moves(Motion.Flicker);
        l.Picture("Room1CandleFlame", "room1/flame", at: (480, 200), size: (44, 58), order: 14).Moves(Motion.Flicker);
        l.Picture("Room1Candle2", "room1/candle", at: (800, 240), size: (56, 92), order: 13);
        l.Picture("Room1CandleFlame2", "room1/flame", at: (800, 200), size: (44, 58), order: 14).Moves(Motion.Flicker);
        l.Picture("Room1Armchair", "room1/armchair", at: (920, 590), size: (280, 324), order: 15);
        // Order 34 keeps the knitting in front of Granny's two head pictures at 32, while the
        // armchair at 15 stays behind them.
        l.Picture("Room1Knitting", "room1/knitting", at: (920, 596), size: (116, 85), order: 34).Moves(Motion.Sway);
        l.Picture("Room1Sewing", "room1/sewing", at: (1400, 700), size: (240, 190), order: 20);
        l.Picture("Room1Steam", "room1/steam", at: (1242, 598), size: (34, 50), order: 29).Moves(Motion.Rise);
    }
}
