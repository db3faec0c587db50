/*
 * Listens to WorldClickZone.OnZoneFinish from Init until Complete, and completes when the finished
 * collider is the very object it was given.
 */
using Hearth.Core;
using Hearth.Physics;
using SnowyCottage.Game.World;
using Zel.Core;

namespace SnowyCottage.Game.Quests;

/// <summary>Met when the click zone with <see cref="neededColl"/> finishes, while that collider still exists.</summary>
public sealed class ClickGoal : QuestGoal
{
    public Collider2D? neededColl;

    private Action<Collider2D>? _listener;

    public ClickGoal(bool isCompleted, uint parentQuest, Collider2D? neededColl)
    {
        IsCompleted = isCompleted;
        ParentQuest = parentQuest;
        this.neededColl = neededColl;
    }

    public override void Init()
    {
        // The delegate is kept so that Complete can remove it.
        _listener ??= Evaluate;
        WorldClickZone.OnZoneFinish += _listener;
    }

    public override void Evaluate(Collider2D coll)
    {
        if (coll == null || !ReferenceEquals(coll, neededColl) || !EngineObject.IsAlive(neededColl)) return;
        Complete();
    }

    public override void Complete()
    {
        // Unsubscribing first keeps a zone that finishes during the base completion from
        // completing the goal again.
        WorldClickZone.OnZoneFinish -= _listener;
        base.Complete();
    }
}
