/*
 * Fixes the strings that tie a sound's recipe to its callers. SoundCatalogue gives each recipe one
 * of these names, and SoundLibrary uses it as the dictionary key and as the last part of the
 * resource path. Keys ignore case and must be unique: a repeated one makes Entries.Add throw while
 * SoundLibrary is being initialised.
 */
namespace SnowyCottage.Content.Sound;

/// <summary>The names the game plays its sounds by.</summary>
public static class SoundNames
{
    // Background music, one per scene (the game's fixed track table).
    public const string MenuTheme = "menutheme";
    public const string ThemeMainMenu = "theme_main_menu";
    public const string CutScene = "SOUND_CUT";
    public const string Room1 = "103";
    public const string Room2 = "102";
    public const string MiniGames = "2";
    public const string Room3 = "104";
    public const string Outro = "Outro";
    public const string OutDoor = "101";

    // Effects.
    public const string PickUp = "27";
    public const string Click = "click";
    public const string DropAccepted = "drop_accepted";
    public const string DropRefused = "drop_refused";
    public const string PageTurn = "page_turn";
    public const string SnowmanHint = "snowman_hint";
    public const string MiniGameWin = "minigame_win";
    public const string FoundObject = "endHo_getitem";
    /// <summary>
    /// The value differs from the constant's name, so search for both when tracing this sound; its
    /// recipe is RewardSounds.NewTask.
    /// </summary>
    public const string WordStruck = "new_task";
    public const string FrostCrackle = "frost_crackle";
    public const string DoorOpen = "door_open";
    public const string ZoomIn = "zoom_in";
    public const string ZoomOut = "zoom_out";
    public const string RatingStars = "rating_stars";

    /// <summary>The tracks in the order of the game's music table (value 0 to 8).</summary>
    public static readonly IReadOnlyList<string> Music = new[]
    {
        MenuTheme, ThemeMainMenu, CutScene, Room1, Room2, MiniGames, Room3, Outro, OutDoor,
    };

    /// <summary>
    /// Listing a name here does not create its sound: SoundLibrary builds from SoundCatalogue, so a
    /// new effect needs an entry there as well. The order differs too, as the catalogue makes Click
    /// before PickUp.
    /// </summary>
    public static readonly IReadOnlyList<string> Effects = new[]
    {
        PickUp, Click, DropAccepted, DropRefused, PageTurn, SnowmanHint, MiniGameWin, FoundObject,
        WordStruck, FrostCrackle, DoorOpen, ZoomIn, ZoomOut, RatingStars,
    };
}
