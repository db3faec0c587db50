using Zel.Core;

namespace SnowyCottage.Game.State;

/// <summary>Every successful add to and removal from the inventory; the save listens to both.</summary>
public static class InventoryEvents
{
    public static SafeEvent<Action<Item>> OnItemAddedToInventory = new();
    public static SafeEvent<Action<Item>> OnItemRemovedFromInventory = new();
}
