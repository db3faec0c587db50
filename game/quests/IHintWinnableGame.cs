namespace SnowyCottage.Game.Quests;

/// <summary>A puzzle the snowman finishes for the player at once: the sliding picture, the birds, the number lock.</summary>
public interface IHintWinnableGame
{
    /// <summary>Wins the game; <paramref name="byHint"/> is true when the snowman did it (pieces fly home first).</summary>
    void WinGame(bool byHint);
}
