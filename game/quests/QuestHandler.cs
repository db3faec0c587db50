/*
 * Keeps the active quests in one static list, with Activate refusing an id already in it. A quest
 * leaves through Complete, which Quest calls once its goals are met. The scene component only
 * maintains Instance; the static methods work without it.
 */
using Hearth.Core;
using SnowyCottage.Game.State;
using Zel.Core;

namespace SnowyCottage.Game.Quests;

/// <summary>The registry of active quests. Its list is static, so it outlives every scene of the run.</summary>
public sealed class QuestHandler : Behaviour
{
    public static QuestHandler? Instance { get; private set; }

    public static List<Quest> Quests { get; } = new();

    protected override void Awake()
    {
        if (Instance != null && IsAlive(Instance) && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // A duplicate turned away in Awake is destroyed too, and must not clear the survivor's
        // Instance.
        if (Instance == this) Instance = null;
    }

    public static Quest? GetQuest(uint questId)
    {
        for (int i = 0; i < Quests.Count; i++)
            if (Quests[i].Data.Id == questId) return Quests[i];
        return null;
    }

    public static bool HasQuest(Quest? quest) => quest != null && HasQuest(quest.Data.Id);

    public static bool HasQuest(uint questId) => GetQuest(questId) != null;

    public static bool Activate(uint questId) => Activate(Database.GetQuest(questId));

    public static bool Activate(Quest? quest)
    {
        if (quest == null || HasQuest(quest.Data.Id)) return false;
        // Added before the event, so a listener calling HasQuest already gets true.
        Quests.Add(quest);
        QuestEvents.OnQuestBeenActivated.Invoke(quest);
        return true;
    }

    public static bool Complete(Quest? quest)
    {
        if (quest == null) return false;
        // Matched by id, so the listed object is removed and announced even when the caller passes
        // another with that id.
        var active = GetQuest(quest.Data.Id);
        if (active == null) return false;
        Quests.Remove(active);
        QuestEvents.OnQuestBeenCompleted.Invoke(active);
        return true;
    }
}
