using Hearth.Physics;
using SnowyCottage.Game.State;
using Zel.Core;

namespace SnowyCottage.Game.Quests;

/// <summary>One condition of a quest. It watches a world event from <see cref="Init"/> until it completes.</summary>
public abstract class QuestGoal
{
    public bool IsCompleted { get; protected set; }

    /// <summary>Id of the quest that owns this goal.</summary>
    public uint ParentQuest { get; protected set; }

    /// <summary>Subscribes to the world event this goal watches.</summary>
    public abstract void Init();

    public virtual void Evaluate(uint id) { }

    public virtual void Evaluate(Collider2D coll) { }

    public virtual void Evaluate(Item item) { }

    public virtual void Complete()
    {
        IsCompleted = true;
        QuestEvents.OnGoalComplete.Invoke(ParentQuest);
    }
}
