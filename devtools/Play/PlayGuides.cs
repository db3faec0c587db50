namespace SnowyCottage.Tools.Play;

/// <summary>The guides the bot gives the turn to before it asks the snowman, in order.</summary>
public static class PlayGuides
{
    public static IEnumerable<IPlayGuide> All() => [new TutorialGuide(), new BirdsByMoves()];
}
