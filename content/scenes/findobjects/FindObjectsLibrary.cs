/*
 * Lists the names of the hideable pictures and turns a name into its text key by putting the
 * prefix in front, so "acorn" becomes "I_MG_acorn". MiniGameScene asks for that key when it builds
 * an object.
 */
namespace SnowyCottage.Content.Scenes.FindObjects;

/// <summary>
/// The small pictures the games hide (content/art/minigame/objects). Each one's word is the localised
/// item name under <see cref="TextKey"/>.
/// </summary>
public static class FindObjectsLibrary
{
    public const string KeyPrefix = "I_MG_";

    /// <summary>
    /// The words in FindObjectsGames all occur here, but Make does not check them against this
    /// list, so a new object must be entered in both.
    /// </summary>
    public static readonly string[] Objects =
    {
        "acorn", "apple", "ball", "balloon", "basket", "bell", "bird", "boat", "book", "boot",
        "bread", "brush", "button", "candle", "candycane", "carrot", "cheese", "clock", "cookie", "crown",
        "cup", "drum", "duck", "egg", "feather", "fish", "flower", "fork", "gift", "glasses",
        "hammer", "hat", "heart", "horn", "horseshoe", "jamjar", "key", "kite", "ladle", "lantern",
        "leaf", "lemon", "mitten", "moon", "mushroom", "pear", "pencil", "pinecone", "plate", "ring",
        "rollingpin", "saucepan", "scissors", "shovel", "skates", "snowflake", "sock", "spool", "spoon", "star",
        "strawberry", "teapot", "teddy", "toycar", "umbrella", "wateringcan", "whisk", "yarn",
    };

    public static string TextKey(string name) => KeyPrefix + name;
}
