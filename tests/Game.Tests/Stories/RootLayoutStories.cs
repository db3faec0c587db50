/*
 * Starts the game at three window shapes and checks in screen pixels that the carried slots, the
 * snowman and the card of a won item fit the window, with no slot under the snowman. A save with
 * five items is written to disk before the start, so the strip is filled by the normal loading
 * path. The rectangles of the snowman's images are gathered once and then compared with each slot.
 */
using Hearth.Core;
using Hearth.Hosting;
using Hearth.UI;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using Zel;
using Zel.Core;
using Hearth.Storage;
using SnowyCottage.Game.Tests.Fixture;

namespace SnowyCottage.Game.Tests.Stories;

[Collection("Game")]
public sealed class RootLayoutStories
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Every_carried_slot_lies_on_screen_and_clear_of_the_snowman_and_his_book(int width, int height)
    {
        // The random part of the name gives each case its own folder, so no case loads the save of
        // another.
        var dir = Path.Combine(Path.GetTempPath(), "snowy-layout-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path.Combine(dir, "Saves"));
        var player = new Player { LastScene = Scenes.OutDoor };
        // Five kinds fill slots 0 to 4, the ones the loop below walks through.
        foreach (var type in new[] { FixtureItems.Stick, FixtureItems.Ring, FixtureItems.Necklace, FixtureItems.Key, FixtureItems.Star })
            player.CollectedItems.Add(new ItemData { ItemType = type, CurrentCount = 1, MaxCount = 1, NameKey = "old" });
        File.WriteAllText(Path.Combine(dir, "Saves", "player.json"), JsonRecords.ToJson(player, pretty: true));
        // The root is built for the window the game starts in.
        using var game = TestGame.Start(dir, () => ((HeadlessHost)Engine.HostOrNull!).Resize(width, height));
        // Makes sure the new size took hold; otherwise the three cases would measure the same
        // window.
        Assert.Equal((width, height), (Engine.HostOrNull!.ScreenWidth, Engine.HostOrNull.ScreenHeight));
        game.RunFor(0.5f);

        var snowman = Snowman.Instance!.SnowmanBtn!;
        // Passing false leaves out switched-off children, so only images on show can cover a slot.
        // The check for ClosedBook then proves that the list includes the book.
        var parts = snowman.GameObject.GetComponentsInChildren<Image>(false).Select(i => (i.Name, i.RectTransform.GetScreenRect())).ToList();
        Assert.Contains(parts, p => p.Name == "ClosedBook");
        foreach (var (name, r) in parts)
            Assert.True(r.XMin >= 0 && r.YMin >= 0 && r.XMax <= width && r.YMax <= height, $"{name} {r} leaves the {width}×{height} window");

        for (int i = 0; i < 5; i++)
        {
            var slot = game.SlotImage(i);
            Assert.True(slot.Enabled, $"slot {i} is shown");
            var s = slot.RectTransform.GetScreenRect();
            // The smallest accepted width grows with the window: at a height of 720 it is 43.2
            // pixels.
            Assert.True(s.Width > height * 0.06f, $"slot {i} is {s.Width:0} px wide, too small to hold");
            Assert.True(s.XMin >= 0 && s.YMin >= 0 && s.XMax <= width && s.YMax <= height, $"slot {i} {s} leaves the window");
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so a slot may touch the snowman's edge.
            foreach (var (name, r) in parts)
                Assert.False(s.XMin < r.XMax && r.XMin < s.XMax && s.YMin < r.YMax && r.YMin < s.YMax, $"slot {i} {s} lies under the snowman's {name} {r}");
        }

        // A won item: its card lies wholly in the window, with the picture and the name on it.
        UIHelper.Instance!.SetItem(new Item(Database.GetItem(FixtureItems.Bulb)!));
        game.RunFor(1f);
        var panel = UIHelper.Instance.ItemWinPanel!;
        Assert.True(panel.ActiveSelf);
        // The card is found by position, as the second child of the panel's first child, so a
        // change in the order of the panel's children has to be followed here.
        var card = RectTransform.Of(panel.Transform.GetChild(0).GetChild(1).GameObject).GetScreenRect();
        Assert.True(card.XMin >= 0 && card.YMin >= 0 && card.XMax <= width && card.YMax <= height, $"the won card {card} leaves the window");
        // At a height of 720 the card has to be taller than 216 pixels, so one shrunk to almost
        // nothing cannot pass merely by lying inside the window.
        Assert.True(card.Height > height * 0.3f, $"the won card is {card.Height:0} px high");
        foreach (var part in new[] { UIHelper.Instance.itemImage!.RectTransform, UIHelper.Instance.itemText!.RectTransform })
        {
            var r = part.GetScreenRect();
            Assert.True(r.XMin >= card.XMin && r.XMax <= card.XMax && r.YMin >= card.YMin && r.YMax <= card.YMax, $"{part.Name} {r} is not on the card {card}");
        }
    }
}
