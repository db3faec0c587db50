using Hearth.Core;

namespace SnowyCottage.Game.Quests;

/// <summary>
/// The pages a scene adds to the quest book: the book lives on the game's root across scenes, so a
/// scene hands over its own pages with this component; the book reads them when the scene starts.
/// </summary>
public sealed class QuestBookPages : Behaviour
{
    public List<Page> pages = new();
}
