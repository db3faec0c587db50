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

    private sealed record PlaceSpots(string Picture, string Opener, (float x, float y, float s, float a)[] Spots);

    private static readonly PlaceSpots Sleigh = new("sleigh", "Sleigh", new[]
    {
        (640f, 560f, 0.8f, -12f), (905f, 470f, 0.75f, 8f), (1180f, 520f, 0.8f, -6f), (1420f, 700f, 0.85f, 15f),
        (420f, 760f, 0.9f, -20f), (760f, 820f, 0.85f, 10f), (1250f, 820f, 0.9f, -8f), (1540f, 420f, 0.75f, 0f),
        (360f, 430f, 0.8f, 12f), (1010f, 640f, 0.8f, -4f), (560f, 300f, 0.7f, 0f), (1330f, 300f, 0.7f, 10f),
        (1590f, 820f, 0.8f, -14f), (880f, 250f, 0.65f, 6f),
    });

    private static readonly PlaceSpots Fir = new("fir", "Tree", new[]
    {
        (960f, 250f, 0.7f, 0f), (860f, 420f, 0.7f, -8f), (1070f, 470f, 0.7f, 10f), (780f, 600f, 0.75f, 6f),
        (1150f, 640f, 0.75f, -10f), (960f, 560f, 0.7f, 0f), (700f, 780f, 0.8f, -6f), (1240f, 790f, 0.8f, 8f),
        (420f, 820f, 0.85f, -15f), (1500f, 830f, 0.85f, 12f), (450f, 520f, 0.75f, 4f), (1480f, 500f, 0.75f, -4f),
        (330f, 330f, 0.7f, 0f), (1600f, 300f, 0.7f, 10f),
    });

    private static readonly PlaceSpots Stump = new("stump", "Stump", new[]
    {
        (880f, 560f, 0.8f, -6f), (1060f, 540f, 0.8f, 8f), (700f, 720f, 0.85f, 14f), (1240f, 700f, 0.85f, -12f),
        (960f, 840f, 0.85f, 0f), (420f, 800f, 0.9f, -10f), (1520f, 800f, 0.9f, 12f), (520f, 520f, 0.8f, 6f),
        (1420f, 500f, 0.8f, -6f), (340f, 300f, 0.7f, 0f), (1600f, 280f, 0.7f, 0f), (760f, 330f, 0.7f, -8f),
        (1170f, 320f, 0.7f, 10f), (960f, 420f, 0.7f, 0f),
    });

    private static readonly PlaceSpots Cupboard = new("cupboard", "Cupboard", new[]
    {
        (640f, 280f, 0.75f, 0f), (860f, 280f, 0.75f, 0f), (1070f, 280f, 0.75f, 0f), (1290f, 280f, 0.75f, 0f),
        (600f, 510f, 0.8f, 0f), (820f, 510f, 0.8f, -6f), (1100f, 510f, 0.8f, 6f), (1320f, 510f, 0.8f, 0f),
        (640f, 745f, 0.8f, 0f), (880f, 745f, 0.8f, 8f), (1080f, 745f, 0.8f, 0f), (1300f, 745f, 0.8f, -8f),
        (380f, 830f, 0.85f, -10f), (1560f, 830f, 0.85f, 10f),
    });

    private static readonly PlaceSpots Fireplace = new("fireplace", "Fireplace", new[]
    {
        (700f, 300f, 0.75f, 0f), (900f, 300f, 0.7f, 0f), (1040f, 300f, 0.7f, 0f), (1230f, 300f, 0.75f, 0f),
        (520f, 560f, 0.8f, -6f), (1400f, 560f, 0.8f, 6f), (760f, 830f, 0.85f, -12f), (1170f, 830f, 0.85f, 10f),
        (380f, 760f, 0.85f, 8f), (1560f, 760f, 0.85f, -8f), (960f, 830f, 0.75f, 0f), (380f, 420f, 0.75f, 0f),
        (1560f, 420f, 0.75f, 0f), (540f, 240f, 0.7f, 10f),
    });

    private static readonly PlaceSpots Sewing = new("sewing", "SewingMachine", new[]
    {
        (640f, 560f, 0.8f, -10f), (820f, 600f, 0.75f, 8f), (1280f, 600f, 0.8f, -6f), (1460f, 560f, 0.8f, 12f),
        (1100f, 430f, 0.7f, 0f), (450f, 360f, 0.75f, 0f), (1500f, 330f, 0.75f, 0f), (600f, 820f, 0.85f, 14f),
        (980f, 830f, 0.85f, -8f), (1360f, 830f, 0.85f, 6f), (360f, 640f, 0.8f, -12f), (1600f, 700f, 0.8f, 10f),
        (800f, 250f, 0.7f, 0f), (1200f, 230f, 0.7f, 6f),
    });

    private static readonly PlaceSpots Table = new("table", "Table", new[]
    {
        (600f, 560f, 0.8f, -8f), (800f, 520f, 0.8f, 6f), (1000f, 560f, 0.8f, 0f), (1200f, 520f, 0.8f, -6f),
        (1380f, 570f, 0.8f, 10f), (700f, 650f, 0.75f, 12f), (1120f, 660f, 0.75f, -10f), (420f, 830f, 0.85f, -10f),
        (960f, 840f, 0.85f, 0f), (1520f, 830f, 0.85f, 8f), (500f, 300f, 0.75f, 0f), (1450f, 290f, 0.75f, 0f),
        (960f, 250f, 0.7f, 0f), (1280f, 660f, 0.75f, 4f),
    });

    private static readonly PlaceSpots Kitchen = new("kitchen", "Kitchen", new[]
    {
        (560f, 300f, 0.75f, 0f), (780f, 300f, 0.75f, 0f), (1140f, 300f, 0.75f, 0f), (1360f, 300f, 0.75f, 0f),
        (520f, 580f, 0.8f, -6f), (760f, 600f, 0.8f, 8f), (1160f, 600f, 0.8f, -8f), (1400f, 580f, 0.8f, 6f),
        (960f, 560f, 0.75f, 0f), (400f, 830f, 0.85f, -12f), (960f, 840f, 0.85f, 10f), (1540f, 830f, 0.85f, -6f),
        (700f, 820f, 0.8f, 4f), (1240f, 830f, 0.8f, -10f),
    });

    private static readonly PlaceSpots Cutlery = new("cutlery", "Cutlery", new[]
    {
        (560f, 420f, 0.85f, 80f), (760f, 440f, 0.85f, 95f), (960f, 420f, 0.85f, 70f), (1160f, 440f, 0.85f, 100f),
        (1360f, 420f, 0.85f, 85f), (600f, 650f, 0.85f, -20f), (840f, 680f, 0.85f, 30f), (1100f, 660f, 0.85f, -35f),
        (1340f, 680f, 0.85f, 15f), (460f, 820f, 0.8f, 0f), (960f, 830f, 0.8f, 10f), (1460f, 820f, 0.8f, -10f),
        (760f, 250f, 0.7f, 0f), (1160f, 250f, 0.7f, 0f),
    });

    private static readonly PlaceSpots Window = new("window", "NearWindow", new[]
    {
        (760f, 260f, 0.7f, 0f), (1160f, 260f, 0.7f, 0f), (760f, 470f, 0.7f, 0f), (1160f, 470f, 0.7f, 0f),
        (600f, 690f, 0.8f, -8f), (860f, 700f, 0.8f, 6f), (1080f, 700f, 0.8f, -6f), (1320f, 690f, 0.8f, 10f),
        (420f, 840f, 0.85f, -12f), (960f, 850f, 0.85f, 0f), (1500f, 840f, 0.85f, 12f), (380f, 420f, 0.75f, 0f),
        (1540f, 420f, 0.75f, 0f), (960f, 360f, 0.65f, 0f),
    });

    private static readonly PlaceSpots Greenhouse = new("greenhouse", "Greenhouse", new[]
    {
        (520f, 520f, 0.8f, -6f), (760f, 500f, 0.8f, 8f), (1160f, 500f, 0.8f, -8f), (1400f, 520f, 0.8f, 6f),
        (960f, 470f, 0.75f, 0f), (420f, 830f, 0.85f, -10f), (700f, 840f, 0.85f, 10f), (1220f, 840f, 0.85f, -6f),
        (1500f, 830f, 0.85f, 12f), (960f, 700f, 0.8f, 0f), (600f, 250f, 0.7f, 0f), (1320f, 250f, 0.7f, 0f),
        (380f, 300f, 0.7f, 0f), (1560f, 300f, 0.7f, 0f),
    });

    private static readonly PlaceSpots Chest = new("chest", "Chest", new[]
    {
        (700f, 500f, 0.75f, -10f), (860f, 470f, 0.75f, 8f), (1020f, 480f, 0.75f, -6f), (1190f, 500f, 0.75f, 12f),
        (780f, 600f, 0.7f, 4f), (1100f, 600f, 0.7f, -8f), (400f, 830f, 0.8f, -14f), (620f, 840f, 0.8f, 10f),
        (1300f, 840f, 0.8f, -8f), (1530f, 830f, 0.8f, 14f), (380f, 560f, 0.75f, 6f), (1540f, 560f, 0.75f, -6f),
        (420f, 290f, 0.7f, 0f), (640f, 250f, 0.65f, 0f), (1280f, 250f, 0.65f, 0f), (1500f, 290f, 0.7f, 0f),
        (940f, 600f, 0.7f, 0f), (960f, 840f, 0.8f, 0f), (520f, 680f, 0.75f, -10f), (1400f, 680f, 0.75f, 10f),
        (800f, 820f, 0.7f, 6f), (1140f, 820f, 0.7f, -6f), (960f, 250f, 0.65f, 0f), (1620f, 700f, 0.7f, 0f),
    });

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
        Make(T.Room3Chest, Chest, "ball gift crown ring key book teddy drum toycar balloon", present: Ornament),
        Make(T.Room3Chest2, Chest,
            "ball gift crown ring key book teddy drum toycar balloon duck boat horn kite star bell heart candle umbrella clock glasses lantern hat sock"),
    };

    public static FindObjectsGame? Get(T type)
    {
        foreach (var game in All)
            if (game.Type == type) return game;
        return null;
    }

    private static PlaceSpots PlaceOf(T type) => ((int)type / 2) switch
    {
        0 => Sleigh, 1 => Fir, 2 => Stump, 3 => Cupboard, 4 => Fireplace, 5 => Sewing,
        6 => Table, 7 => Kitchen, 8 => Cutlery, 9 => Window, 10 => Greenhouse, _ => Chest,
    };

    private static FindObjectsGame Make(T type, PlaceSpots place, string objects, int items = 0, int present = -1, string extra = "")
    {
        var names = objects.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        bool second = ((int)type & 1) == 1;
        var spots = new HidingSpot[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // The first game fills the spots from the front, the second from the back (a 24-object game takes them all).
            int s = names.Length >= place.Spots.Length ? i : second ? place.Spots.Length - 1 - i : i;
            var (x, y, scale, angle) = place.Spots[s];
            spots[i] = new HidingSpot(names[i], x, y, scale, angle);
        }
        string opener = "miniGame" + place.Opener + (second ? "2" : "");
        string toggles = second ? "!" + opener : "!" + opener + "," + opener + "2";
        return new FindObjectsGame(type, place.Picture, spots, items, present, toggles + extra);
    }
}
