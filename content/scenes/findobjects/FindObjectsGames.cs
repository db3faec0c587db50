/*
 * Holds the table of games and works out, from a game's enum number, which place it belongs to and
 * what its opener is called. The table is filled once, when the class initialises: Make pairs each
 * word of a game with a spot of its place and writes the toggle string. FindObjectsOpener then
 * looks a game up with Get and names its level thing with OpenerName, while MiniGameScene walks
 * All to build the managers. The numbering carries the rules: half the number picks the place, and
 * an odd number marks the place's second game.
 */
using SnowyCottage.Game.MiniGames.FindObjects;
using T = SnowyCottage.Game.MiniGames.FindObjects.WorldManager.MiniGameType;

namespace SnowyCottage.Content.Scenes.FindObjects;

/// <summary>
/// The 24 games: two per place, each with its own objects in its own spots of the place's picture.
/// A place's spots lie on its surfaces (seat, shelves, branches, snow); the first game of a place takes
/// them from the front of the list, the second from the back, with other objects.
/// </summary>
public static class FindObjectsGames
{
    // Item types of the catalogue that the games hand over.
    public const int Necklace = 3, Key = 5, Apple = 6, Seeds = 7, Star = 8, Bulb = 9, Flour = 10, Ornament = 11, Cup = 78;

    /// <summary>The opener of a game in its room: "miniGame" + place (+ "2" for the second game).</summary>
    public static string OpenerName(T type) => "miniGame" + PlaceOf(type).Opener + (((int)type & 1) == 1 ? "2" : "");

    /// <summary>
    /// Picture is the file name of the place and Opener the middle of the opener's name; they may
    /// differ, as with "fir" and "Tree". A spot is x, y, scale and tilt in degrees, x and y being
    /// the object's centre in pixels of the 1920 × 1080 picture with y growing downwards.
    /// </summary>
    private sealed record PlaceSpots(string Picture, string Opener, (float x, float y, float s, float a)[] Spots);

    /// <summary>
    /// The order of the spots matters. With 14 spots and nine words in each game, the first uses
    /// indexes 0 to 8 and the second 13 down to 5, so both use 5 to 8. A spot added at the end
    /// moves every object of the second game along by one.
    /// </summary>
    private static readonly PlaceSpots Sleigh = new("sleigh", "Sleigh", new[]
    {
        (650f, 330f, 0.7f, 0f), (900f, 430f, 0.7f, 6f), (1130f, 360f, 0.7f, -6f), (1445f, 370f, 0.65f, 10f), (1250f, 470f, 0.7f, 0f), (1530f, 680f, 0.75f, 12f),
        (440f, 510f, 0.75f, -8f), (510f, 390f, 0.7f, 6f), (1330f, 320f, 0.7f, 0f), (1260f, 640f, 0.7f, -10f), (1200f, 250f, 0.65f, 0f), (740f, 230f, 0.65f, 0f),
        (1000f, 610f, 0.7f, 0f), (375f, 290f, 0.7f, -6f),
    });

    private static readonly PlaceSpots Fir = new("fir", "Tree", new[]
    {
        (900f, 370f, 0.62f, 0f), (1045f, 380f, 0.62f, 8f), (820f, 540f, 0.66f, -6f), (1100f, 560f, 0.66f, 6f), (935f, 480f, 0.6f, 0f), (1180f, 690f, 0.7f, -6f),
        (690f, 620f, 0.7f, 8f), (1320f, 640f, 0.7f, 10f), (400f, 480f, 0.7f, -6f), (1560f, 460f, 0.7f, 6f), (470f, 600f, 0.7f, 0f), (1480f, 590f, 0.7f, 0f),
        (960f, 640f, 0.62f, 0f),
    });

    /// <summary>
    /// The lowest spots of the places are here and in the fir, at y 690, which keeps the centres
    /// above the snowman's corner that begins at y 720 in MiniGameScene.
    /// </summary>
    private static readonly PlaceSpots Stump = new("stump", "Stump", new[]
    {
        (870f, 520f, 0.7f, -6f), (1050f, 515f, 0.7f, 8f), (790f, 650f, 0.7f, 10f), (1240f, 690f, 0.75f, -10f), (520f, 520f, 0.7f, 6f), (1420f, 505f, 0.7f, -6f),
        (700f, 310f, 0.65f, 0f), (1220f, 305f, 0.65f, 6f), (430f, 250f, 0.65f, 0f), (1480f, 230f, 0.65f, 0f), (1400f, 690f, 0.72f, 12f), (1580f, 650f, 0.7f, -8f),
        (670f, 600f, 0.66f, 0f), (960f, 605f, 0.62f, 0f),
    });

