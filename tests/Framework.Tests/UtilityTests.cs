/*
 * Checks the small helpers one by one: version numbers, store links, resource paths, collections,
 * stored times and smooth values. Plain functions are called directly. Those that depend on
 * settings, platform, storage or the clock get a ZelGame with boot off, which sets up the host and
 * settings without running the framework's start-up. That start resets static state, so the class
 * belongs to the same collection as the other framework tests.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Device;
using Zel.Core;
using static Zel.Localization.Languages;

namespace Zel.Tests;

[Collection("Framework")]
public sealed class UtilityTests
{
    private enum Rooms { None = 0, Room1 = 5 }

    /// <summary>
    /// Dots and the trailing letter drop out and the remaining digits are read as one number:
    /// "2.10.0b" gives 2100. Text without digits gives 1, and so does 99999999999, which is beyond
    /// the uint maximum of 4294967295.
    /// </summary>
    [Theory]
    [InlineData("2.10.0b", 2100u)]
    [InlineData("1.2.3", 123u)]
    [InlineData("", 1u)]
    [InlineData("beta", 1u)]
    [InlineData("99999999999", 1u)]
    public void VersionNumbersAreTheDigitsRun(string text, uint expected) =>
        Assert.Equal(expected, ConstSettings.GetVersionNumber(text));

    /// <summary>
    /// The "=" and "&amp;" inside the referrer are escaped as %3D and %26, so the campaign stays
    /// one query value instead of splitting into several.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, "market://details?id=com.snowycottage.game&referrer=utm_source%3DOpenSelf%26utm_medium%3Dzel_referral")]
    [InlineData(RuntimePlatform.LinuxPlayer, "")]
    public void TheOwnStoreLinkCarriesTheCampaign(RuntimePlatform platform, string expected)
    {
        using var game = ZelGame.Start(platform: platform, boot: false);
        Assert.Equal(expected, ConstSettings.GetApplicationMarketURL());
        Assert.Equal("", ConstSettings.GetMarketURL("x"));
        Assert.True(game.HasLine("ConstSettings: GetMarketURL( app_alias ) is empty"));
    }

    [Fact]
    public void ResourcePathsJoinRootLanguageAndPostfix()
    {
        using var game = ZelGame.Start(boot: false, configure: s => s.localized_local_storage.Add(Language.Russian));
        var path = new PathInfo("LanguageText/Text", "");
        // Root and language are joined as they stand, so a root without a closing slash runs into
        // the language name.
        Assert.Equal("LanguageText/Textenglish", path.PathResource(Language.English, true, false));
        // From this longer root only the last folder is kept, and the language name comes out in
        // lower case.
        Assert.Equal("Text/russian", new PathInfo("Content/LanguageText/Text/", "").PathResource(Language.Russian, true, false));
        Assert.Equal("Text/english", new PathInfo("Content/LanguageText/Text/", "").PathResource(Language.English, true, true));
        Assert.Equal("LinuxPlayerBundles", PathInfo.GetPlatformFolderName(RuntimePlatform.LinuxPlayer));
        Assert.Equal("AndroidBundles", PathInfo.GetPlatformFolderName(RuntimePlatform.Android));
        Assert.True(new PathInfo("a", "b") == new PathInfo("a", "b"));
        Assert.True((PathInfo?)null == null);
    }

    [Fact]
    public void CollectionsAndTextHelpers()
    {
        // An index outside the array removes nothing, and a null source below counts as empty.
        Assert.Equal(new[] { 1, 2, 3 }, Utils.CopyAndRemoveAt(new[] { 1, 2, 3 }, -1));
        Assert.Equal(new[] { 1, 3 }, Utils.CopyAndRemoveAt(new[] { 1, 2, 3 }, 1));
        Assert.Equal(new[] { 4 }, Utils.CopyAndAddToEnd<int>(null, 4));
        Assert.Equal(Rooms.Room1, Utils.ToEnum("room1", Rooms.None));
        // An unknown name without a given fallback yields the enum's zero value.
        Assert.Equal(Rooms.None, Utils.ToEnum<Rooms>("attic"));
        // The entity is removed, not turned into an apostrophe.
        Assert.Equal("ab", Utils.UnencodeHtml("a&#39;b"));
        var single = new List<int> { 7 };
        Utils.ShuffleThis(single);
        Assert.Equal(new[] { 7 }, single);
        Assert.Throws<ArgumentException>(() => Utils.GetRandomIndex(new List<int>(), _ => true));
        // When the condition holds for no element the result is still a valid index, so callers
        // cannot read it as "not found"; only an empty list throws.
        int none = Utils.GetRandomIndex(new List<int> { 1, 2, 3 }, _ => false);
        Assert.InRange(none, 0, 2);
        Assert.Equal("Length = 2\n0:\ta\n1:\tb\n", Utils.ConvertToString(new List<string> { "a", "b" }));
    }

    [Fact]
    public void TwoElementsShuffleEitherWayAboutHalfTheTime()
    {
        int swapped = 0;
        for (int i = 0; i < 2000; i++)
        {
            var pair = new List<int> { 0, 1 };
            Utils.ShuffleThis(pair);
            if (pair[0] == 1) swapped++;
        }
        // A fair shuffle swaps about 1000 of 2000 pairs with a standard deviation near 22, so a
        // band of 150 either way hardly ever fails by chance yet catches a clear bias.
        Assert.InRange(swapped, 850, 1150);
    }

    [Fact]
    public void StoredTimesTellWhetherADelayHasPassed()
    {
        using var game = ZelGame.Start(boot: false);
        // Nothing is stored under the key yet, which counts as passed; the unreadable text stored
        // further down is treated the same way.
        Assert.True(Utils.HasTimePassed("rated", 1, true));
        Utils.SetCurrentTimeToPref("rated");
        Assert.False(Utils.HasTimePassed("rated", 1, true));
        Assert.True(Utils.HasTimePassed("rated", TimeSpan.FromSeconds(-1), false));
        Hearth.Storage.StoredSettings.SetString("rated", "not a time");
        Assert.True(Utils.HasTimePassed("rated", 1, true));
    }

    [Fact]
    public void ASmoothValueWithoutDurationLandsAtOnce()
    {
        var seen = new List<float>();
        bool done = false;
        var move = new DoSmoothInstruction(1f, 0.25f, 0f, seen.Add).OnComplete(() => done = true);
        // With a duration of 0 the first step reports the end value, calls the completion and
        // returns false; the start value 1 is never reported.
        Assert.False(move.MoveNext());
        Assert.Equal(new[] { 0.25f }, seen);
        Assert.True(done);
    }

    [Fact]
    public void ASmoothYoyoSwingsInRealTimeWhilePaused()
    {
        using var game = ZelGame.Start(boot: false, scenes: FixtureScene.Rooms);
        Hearth.Scenes.SceneManager.LoadScene("Room1");
        float value = 0;
        // A loop count of -1 repeats without end, and the yoyo runs each second pass backwards: 1
        // to 0.25 in the first second, back to 1 in the next.
        var swing = new DoSmoothInstruction(1f, 0.25f, 1f, v => value = v).SetUnscaleTime(true).SetLoop(-1, true);
        CoroutineHandler.Start(swing);
        // Stops scaled time, so the value can only move because the instruction counts unscaled
        // time.
        Time.TimeScale = 0;
        game.Run.RunFor(1f);
        Assert.Equal(0.25f, value, 0.01f);
        game.Run.RunFor(1f);
        Assert.Equal(1f, value, 0.01f);
        game.Run.RunFor(0.5f);
        // At 2.5 s the third pass is half done: (1 + 0.25) / 2 = 0.625.
        Assert.Equal(0.625f, value, 0.01f);
    }
}
