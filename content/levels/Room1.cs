using SnowyCottage.Content.Items;
using SnowyCottage.Game.Levels.Building;
using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.State;
using static SnowyCottage.Game.Levels.Building.Toggle;
using Then = SnowyCottage.Game.World.WorldClickZone.ZoneOptions;

namespace SnowyCottage.Content.Levels;

using Scenes = Zel.Scenes;

/// <summary>
/// The living room at evening, the hub of the house: the fire, Granny in her armchair, the bare
/// Christmas tree, the cuckoo clock over the cupboard, the sewing machine, the stairs up to the attic
/// and the kitchen door that the four birds of the clock open.
/// </summary>
public sealed class Room1 : LevelDefinition
{
    public override string Name => nameof(Scenes.Room1);

    protected override void Describe(Level l)
    {
        l.Music("103").Back(Scenes.OutDoor).Background(0.23f, 0.1f, 0.06f);
        Scenery(l);
    }

    /// <summary>The room's far and middle layers and what keeps them alive.</summary>
    private static void Scenery(Level l)
    {
        l.Picture("Room1Wall", "room1/wall", at: (960, 540), size: (1920, 1080));
        l.Picture("Room1Snow", "room1/snow", at: (970, 265), size: (236, 240), order: 1).Moves(Motion.Bob);
        l.Picture("Room1Chimney", "room1/chimney", at: (640, 142), size: (320, 285), order: 1);
        l.Picture("Room1FireGlow", "room1/glow", at: (640, 690), size: (640, 420), order: 2).Moves(Motion.Pulse);
        l.Picture("Room1Lamp", "room1/lamp", at: (1000, 90), size: (180, 180), order: 3).Moves(Motion.Sway);
        l.Picture("Room1Stairs", "room1/stairs", at: (330, 400), size: (300, 720), order: 4);
        l.Picture("Room1Carpet", "room1/carpet", at: (800, 770), size: (600, 136), order: 5);
        l.Picture("Room1Door", "room1/door_closed", at: (1590, 432), size: (180, 444), order: 6);
        l.Picture("Room1Corner", "room1/corner", at: (1590, 125), size: (130, 130), order: 6);
        l.Picture("Room1Cupboard", "room1/cupboard", at: (1400, 505), size: (220, 350), order: 8);
        l.Picture("Room1Clock", "room1/clock", at: (1400, 170), size: (160, 240), order: 8);
        l.Picture("Room1Pendulum", "room1/pendulum", at: (1400, 335), size: (38, 100), order: 9).Moves(Motion.Sway);
        l.Picture("Room1Tree", "room1/tree", at: (1160, 400), size: (330, 590), order: 10);
        l.Picture("Room1StarPlace", "room1/place_star", at: (1160, 150), size: (100, 100), order: 11).Moves(Motion.Twinkle);
        l.Picture("Room1OrnamentPlace", "room1/place_ornaments", at: (1160, 410), size: (240, 260), order: 11);
        l.Picture("Room1GarlandPlace", "room1/place_garland", at: (1160, 410), size: (270, 310), order: 11);
        l.Picture("Room1Fireplace", "room1/fireplace", at: (640, 470), size: (360, 430), order: 12);
        l.Picture("Room1Fire", "room1/fire", at: (640, 590), size: (140, 132), order: 13).Moves(Motion.Flicker);
        l.Picture("Room1Wreath", "room1/wreath", at: (640, 160), size: (170, 170), order: 13);
        l.Picture("Room1Candle", "room1/candle", at: (505, 240), size: (56, 92), order: 13);
        l.Picture("Room1CandleFlame", "room1/flame", at: (505, 200), size: (44, 58), order: 14).Moves(Motion.Flicker);
        l.Picture("Room1Candle2", "room1/candle", at: (775, 240), size: (56, 92), order: 13);
        l.Picture("Room1CandleFlame2", "room1/flame", at: (775, 200), size: (44, 58), order: 14).Moves(Motion.Flicker);
        l.Picture("Room1Armchair", "room1/armchair", at: (920, 590), size: (280, 324), order: 15);
        l.Picture("Room1Granny", "room1/granny", at: (920, 552), size: (204, 238), order: 16);
        l.Picture("Room1GrannyHead", "room1/granny_head", at: (920, 440), size: (136, 136), order: 17).Moves(Motion.Bob);
        l.Picture("Room1Knitting", "room1/knitting", at: (920, 596), size: (116, 85), order: 18).Moves(Motion.Sway);
        l.Picture("Room1Box", "room1/box", at: (1060, 735), size: (160, 128), order: 20);
        l.Picture("Room1Table", "room1/table", at: (1290, 715), size: (160, 160), order: 20);
        l.Picture("Room1Steam", "room1/steam", at: (1340, 625), size: (36, 54), order: 21).Moves(Motion.Rise);
        l.Picture("Room1Sewing", "room1/sewing", at: (1530, 745), size: (250, 200), order: 20);
    }
}
