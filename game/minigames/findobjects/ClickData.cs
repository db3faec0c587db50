namespace SnowyCottage.Game.MiniGames.FindObjects;

/// <summary>One findable object of a run as it is saved: its word's text key (also its identity) and whether it was found.</summary>
public sealed class ClickData
{
    public bool IsClicked;
    public string Key = "";

    public ClickData() { }

    public ClickData(string key, bool isClicked = false)
    {
        Key = key ?? "";
        IsClicked = isClicked;
    }
}
