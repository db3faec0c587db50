/*
 * Listens to InventoryEvents.OnItemAddedToInventory from Init until Complete, and completes on an
 * added item whose Data.ItemType equals ItemId.
 */
using SnowyCottage.Game.State;

namespace SnowyCottage.Game.Quests;

/// <summary>Met when an item of <see cref="ItemId"/> is added to the inventory, whatever its count.</summary>
public sealed class CollectGoal : QuestGoal
{
    private Action<Item>? _listener;

    public uint ItemId { get; private set; }

    /// <summary>
    /// ItemId stays 0 here, as only the other constructor sets it.
    /// </summary>
    public CollectGoal() { }

    public CollectGoal(bool isCompleted, uint parentQuest, uint itemId)
    {
        IsCompleted = isCompleted;
        ParentQuest = parentQuest;
        ItemId = itemId;
    }

    public override void Init()
    {
        _listener ??= Evaluate;
        // Each call adds the listener again while Complete removes one, so call Init once per
        // goal.
        InventoryEvents.OnItemAddedToInventory += _listener;
    }

    public override void Evaluate(Item item)
    {
        if (item == null || item.Data.ItemType != ItemId) return;
        Complete();
    }

    public override void Complete()
    {
        InventoryEvents.OnItemAddedToInventory -= _listener;
        base.Complete();
    }
}
