namespace SnowyCottage.Game.Quests;

/// <summary>The drawing, which the snowman helps in two steps: the first tap shows the right colours, a later one finishes it.</summary>
public interface IHintSkippableGame
{
    void Skip();
}
