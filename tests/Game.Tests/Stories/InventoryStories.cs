/*
 * Plays the inventory strip with simulated touches: picking up, stacking, dropping on zones,
 * scrolling and the name bubble. The same item is looked at from three sides, which change at
 * different moments: the static item list, the slot's image and counter, and the picture that
 * follows the finger. That picture hangs DragLift above the finger, and a zone takes the drop by
 * where the picture is. Slots follow the order of first pickup, so the order of taps decides which
 * slot number a later drag uses.
 */
using System.Numerics;
using Hearth.Physics;
using Hearth.Render;
using SnowyCottage.Game.State;
using SnowyCottage.Game.Tests.Fixture;
using SnowyCottage.Game.World;

namespace SnowyCottage.Game.Tests.Stories;

[Collection("Game")]
public sealed class InventoryStories
{
    private static SpriteRenderer[] DragPictures => InventoryHandler.Instance!.ItemSpritesWorld;

    /// <summary>
    /// True while at least one drag picture is switched on, which covers an item being held as well
    /// as one still flying back after a missed drop.
    /// </summary>
    private static bool Lifted => DragPictures.Any(p => p.GameObject.ActiveSelf);

    [Fact]
    public void A_tapped_item_flies_into_a_new_slot_and_the_same_stackable_kind_gathers_in_one()
    {
        using var game = TestGame.Start();

        game.TapWorld(OutDoorFixture.StickAt);
        // The item is in the list at once, but its slot stays blank until the flight ends;
        // checking the image without the wait below would fail.
        Assert.Equal(new[] { FixtureItems.Stick }, TestGame.Carried);
        Assert.False(game.SlotImage(0).Enabled);
        game.RunFor(1.2f);
        Assert.True(game.SlotImage(0).Enabled);
        Assert.Same(FixtureItems.PictureOf(FixtureItems.Stick), game.SlotImage(0).Sprite);
        // The lone stick shows no counter, while the apples below show one that reads the current
        // count over the maximum.
        Assert.False(game.SlotCount(0).Enabled);

        foreach (var at in OutDoorFixture.ApplesAt)
        {
            game.TapWorld(at);
            game.RunFor(1.2f);
        }

        // Four pickups leave two entries: the stick keeps slot 0, the three apples share slot 1,
        // and slot 2 stays blank.
        Assert.Equal(new[] { FixtureItems.Stick, FixtureItems.Apple }, TestGame.Carried);
        Assert.Equal(3u, InventoryHandler.GetItem(FixtureItems.Apple)!.Data.CurrentCount);
        Assert.True(game.SlotCount(1).Enabled);
        Assert.Equal("3/3", game.SlotCount(1).Text);
        Assert.False(game.SlotImage(2).Enabled);
        var saved = game.Saved.SceneObjects.Where(o => o.Key is "Apple1" or "Apple2" or "Apple3");
        Assert.Equal(new[] { "Apple1=Disabled", "Apple2=Disabled", "Apple3=Disabled" }, saved.Select(o => o.ToString()));
    }

    [Fact]
    public void Pieces_tapped_in_quick_succession_and_a_won_piece_all_join_the_one_slot()
    {
        using var game = TestGame.Start();
        game.TapWorld(OutDoorFixture.ApplesAt[0]);
        // There is no wait between the two taps, so the second apple sets off before the first has
        // landed and still has to find the same slot.
        game.TapWorld(OutDoorFixture.ApplesAt[1]);
        game.RunFor(1.5f);
        Assert.Equal(new[] { true }, game.Strip.SlotFlags);
        Assert.Equal("2/3", game.SlotCount(0).Text);

        // A won item reaches the strip by another way, through the panel, yet has to join the same
        // stack: 2/3 becomes 3/3 and no second slot opens.
        Game.Quests.UIHelper.Instance!.SetItem(Database.GetItem(FixtureItems.Apple));
        Game.Quests.UIHelper.Instance.PickUpItemFromPanel();
        game.RunFor(1.2f);

        Assert.Equal(new[] { true }, game.Strip.SlotFlags);
        Assert.Equal("3/3", game.SlotCount(0).Text);
        Assert.False(game.SlotImage(1).Enabled);
    }

