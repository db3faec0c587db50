/*
 * Checks that each language table read by LevelTexts holds every key in GameRoot.TextKeys; English
 * and Russian are required by name, so an empty read cannot pass.
 */
using SnowyCottage.Content.Levels;
using SnowyCottage.Content.Scenes;

namespace SnowyCottage.Game.Tests.Quests;

public sealed class RootTextTests
{
    [Fact]
    public void Every_language_has_the_books_cover_sentence_and_the_snowmans_pop_up()
    {
        var tables = LevelTexts.Read();
        Assert.Contains("English", tables.Keys);
        Assert.Contains("Russian", tables.Keys);
        foreach (var (language, keys) in tables)
            foreach (var key in GameRoot.TextKeys)
                Assert.True(keys.Contains(key), $"{language} lacks the root's text {key}");
    }
}
