/*
 * Checks how quests are activated, met and completed, mostly without a running game. A goal hears
 * an inventory or click-zone event and, once the quest's goals are met, the quest completes,
 * leaves QuestHandler.Quests and is announced. A quest without goals is completed by an
 * OnGoalComplete report that carries its id. The events and the quest list are static, so the
 * constructor empties them before a test and Dispose after it. The tests read the announcements
 * from _activated and _completed, which hold quest ids in order.
 */
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Physics;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel.Core;

namespace SnowyCottage.Game.Tests.Quests;

[Collection("Game")]
public class QuestTests : IDisposable
{
    private readonly List<uint> _activated = new();
    private readonly List<uint> _completed = new();
    /// <summary>
    /// Held in fields because unsubscribing needs the same delegate instances that were subscribed.
    /// </summary>
    private readonly Action<Quest> _onActivated;
    private readonly Action<Quest> _onCompleted;

    public QuestTests()
    {
        // Quests and listeners left by an earlier test would otherwise answer this test's reports.
        QuestEvents.OnGoalComplete.Clear();
        QuestHandler.Quests.Clear();
        _onActivated = q => _activated.Add(q.Data.Id);
        _onCompleted = q => _completed.Add(q.Data.Id);
        QuestEvents.OnQuestBeenActivated += _onActivated;
        QuestEvents.OnQuestBeenCompleted += _onCompleted;
    }

    public void Dispose()
    {
        QuestEvents.OnQuestBeenActivated -= _onActivated;
        QuestEvents.OnQuestBeenCompleted -= _onCompleted;
        QuestEvents.OnGoalComplete.Clear();
        QuestHandler.Quests.Clear();
        InventoryEvents.OnItemAddedToInventory.Clear();
    }

    /// <summary>
    /// The nested initializer sets members on the Data object that Item already has, so
    /// CurrentCount keeps its default here.
    /// </summary>
    private static Item ItemOf(uint type) => new() { Data = { ItemType = type, MaxCount = 1 } };

    [Fact]
    public void Activating_a_quest_twice_keeps_one_entry_and_announces_it_once()
    {
        var quest = new Quest(new QuestData(4, "Q_004", Array.Empty<QuestGoal>()));

        Assert.True(QuestHandler.Activate(quest));
        // The second quest is a different object with the same id. It is refused by id, and the
        // first object stays in the list.
        Assert.False(QuestHandler.Activate(new Quest(new QuestData(4, "again", Array.Empty<QuestGoal>()))));

        Assert.Single(QuestHandler.Quests);
        Assert.Equal(new uint[] { 4 }, _activated);
        Assert.True(QuestHandler.HasQuest(4));
        Assert.Same(quest, QuestHandler.GetQuest(4));
    }

    [Fact]
    public void A_quest_with_no_goals_completes_on_the_first_goal_report_with_its_id_only()
    {
        var quest = new Quest(new QuestData(2, "", Array.Empty<QuestGoal>()));
        QuestHandler.Activate(quest);

        // A report with another id must leave quest 2 alone; only the report that carries 2
        // completes it and takes it out of the list.
        QuestEvents.OnGoalComplete.Invoke(99u);
        Assert.Empty(_completed);

        QuestEvents.OnGoalComplete.Invoke(2u);
        Assert.Equal(new uint[] { 2 }, _completed);
        Assert.False(QuestHandler.HasQuest(2));
    }

    [Fact]
    public void A_collect_goal_meets_its_quest_on_the_first_item_of_its_type()
    {
        var goal = new CollectGoal(false, 6, 12);
        var other = new CollectGoal(false, 6, 13);
        var quest = new Quest(new QuestData(6, "", new QuestGoal[] { goal, other }));
        QuestHandler.Activate(quest);
        // Init makes a goal start listening for items, so it has to run before the events below.
        // Type 12 meets only the first goal and quest 6 stays open; type 13 meets the second and
        // completes it.
        goal.Init();
        other.Init();

        InventoryEvents.OnItemAddedToInventory.Invoke(ItemOf(12));
        Assert.True(goal.IsCompleted);
        Assert.Empty(_completed);

        InventoryEvents.OnItemAddedToInventory.Invoke(new Item { Data = { ItemType = 13, CurrentCount = 5 } });
        Assert.True(other.IsCompleted);
        Assert.Equal(new uint[] { 6 }, _completed);
    }

    [Fact]
    public void A_quest_met_while_inactive_announces_nothing_and_cannot_complete_later()
    {
        var quest = new Quest(new QuestData(8, "", Array.Empty<QuestGoal>()));

        // The quest hears this report before it is activated and uses up its one completion
        // without an announcement. Activation still succeeds, but the second report changes
        // nothing and quest 8 stays in the list.
        QuestEvents.OnGoalComplete.Invoke(8u);
        Assert.True(QuestHandler.Activate(quest));
        QuestEvents.OnGoalComplete.Invoke(8u);

        Assert.Empty(_completed);
        Assert.True(QuestHandler.HasQuest(8));
        // Completing a quest that was never activated is refused with false.
        Assert.False(QuestHandler.Complete(new Quest(new QuestData(9, "", Array.Empty<QuestGoal>()))));
    }

    [Fact]
    public void A_click_goal_is_met_by_its_own_zone_finishing_but_never_once_that_zone_is_gone()
    {
        using var run = HeadlessRunner.Start();
        var bell = new GameObject("Bell").AddComponent<BoxCollider2D>();
        var drum = new GameObject("Drum").AddComponent<BoxCollider2D>();
        var ring = new ClickGoal(false, 3, bell);
        var beat = new ClickGoal(false, 4, drum);
        QuestHandler.Activate(new Quest(new QuestData(3, "", new QuestGoal[] { ring })));
        QuestHandler.Activate(new Quest(new QuestData(4, "", new QuestGoal[] { beat })));
        ring.Init();
        beat.Init();

        // The drum proves that the event reaches live goals. The bell is destroyed before its own
        // report, so quest 3 must stay open and only 4 is announced.
        WorldClickZone.OnZoneFinish.Invoke(drum);
        EngineObject.DestroyImmediate(bell.GameObject);
        WorldClickZone.OnZoneFinish.Invoke(bell);

        Assert.Equal(new uint[] { 4 }, _completed);
        Assert.False(ring.IsCompleted);
        // Dispose does not clear this static event, so the goals' listeners are dropped here.
        WorldClickZone.OnZoneFinish.Clear();
    }

    [Fact]
    public void Activating_an_id_the_catalogue_lacks_gives_false()
    {
        // A catalogue set up from nulls holds no quests, so looking up id 5 finds nothing to
        // activate or announce.
        Database.Init(null, null, null);
        Assert.False(QuestHandler.Activate(5u));
        Assert.Empty(_activated);
    }
}