    private static readonly PlaceSpots Cupboard = new("cupboard", "Cupboard", new[]
    {
        (590f, 280f, 0.72f, 0f), (1330f, 280f, 0.72f, 0f), (800f, 460f, 0.75f, -4f), (1300f, 460f, 0.75f, 4f), (680f, 640f, 0.75f, 0f), (1120f, 640f, 0.75f, 0f),
        (1600f, 380f, 0.68f, 0f), (760f, 280f, 0.72f, 0f), (1160f, 280f, 0.72f, 0f), (1040f, 460f, 0.75f, 0f), (580f, 460f, 0.75f, 6f), (900f, 640f, 0.75f, -6f),
        (1340f, 640f, 0.75f, 0f), (330f, 380f, 0.68f, 0f),
    });

    private static readonly PlaceSpots Fireplace = new("fireplace", "Fireplace", new[]
    {
        (640f, 290f, 0.72f, 0f), (1280f, 290f, 0.72f, 0f), (520f, 560f, 0.72f, -4f), (1400f, 560f, 0.72f, 4f), (380f, 420f, 0.66f, 0f), (1560f, 420f, 0.66f, 0f),
        (790f, 290f, 0.7f, 0f), (1130f, 290f, 0.7f, 0f), (660f, 445f, 0.68f, -6f), (1260f, 445f, 0.68f, 6f), (960f, 430f, 0.62f, 0f), (1230f, 680f, 0.68f, 0f),
    });

    private static readonly PlaceSpots Sewing = new("sewing", "SewingMachine", new[]
    {
        (430f, 600f, 0.72f, -8f), (1520f, 600f, 0.72f, 8f), (850f, 310f, 0.7f, 0f), (1180f, 305f, 0.7f, 0f), (450f, 370f, 0.66f, 0f), (1510f, 340f, 0.66f, 0f),
        (700f, 245f, 0.64f, 0f), (1000f, 600f, 0.7f, 0f), (580f, 600f, 0.72f, 6f), (1360f, 600f, 0.72f, -6f), (1200f, 600f, 0.68f, 0f), (1080f, 300f, 0.62f, 0f),
    });

    private static readonly PlaceSpots Table = new("table", "Table", new[]
    {
        (470f, 560f, 0.74f, -6f), (1450f, 560f, 0.74f, 6f), (450f, 300f, 0.68f, 0f), (1530f, 290f, 0.68f, 0f), (780f, 560f, 0.74f, 0f), (1140f, 560f, 0.74f, 0f),
        (960f, 555f, 0.7f, 0f), (620f, 560f, 0.72f, 8f), (1300f, 560f, 0.72f, -8f), (580f, 300f, 0.66f, 0f), (1400f, 290f, 0.66f, 0f), (1180f, 665f, 0.62f, 0f),
    });

    private static readonly PlaceSpots Kitchen = new("kitchen", "Kitchen", new[]
    {
        (510f, 300f, 0.7f, 0f), (1410f, 300f, 0.7f, 0f), (400f, 575f, 0.74f, -6f), (1520f, 575f, 0.74f, 6f), (960f, 570f, 0.72f, 0f), (700f, 300f, 0.7f, 0f),
        (1220f, 300f, 0.7f, 0f), (580f, 575f, 0.74f, 4f), (1340f, 575f, 0.74f, -4f), (760f, 575f, 0.72f, 0f), (1160f, 575f, 0.72f, 0f), (860f, 300f, 0.66f, 0f),
        (1060f, 300f, 0.66f, 0f),
    });

    /// <summary>
    /// The first five spots tilt by 70 to 100 degrees, so an upright picture lies on its side
    /// there. The order of the words therefore decides what lies down: the second game counts back
    /// from index 11 to 4, and only its last word, "duck", reaches such a spot.
    /// </summary>
    private static readonly PlaceSpots Cutlery = new("cutlery", "Cutlery", new[]
    {
        (480f, 425f, 0.78f, 80f), (700f, 425f, 0.78f, 95f), (920f, 425f, 0.78f, 70f), (1140f, 425f, 0.78f, 100f), (1360f, 425f, 0.78f, 85f), (540f, 595f, 0.72f, -20f),
        (816f, 598f, 0.76f, 30f), (1111f, 598f, 0.76f, -35f), (1396f, 598f, 0.76f, 15f), (420f, 205f, 0.66f, 0f), (1500f, 205f, 0.66f, 0f), (660f, 205f, 0.62f, 0f),
    });

