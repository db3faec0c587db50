namespace SnowyCottage.Game.Quests;

/// <summary>The first-time tutorial of the yard, as the quest book and the snowman see it.</summary>
public interface ITutorial
{
    /// <summary>The number of its current step; <see cref="BookHint"/> while it asks the child to read the book.</summary>
    int State { get; }

    void MoveToNextState();

    public const int BookHint = 9;
}
