using Hearth.Core;

namespace SnowyCottage.Game.Quests;

/// <summary>
/// Finds the pieces of other screens the snowman and the book talk to: any active component of the
/// loaded scenes that implements the interface. Asked on taps only, never per frame.
/// </summary>
public static class HintPartners
{
    public static ITutorial? Tutorial => Find<ITutorial>();
    public static IMiniGameTutorial? MiniGameTutorial => Find<IMiniGameTutorial>();
    public static IFindObjectsController? FindObjectsController => Find<IFindObjectsController>();
    public static ISlidingPuzzleHelp? SlidingPuzzleHelp => Find<ISlidingPuzzleHelp>();
    public static IHintWinnableGame? WinnableGame => Find<IHintWinnableGame>();
    public static IHintSkippableGame? SkippableGame => Find<IHintSkippableGame>();

    /// <summary>Whether the tutorial is in its book step (and so wants to be moved on).</summary>
    public static bool TutorialInBookHint(out ITutorial? tutorial)
    {
        tutorial = Tutorial;
        return tutorial != null && tutorial.State == ITutorial.BookHint;
    }

    private static T? Find<T>() where T : class
    {
        var found = GameObject.FindObjectOfType<T>();
        return found is EngineObject { IsDestroyed: true } ? null : found;
    }
}