    [Fact]
    public void Holding_a_slot_still_lifts_its_item_and_a_drop_above_the_finger_on_the_zone_is_taken()
    {
        using var game = TestGame.Start();
        game.TapWorld(OutDoorFixture.StickAt);
        game.RunFor(1.2f);
        var feeder = TestGame.Component<WorldDropZone>("Feeder");
        var box = (BoxCollider2D)feeder.Collider!;

        // The finger does not move here; the 0.6 second hold alone lifts the item and blanks its
        // slot.
        game.HoldWorld(game.SlotWorld(0), 0.6f);
        Assert.True(Lifted);
        Assert.False(game.SlotImage(0).Enabled);
        // While an item is held the zone's box measures 3 by 3, twice its resting 1.5 by 1.5,
        // which makes it easier to hit. The release has to bring it back, or the zone would keep
        // catching touches outside its picture.
        Assert.Equal(new Vector2(3, 3), box.Size);

        // The finger stops DragLift below the feeder so that the picture above it lies on the
        // feeder.
        game.GlideWorld(game.SlotWorld(0), OutDoorFixture.FeederAt - new Vector2(0, InventoryHandler.DragLift), 12);
        game.RunFor(0.3f);
        game.Release();

        Assert.Equal(new Vector2(1.5f, 1.5f), box.Size);
        Assert.Empty(InventoryHandler.Items);
        // The feeder crosses off what it was given: it wanted two kinds, and with the stick gone
        // the apple is left.
        Assert.Equal(new[] { FixtureItems.Apple }, feeder.Data.ItemTypeToCollect);
        Assert.False(Lifted);
    }

    /// <summary>
    /// The vector is where the picture ends up, not the finger. In the second case the two differ
    /// by DragLift in the direction that puts the finger on the feeder's centre.
    /// </summary>
    public static TheoryData<string, Vector2> MissedDrops => new()
    {
        { "nothing under the picture", new Vector2(6, -0.5f) },
        // The finger is on the feeder, but the picture two units above it is not.
        { "finger on the zone, picture above it", OutDoorFixture.FeederAt + new Vector2(0, InventoryHandler.DragLift) },
        { "a zone that wants something else", OutDoorFixture.LampAt },
    };

    [Theory]
    [MemberData(nameof(MissedDrops))]
    public void A_drop_that_misses_flies_back_to_its_slot(string why, Vector2 pictureAt)
    {
        // The label only tells the cases apart in the test results; the discard marks the
        // parameter as used.
        _ = why;
        using var game = TestGame.Start();
        game.TapWorld(OutDoorFixture.StickAt);
        game.RunFor(1.2f);

        game.DragFromSlot(0, pictureAt);
        // The finger is already up, but the picture is still on its way back to the slot, so it
        // counts as lifted until the run below ends.
        Assert.True(Lifted);
        game.RunFor(0.4f);

        Assert.False(Lifted);
        Assert.Equal(new[] { FixtureItems.Stick }, TestGame.Carried);
        Assert.True(game.SlotImage(0).Enabled);
        // Both wishes of the feeder are still open, so the missed drop took nothing from it.
        Assert.Equal(2, TestGame.Component<WorldDropZone>("Feeder").Data.ItemTypeToCollect.Count);
        Assert.True(InventoryHandler.Instance!.canTake);
    }

