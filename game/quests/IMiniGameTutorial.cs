namespace SnowyCottage.Game.Quests;

/// <summary>The find-the-objects games' first-time tutorial, which waits in one step for a snowman tap.</summary>
public interface IMiniGameTutorial
{
    /// <summary>The step it is in; <see cref="WaitingForSnowman"/> while it points at the snowman.</summary>
    int State { get; }

    void Close(int i);

    public const int WaitingForSnowman = 1;
    /// <summary>What a snowman tap passes to <see cref="Close"/>.</summary>
    public const int ClosedBySnowman = 3;
}
