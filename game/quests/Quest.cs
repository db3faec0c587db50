using SnowyCottage.Game.State;

namespace SnowyCottage.Game.Quests;

/// <summary>
/// A catalogue quest at run time. It listens for its goals from the moment it is made and asks the
/// registry to complete it once every goal is met.
/// </summary>
public sealed class Quest
{
    private readonly Action<uint> _onGoal;

    public QuestData Data { get; }

    public Quest(QuestData data)
    {
        Data = data;
        _onGoal = Evaluate;
        QuestEvents.OnGoalComplete += _onGoal;
    }

    public void Evaluate(uint id)
    {
        if (Data != null && id == Data.Id) TryToComplete();
    }

    public void TryToComplete()
    {
        var goals = Data.Goals;
        for (int i = 0; i < goals.Length; i++)
            if (goals[i] == null || !goals[i].IsCompleted) return;
        QuestEvents.OnGoalComplete -= _onGoal;
        QuestHandler.Complete(this);
    }

    public static implicit operator bool(Quest? quest) => quest != null;

    public override string ToString() => $"Quest {Data?.Id}";
}