    [Fact]
    public void A_stack_is_given_only_when_complete_and_an_item_with_uses_gives_one_use_at_a_time()
    {
        using var game = TestGame.Start();
        // The order of taps fixes the slots used below: apples in slot 0 and the bulb in slot 1.
        // The second apple joins slot 0 and makes the stack 2 of 3.
        game.TapWorld(OutDoorFixture.ApplesAt[0]);
        game.TapWorld(OutDoorFixture.BulbAt);
        game.RunFor(1.2f);
        game.TapWorld(OutDoorFixture.ApplesAt[1]);
        game.RunFor(1.2f);
        var feeder = TestGame.Component<WorldDropZone>("Feeder");
        var lamp = TestGame.Component<WorldDropZone>("Lamp");

        // The feeder wants apples, but a stack of 2 out of 3 is refused and stays whole.
        game.DragFromSlot(0, OutDoorFixture.FeederAt);
        game.RunFor(0.5f);
        Assert.Equal(2u, InventoryHandler.GetItem(FixtureItems.Apple)!.Data.CurrentCount);
        Assert.Contains(FixtureItems.Apple, feeder.Data.ItemTypeToCollect);

        // The bulb is given one use at a time: after the first drop one use and one entry in the
        // lamp's list are left, and after the second both are gone.
        game.DragFromSlot(1, OutDoorFixture.LampAt);
        game.RunFor(0.5f);
        Assert.Equal(1u, InventoryHandler.GetItem(FixtureItems.Bulb)!.Data.CurrentCount);
        Assert.True(game.SlotImage(1).Enabled);
        Assert.Single(lamp.Data.ItemTypeToCollect);

        game.DragFromSlot(1, OutDoorFixture.LampAt);
        game.RunFor(0.5f);
        Assert.False(InventoryHandler.HasItem(FixtureItems.Bulb));
        Assert.Empty(lamp.Data.ItemTypeToCollect);

        game.TapWorld(OutDoorFixture.ApplesAt[2]);
        game.RunFor(1.2f);
        // With the third apple the stack is full, so this drop hands over all three together and
        // empties the inventory.
        game.DragFromSlot(0, OutDoorFixture.FeederAt);
        game.RunFor(0.5f);
        Assert.Empty(InventoryHandler.Items);
        Assert.DoesNotContain(FixtureItems.Apple, feeder.Data.ItemTypeToCollect);
    }

    [Fact]
    public void The_teacup_is_handed_out_four_times_and_a_fifth_time_changes_nothing()
    {
        using var game = TestGame.Start();
        // AddItem returns true on the fifth call as well, so its result does not tell whether the
        // count rose. The count and the stored number of uses both stop at 4.
        for (int i = 0; i < 5; i++) Assert.True(InventoryHandler.AddItem(FixtureItems.Cup));
        Assert.Equal(4u, InventoryHandler.GetItem(FixtureItems.Cup)!.Data.CurrentCount);
        Assert.Equal(4, Hearth.Storage.StoredSettings.GetInt(InventoryHandler.CupUsesKey));
    }

    /// <summary>
    /// The columns are items carried, finger movement in x and y, and whether the item comes out.
    /// With five items even a sideways drag pulls it. With six the direction decides: (300, 20)
    /// runs mostly sideways and scrolls, (40, 200) runs mostly upward and pulls.
    /// </summary>
    [Theory]
    [InlineData(5, 300f, 0f, true)]
    [InlineData(6, 300f, 20f, false)]
    [InlineData(6, 40f, 200f, true)]
    public void With_six_items_a_sideways_drag_scrolls_the_strip_and_an_upward_one_pulls_the_item(int carried, float dx, float dy, bool pulls)
    {
        var types = new uint[] { FixtureItems.Stick, FixtureItems.Ring, FixtureItems.Necklace, FixtureItems.Key, FixtureItems.Star, FixtureItems.Bulb }[..carried];
        using var game = TestGame.StartCarrying(types);
        var content = game.Strip.ScrollHolder!;
        var start = content.AnchoredPosition;
        var from = Hearth.Hosting.HeadlessRunner.WorldToScreen(game.SlotWorld(1));

        game.Run.Press(from);
        // The finger travels in six equal steps, 50 pixels sideways each when dx is 300, so the
        // strip sees a movement and not a single jump.
        for (int i = 1; i <= 6; i++) game.Run.Move(from + new Vector2(dx, dy) * (i / 6f));
        game.RunFor(0.1f);

        Assert.Equal(pulls, Lifted);
        // In these cases isDragging is the opposite of Lifted: it is true while the strip is being
        // scrolled, not while an item is held.
        Assert.Equal(!pulls, InventoryHandler.Instance!.isDragging);
        game.Release();
        game.RunFor(0.5f);
        Assert.False(Lifted);
        Assert.Equal(carried, InventoryHandler.Items.Count);
        // A drag that pulled an item out of a strip of six must not have scrolled it too; half a
        // unit is allowed for rounding.
        if (carried > 5 && pulls) Assert.True(Vector2.Distance(start, content.AnchoredPosition) < 0.5f, $"{start} -> {content.AnchoredPosition}");
    }

