namespace SnowyCottage.Game.Quests;

/// <summary>
/// A mini-game the snowman can finish for the player: the sliding picture, the birds and the number lock
/// are won at once by <see cref="WinGame"/>; the drawing takes <see cref="Skip"/> (colours first, then done).
/// </summary>
public interface IHintWinnableGame
{
    /// <summary>Wins the game; <paramref name="byHint"/> is true when the snowman did it.</summary>
    void WinGame(bool byHint);

    /// <summary>One step of help towards the end (the drawing reveals its colours, a later call completes it).</summary>
    void Skip();
}
