/*
 * Loads the item and quest catalogues through the game's own loader and checks them as wholes: ids
 * that do not repeat, one drawn picture per item, and the stack limits of item 78. Resources is
 * static and shared with other tests, so it is cleared before registering and again in the finally
 * block.
 */
using Hearth.Render;
using Hearth.Storage;
using SnowyCottage.Content.Items;
using SnowyCottage.Game.State;

namespace SnowyCottage.Game.Tests.State;

[Collection("Game")]
public sealed class ShippedCatalogueTests
{
    [Fact]
    public void The_game_catalogue_reads_whole_with_its_own_picture_for_every_item()
    {
        Resources.Clear();
        ItemCatalogue.Register();
        try
        {
            // LoadItems takes this picture as its fallback, so it has to be loaded first; the
            // checks below then demand that no item ended up with it.
            var missing = Resources.Load<Sprite>(ItemCatalogue.MissingResource)!;
            var items = CatalogueLoader.LoadItems(missing);
            var quests = CatalogueLoader.LoadQuests();

            Assert.Equal(ItemCatalogue.Pictures.Length, items.Count);
            Assert.Equal(items.Count, items.Select(i => i.Data.ItemType).Distinct().Count());
            Assert.All(items, i => Assert.False(SvgArt.IsPlaceholder(i.Sprite!.Texture), i.Sprite.Name));
            Assert.Equal(items.Count, items.Select(i => i.Sprite!.Texture).Distinct().Count());
            Assert.DoesNotContain(items, i => ReferenceEquals(i.Sprite, missing));
            Assert.False(SvgArt.IsPlaceholder(missing.Texture));
            var cup = items.Single(i => i.Data.ItemType == 78);
            Assert.True(cup.Data.IsStackable);
            Assert.Equal(4u, cup.Data.MaxCount);
            Assert.NotEmpty(quests);
            Assert.Equal(quests.Count, quests.Select(q => q.Data.Id).Distinct().Count());
        }
        finally
        {
            Resources.Clear();
        }
    }
}