    [Fact]
    public void A_slot_held_half_a_second_and_then_moved_sideways_drags_the_item_even_with_six_carried()
    {
        using var game = TestGame.StartCarrying(FixtureItems.Stick, FixtureItems.Ring, FixtureItems.Necklace, FixtureItems.Key, FixtureItems.Star, FixtureItems.Bulb);
        var from = game.SlotWorld(0);
        // The hold has to come before the movement. With six items carried, a sideways drag
        // without it would scroll the strip, as the theory above shows.
        game.HoldWorld(from, 0.6f);
        game.GlideWorld(from, OutDoorFixture.FeederAt - new Vector2(0, InventoryHandler.DragLift) + new Vector2(0.2f, 0), 10);
        game.RunFor(0.3f);
        Assert.True(Lifted);
        game.Release();
        Assert.False(InventoryHandler.HasItem(FixtureItems.Stick));
    }

    [Fact]
    public void A_quick_tap_on_a_slot_shows_the_item_name_and_a_longer_touch_does_not()
    {
        using var game = TestGame.Start();
        game.TapWorld(OutDoorFixture.StickAt);
        game.RunFor(1.2f);
        var bubble = game.Strip.ItemHintPanel!.GameObject;
        var name = game.Strip.nameTextKey!.GetComponent<Hearth.UI.Label>()!;

        game.TapWorld(game.SlotWorld(0));
        game.RunFor(0.6f);
        Assert.True(bubble.ActiveSelf);
        Assert.Equal("Stick", name.Text);
        // The bubble goes away by itself: it is up 0.6 seconds after the tap and gone by 4.1.
        game.RunFor(3.5f);
        Assert.False(bubble.ActiveSelf);

        // A touch of 0.2 seconds is too long to count as a tap, although it is shorter than the
        // hold that lifts an item.
        game.HoldWorld(game.SlotWorld(0), 0.2f);
        game.Release();
        game.RunFor(0.6f);
        Assert.False(bubble.ActiveSelf);
    }

    [Fact]
    public void An_item_whose_name_has_no_text_shows_no_bubble()
    {
        using var game = TestGame.Start();
        game.TapWorld(OutDoorFixture.KeyAt);
        game.RunFor(1.2f);
        var keyName = Assert.Single(InventoryHandler.Items).Data.NameKey;
        // These checks secure the premise: the texts must lack the key, and the label must not
        // hold it yet, or finding it there after the tap would prove nothing.
        Assert.DoesNotContain(keyName, TestGame.Texts.Keys);
        var name = game.Strip.nameTextKey!;
        Assert.NotEqual(keyName, name.text_key);

        game.TapWorld(game.SlotWorld(0));
        game.RunFor(0.6f);
        // The tap reached the key's slot (its name was looked up) and, finding no text, showed no bubble.
        Assert.Equal(keyName, name.text_key);
        Assert.False(game.Strip.ItemHintPanel!.GameObject.ActiveSelf);
    }
}