    private static readonly PlaceSpots Window = new("window", "NearWindow", new[]
    {
        (700f, 570f, 0.7f, -6f), (1220f, 570f, 0.7f, 6f), (400f, 310f, 0.66f, 0f), (1540f, 310f, 0.66f, 0f), (1400f, 510f, 0.7f, -4f), (540f, 510f, 0.7f, 4f),
        (860f, 570f, 0.68f, 0f), (1060f, 570f, 0.68f, 0f), (520f, 310f, 0.64f, 0f), (1420f, 310f, 0.64f, 0f), (1540f, 510f, 0.68f, 8f), (410f, 510f, 0.68f, -8f),
        (820f, 335f, 0.6f, 0f), (1100f, 335f, 0.6f, 0f),
    });

    private static readonly PlaceSpots Greenhouse = new("greenhouse", "Greenhouse", new[]
    {
        (420f, 290f, 0.68f, 0f), (1500f, 290f, 0.68f, 0f), (620f, 510f, 0.72f, -4f), (1300f, 510f, 0.72f, 4f), (820f, 510f, 0.7f, 0f), (1100f, 510f, 0.7f, 0f),
        (1450f, 650f, 0.72f, 0f), (620f, 290f, 0.66f, 0f), (1300f, 290f, 0.66f, 0f), (420f, 510f, 0.7f, 6f), (1500f, 510f, 0.7f, -6f), (1180f, 660f, 0.68f, 0f),
        (760f, 240f, 0.6f, 0f),
    });

    /// <summary>
    /// The second game fills all 24 spots at once, so neighbours need room. At scale 0.6 a tap
    /// square is 1.35 × 0.6 × 108, about 87 pixels wide, and the closest centres are about 115
    /// pixels apart.
    /// </summary>
    private static readonly PlaceSpots Chest = new("chest", "Chest", new[]
    {
        (700f, 520f, 0.6f, -8f), (380f, 255f, 0.6f, 0f), (1540f, 255f, 0.6f, 0f), (830f, 505f, 0.6f, 6f), (500f, 435f, 0.6f, 0f), (1420f, 435f, 0.6f, 0f),
        (945f, 525f, 0.6f, 0f), (860f, 650f, 0.6f, 0f), (1070f, 505f, 0.6f, -6f), (1420f, 595f, 0.6f, 0f), (1200f, 520f, 0.6f, 8f), (500f, 255f, 0.6f, 0f),
        (1420f, 255f, 0.6f, 0f), (380f, 435f, 0.6f, 0f), (1540f, 435f, 0.6f, 0f), (385f, 590f, 0.6f, 0f), (1540f, 595f, 0.6f, 0f), (500f, 595f, 0.6f, 0f),
        (700f, 300f, 0.6f, 0f), (1220f, 300f, 0.6f, 0f), (700f, 640f, 0.6f, 0f), (1060f, 650f, 0.6f, 0f), (1230f, 660f, 0.6f, 0f), (960f, 410f, 0.58f, 0f),
    });

