using SnowyCottage.Game.Quests;
using Zel.Core;

namespace SnowyCottage.Game.State;

/// <summary>Quest progress: activation, completion, and a goal met (with the id of its quest).</summary>
public static class QuestEvents
{
    public static SafeEvent<Action<Quest>> OnQuestBeenActivated = new();
    public static SafeEvent<Action<Quest>> OnQuestBeenCompleted = new();
    public static SafeEvent<Action<uint>> OnGoalComplete = new();
}
