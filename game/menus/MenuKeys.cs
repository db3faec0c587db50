namespace SnowyCottage.Game.Menus;

/// <summary>The stored keys the menu and the films write and read.</summary>
public static class MenuKeys
{
    /// <summary>Integer 1 once play has been pressed: play goes on to the last scene instead of the opening film.</summary>
    public const string FirstStart = "FirstStart";
    /// <summary>Integer 1 once the closing film has been seen: the next play starts a new game.</summary>
    public const string FinishedGame = "FinishedGame";
    public const string SoundsVolume = "SoundsVolume";
    public const string MusicVolume = "MusicVolume";

    public const string PlayCaption = "S_Play";
    public const string ContinueCaption = "S_Continue";
}