    /// <summary>
    /// This field must stay below the place fields: static initialisers run in the order they are
    /// written, and Make would find a null place if All came first. The words are picture names and
    /// also the ends of text keys, so each needs its SVG file and its translation.
    /// </summary>
    public static readonly FindObjectsGame[] All =
    {
        Make(T.OutDoorSleigh, Sleigh, "mitten bell pinecone carrot hat star candycane gift boot", present: Necklace, extra: ",bookDialog"),
        Make(T.OutDoorSleigh2, Sleigh, "sock lantern snowflake skates horseshoe apple shovel feather acorn"),
        Make(T.OutDoorTree, Fir, "ball star bird candle pinecone heart bell candycane", present: Star),
        Make(T.OutDoorTree2, Fir, "gift drum teddy horn crown balloon toycar cookie sock mitten", items: 6),
        Make(T.OutDoorStump, Stump, "mushroom acorn leaf feather egg bird shovel glasses", present: Seeds),
        Make(T.OutDoorStump2, Stump, "hammer basket apple cheese key mitten snowflake horseshoe lantern"),
        Make(T.Room1Сupboard, Cupboard, "cup teapot plate jamjar book clock key candle glasses", present: Key),
        Make(T.Room1Сupboard2, Cupboard, "teddy duck drum ball boat crown pencil brush umbrella"),
        Make(T.Room1Fireplace, Fireplace, "sock candle clock bell cookie star heart horn"),
        Make(T.Room1Fireplace2, Fireplace, "boot mitten hat pinecone lantern gift candycane moon teapot"),
        Make(T.Room1SewingMachine, Sewing, "scissors spool yarn button sock glasses pencil heart feather"),
        Make(T.Room1SewingMachine2, Sewing, "mitten hat teddy key ring crown book cup flower"),
        Make(T.Room2Table, Table, "cup plate spoon fork cookie apple pear cheese jamjar", present: Cup),
        Make(T.Room2Table2, Table, "teapot bread lemon strawberry egg candle heart star key"),
        Make(T.Room2Kitchen, Kitchen, "saucepan ladle whisk rollingpin teapot egg carrot lemon bread", present: Flour),
        Make(T.Room2Kitchen2, Kitchen, "cheese fish strawberry apple pear cup cookie mushroom bell"),
        Make(T.Room2Cutlery, Cutlery, "spoon fork ladle whisk key button scissors pencil"),
        Make(T.Room2Cutlery2, Cutlery, "rollingpin candle ring spool brush glasses horseshoe duck", items: 5),
        Make(T.Room3NearWindow, Window, "moon star snowflake bird lantern clock book glasses kite", present: Bulb),
        Make(T.Room3NearWindow2, Window, "umbrella boat balloon toycar teddy drum horn crown feather"),
        Make(T.Room3Greenhouse, Greenhouse, "flower wateringcan mushroom strawberry lemon pear leaf acorn carrot", present: Apple),
        Make(T.Room3Greenhouse2, Greenhouse, "apple egg bird brush shovel basket hat mitten duck"),
        Make(T.Room3Chest, Chest, "ball snowflake star pinecone bell candycane mitten skates yarn spool", present: Ornament),
        Make(T.Room3Chest2, Chest,
            "ball gift crown ring key book teddy drum toycar balloon duck boat horn kite star bell heart candle umbrella clock glasses lantern hat sock"),
    };

    /// <summary>
    /// Gives null for a type without an entry in All. FindObjectsOpener.FindObjects uses the result
    /// without testing it, so a type that a level places must be listed.
    /// </summary>
    public static FindObjectsGame? Get(T type)
    {
        foreach (var game in All)
            if (game.Type == type) return game;
        return null;
    }

    /// <summary>
    /// Relies on the enum numbering each place's two games as neighbours, the first one even, with
    /// the places in this order: 6 and 7 both halve to 3, the cupboard. Make is given its place by
    /// hand instead, so a row in All must name the same place as this switch, or the toggle string
    /// and OpenerName would disagree.
    /// </summary>
    private static PlaceSpots PlaceOf(T type) => ((int)type / 2) switch
    {
        0 => Sleigh, 1 => Fir, 2 => Stump, 3 => Cupboard, 4 => Fireplace, 5 => Sewing,
        6 => Table, 7 => Kitchen, 8 => Cutlery, 9 => Window, 10 => Greenhouse, _ => Chest,
    };

    /// <summary>
    /// An items value of 0 leaves the number of searched objects to MiniGameScene. The extra text
    /// is glued straight onto the toggles, so it has to bring its own leading comma, as
    /// ",bookDialog" does.
    /// </summary>
    private static FindObjectsGame Make(T type, PlaceSpots place, string objects, int items = 0, int present = -1, string extra = "")
    {
        // Dropping empty entries keeps a doubled space from becoming an object without a name and
        // from taking up a spot.
        var names = objects.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        bool second = ((int)type & 1) == 1;
        var spots = new HidingSpot[names.Length];
        // In the second fir game, with 13 spots and ten words, "gift" gets index 12 and "mitten"
        // index 3. A list as long as the spots counts from the front even in a second game. A
        // longer one would run past the last spot and throw while the class initialises.
        for (int i = 0; i < names.Length; i++)
        {
            // The first game fills the spots from the front, the second from the back (a 24-object game takes them all).
            int s = names.Length >= place.Spots.Length ? i : second ? place.Spots.Length - 1 - i : i;
            var (x, y, scale, angle) = place.Spots[s];
            spots[i] = new HidingSpot(names[i], x, y, scale, angle);
        }
        // Has to match what OpenerName builds for the same type, because the toggles refer to the
        // level thing by that name.
        string opener = "miniGame" + place.Opener + (second ? "2" : "");
        // The first sleigh game gives "!miniGameSleigh,miniGameSleigh2" before its extra, naming
        // the place's second opener as well; the second game gives only "!miniGameSleigh2".
        string toggles = second ? "!" + opener : "!" + opener + "," + opener + "2";
        return new FindObjectsGame(type, place.Picture, spots, items, present, toggles + extra);
    }
}
