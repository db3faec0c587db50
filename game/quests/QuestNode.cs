using Hearth.Core;

namespace SnowyCottage.Game.Quests;

/// <summary>A marker that scenes carry for their quest layout; it has no behaviour of its own.</summary>
public sealed class QuestNode : Behaviour
{
}
