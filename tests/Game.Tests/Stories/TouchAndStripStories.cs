/*
 * Plays touches on a headless game and checks what follows from them: the static TapEvents for
 * taps and holds, the scrolling and tappable slots of the inventory strip, and the refusals of
 * InventoryHandler.RemoveItem. The strip stories start from a save that already carries items, the
 * others from an empty one. Handlers put on TapEvents are taken off again, since the events are
 * static and not owned by one game.
 */
using System.Numerics;
using Hearth.Hosting;
using Hearth.Physics;
using SnowyCottage.Game.State;
using SnowyCottage.Game.Tests.Fixture;
using SnowyCottage.Game.World;
using Zel.Core;

namespace SnowyCottage.Game.Tests.Stories;

[Collection("Game")]
public sealed class TouchAndStripStories
{
    /// <summary>
    /// 0.05 s fires neither, 0.2 s only the small hold and 0.8 s both, so the large hold comes on
    /// top of the small one and does not replace it.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0, 0)]
    [InlineData(0.2f, 1, 0)]
    [InlineData(0.8f, 1, 1)]
    public void The_short_and_long_holds_fire_once_per_touch_when_their_time_has_come(float held, int small, int large)
    {
        using var game = TestGame.Start();
        int smalls = 0, larges = 0;
        Action onSmall = () => smalls++, onLarge = () => larges++;
        TapEvents.OnSmallHold += onSmall;
        TapEvents.OnLargeHold += onLarge;
        try
        {
            game.HoldWorld(new Vector2(6, -0.5f), held);
            game.Release();
            // The extra half second would let a late or repeated firing show up in the counts.
            game.RunFor(0.5f);
            Assert.Equal((small, large), (smalls, larges));
            Assert.Equal(0f, TapEvents.HoldTime);
        }
        finally
        {
            TapEvents.OnSmallHold -= onSmall;
            TapEvents.OnLargeHold -= onLarge;
        }
    }

    [Fact]
    public void A_press_on_nothing_still_reports_a_tap_without_a_collider()
    {
        using var game = TestGame.Start();
        var taps = new List<Hearth.Physics.Collider2D?>();
        Action<Hearth.Physics.Collider2D?> onTap = taps.Add;
        TapEvents.OnTap += onTap;
        game.TapWorld(new Vector2(6, -0.5f));
        game.TapWorld(OutDoorFixture.FeederAt);
        TapEvents.OnTap -= onTap;
        Assert.Equal(new[] { null, "Feeder" }, taps.Select(t => t?.Name));
    }

    /// <summary>
    /// Up to five items the content keeps its width; the sixth moves its right edge by 100 while
    /// the left edge stays at 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0f, false)]
    [InlineData(6, 100f, true)]
    public void Five_items_never_scroll_the_strip_and_a_sixth_makes_it_scrollable(int carried, float grown, bool scrolls)
    {
        var all = new uint[] { FixtureItems.Stick, FixtureItems.Ring, FixtureItems.Necklace, FixtureItems.Key, FixtureItems.Star, FixtureItems.Bulb };
        using var game = TestGame.StartCarrying(all[..carried]);
        var content = game.Strip.ScrollHolder!;

        Assert.Equal(0f, content.OffsetMin.X);
        Assert.Equal(grown, content.OffsetMax.X, 0.01f);
        // The finger stays down on the first slot while the scroll flag and arrow are read.
        game.Run.Press(HeadlessRunner.WorldToScreen(game.SlotWorld(0)));
        Assert.Equal(scrolls, game.Strip.inventoryScroll!.Horizontal);
        Assert.Equal(scrolls, game.Strip.RightArrow!.ActiveSelf);
        game.Release();
    }

    /// <summary>
    /// 1920 by 1080 has a ratio of about 1.78 and keeps 7 units; 2160 by 1080 has a ratio of 2,
    /// giving 7 * 2 / 1.8, about 7.78.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 7f)]
    [InlineData(2160, 1080, 7f * 2 / 1.8f)]
    public void Slots_can_be_tapped_within_seven_units_of_the_middle_and_wider_on_very_wide_screens(int width, int height, float window)
    {
        // Eight things carried, the stick sixth, so the strip runs past the screen's right edge.
        using var game = TestGame.StartCarrying(FixtureItems.Ring, FixtureItems.Necklace, FixtureItems.Key, FixtureItems.Star,
            FixtureItems.Bulb, FixtureItems.Stick, FixtureItems.Apple, FixtureItems.Cup);
        game.Run.Host.Resize(width, height);
        game.RunFor(0.2f);
        Assert.Equal(window, UIInventoryHandler.ColliderWindow(), 4);

        // The strip scrolled so that the stick's slot sits 7.4 units right of the middle: inside the wider
        // span of a very wide screen, outside the seven units of an ordinary one.
        var holder = game.Strip.ScrollHolder!.Transform;
        float centre = (game.Strip.ItemPanel!.Transform.Parent ?? game.Strip.ItemPanel!.Transform).Position.X;
        // Child 5 is the sixth slot, the stick. Shifting the holder by the distance that slot
        // lacks carries the other slots along with it.
        holder.Position += new Vector3(centre + 7.4f - holder.GetChild(5).Position.X, 0, 0);
        game.RunFor(0.1f);
        Assert.Equal(centre + 7.4f, holder.GetChild(5).Position.X, 0.05f);

        for (int i = 0; i < holder.ChildCount; i++)
        {
            var slot = holder.GetChild(i);
            bool inside = MathF.Abs(slot.Position.X - centre) < window;
            Assert.True(inside == slot.GameObject.GetComponent<BoxCollider2D>()!.Enabled, $"slot {i} at {slot.Position.X - centre:0.00}");
        }
        game.TapWorld(game.SlotWorld(5));
        game.RunFor(0.6f);
        // 7.4 lies within 7.78 but not within 7, so the tap opens the hint only on the wide
        // screen.
        Assert.Equal(window > 7.4f, game.Strip.ItemHintPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Removing_what_is_not_carried_warns_and_changes_nothing()
    {
        using var game = TestGame.Start();
        InventoryHandler.AddItem(FixtureItems.Stick);

        Assert.False(InventoryHandler.RemoveItem((Item?)null));
        // A new Item of the carried stick's type is still refused: the same type is not enough, it
        // must be the carried item itself.
        Assert.False(InventoryHandler.RemoveItem(new Item(Database.GetItem(FixtureItems.Stick)!)));
        Assert.False(InventoryHandler.RemoveItem(FixtureItems.Key));

        Assert.Contains(game.Log.Problems, l => l.EndsWith("Attempt to remove Null item from inventory!", StringComparison.Ordinal));
        Assert.Contains(game.Log.Problems, l => l.EndsWith("Item not found in inventory!", StringComparison.Ordinal));
        Assert.Equal(new[] { FixtureItems.Stick }, TestGame.Carried);
        // A picture that is not carried is answered with int.MinValue, not -1, so callers must not
        // test for -1.
        Assert.Equal(int.MinValue, InventoryHandler.GetItemIdInArray(FixtureItems.PictureOf(FixtureItems.Key)));
    }
}
