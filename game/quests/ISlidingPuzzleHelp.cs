namespace SnowyCottage.Game.Quests;

/// <summary>The sliding picture puzzle's help overlay, which a snowman tap closes.</summary>
public interface ISlidingPuzzleHelp
{
    bool IsTutorial { get; }

    /// <summary>Starts the overlay's routine: shows it (true) or closes it (false) with its animation.</summary>
    void ShowHelpOverlay(bool on);
}
