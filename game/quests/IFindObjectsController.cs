namespace SnowyCottage.Game.Quests;

/// <summary>The controller of the find-the-objects games: a snowman tap forgives one wrong tap.</summary>
public interface IFindObjectsController
{
    void Subtract();

    /// <summary>The picture being played, whose next object the snowman points at; none between games.</summary>
    IFindObjectsGame? OpenedGame { get; }
}
