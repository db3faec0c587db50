namespace SnowyCottage.Game.Quests;

/// <summary>The sliding picture puzzle's help overlay, which a snowman tap closes.</summary>
public interface ISlidingPuzzleHelp
{
    bool IsTutorial { get; }

    /// <summary>Shows (true) or closes (false) the help overlay with its animation.</summary>
    void ShowHelp(bool on);
}
