/*
 * Follows analytics events from AnalyticsManager.Log to the places that receive them: the
 * OnLogEvent handlers, a file of JSON lines and the engine's own analytics. It also covers the
 * sampling of screen views and the fetching of remote configuration, whose values are read through
 * RemoteConfig. The platform decides much of the outcome: a start without one acts as a desktop,
 * where events are not handed on and configuration is ready at once, while Android sends events
 * and fetches values in the background.
 */
using System.Text.Json;
using Hearth.Device;
using Zel.Analytics;

namespace Zel.Tests;

[Collection("Framework")]
public sealed class AnalyticsTests
{
    [Theory]
    [InlineData(41, false)]
    [InlineData(40, true)]
    [InlineData(0, false)]
    public void EventNamesMustBeOneToFortyCharacters(int length, bool sent)
    {
        // A phone platform is needed, because on a desktop even a valid name would not reach
        // OnLogEvent.
        using var game = ZelGame.Start(platform: RuntimePlatform.Android, boot: false);
        var received = new List<string>();
        AnalyticsManager.OnLogEvent += (name, _) => received.Add(name);
        AnalyticsManager.Log(new string('e', length), "x");
        Assert.Equal(sent ? 1 : 0, received.Count);
        Assert.Equal(!sent, game.HasLine("Zel Analytics ► Invalid parameter name: Param names can be 1..40 characters long!"));
    }

    [Fact]
    public void ADesktopBuildHandsNothingToTheBackEnds()
    {
        using var game = ZelGame.Start(boot: false);
        var received = new List<string>();
        AnalyticsManager.OnLogEvent += (name, _) => received.Add(name);
        AnalyticsManager.Log(AnalyticsEvents.LogScreen, "MainMenu");
        Assert.Empty(received);
    }

    [Fact]
    public void AMessageOfPartsBecomesTypedFields()
    {
        // Parts are split at ";" and each at its first ":". 3 becomes an int and 2.5 a float,
        // while 1.2.3 is no number and stays text, as does -3 with its sign. A part without a
        // colon is filed under "message".
        var fields = AnalyticsManager.ConvertStringToFieldss("level:3;time:2.5;note;a:1.2.3;b:-3");
        Assert.Equal(3, fields["level"]);
        Assert.Equal(2.5f, fields["time"]);
        Assert.Equal("note", fields["message"]);
        Assert.Equal("1.2.3", fields["a"]);
        Assert.Equal("-3", fields["b"]);
        Assert.Equal("level:3;time:2.5", AnalyticsManager.ConvertFieldsToString(new() { ["level"] = 3, ["time"] = 2.5f }));
        // A repeated key is an error; the later value does not replace the earlier one.
        Assert.ThrowsAny<ArgumentException>(() => AnalyticsManager.ConvertStringToFieldss("k:1;k:2"));
    }

    [Fact]
    public void OnAPhoneScreenViewsGoToBothBackEnds()
    {
        // The factor of 1 makes every start collect screen views. It is applied in configure,
        // before the start-up that logs the first one; with the default factor this test would
        // fail on most runs.
        using var game = ZelGame.Start(platform: RuntimePlatform.Android, configure: _ =>
            EngineRemoteSettings.Apply(new Dictionary<string, int> { [AnalyticsServiceLog.CuttingScreenViewKey] = 1 }));
        game.Settle();
        // The mode and the handler are set only after the MainMenu view was logged, so that view
        // keeps its plain name. The later InitScene view gets "_2" from the mode and "_seen" from
        // the handler, which edits the name by reference.
        AnalyticsManager.game_mode = 2;
        AnalyticsManager.OnScreenViewLog += (ref string name, Hearth.Scenes.Scene _) => name += "_seen";
        AnalyticsManager.Log("LevelComplete", new Dictionary<string, object> { ["stars"] = 3, ["note"] = "  well done  " });

        var lines = File.ReadAllLines(JsonLinesAnalyticsService.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Contains(lines, l => l.GetProperty("event").GetString() == "StartApplication");
        var view = Assert.Single(lines, l => l.GetProperty("event").GetString() == "screen_view");
        Assert.Equal("MainMenu", view.GetProperty("params").GetProperty("screen_name").GetString());
        Assert.Equal("game.scene", view.GetProperty("params").GetProperty("screen_class").GetString());
        var level = Assert.Single(lines, l => l.GetProperty("event").GetString() == "LevelComplete");
        Assert.Equal(3, level.GetProperty("params").GetProperty("stars").GetInt32());
        Assert.Equal("well done", level.GetProperty("params").GetProperty("note").GetString());

        Assert.Contains(EngineAnalytics.Recent(), e => e.name == "LogScreen" && (string)e.data!["screen"] == "MainMenu");

        Hearth.Scenes.SceneManager.LoadScene("InitScene");
        Assert.Contains(EngineAnalytics.Recent(), e => e.name == "LogScreen" && (string)e.data!["screen"] == "InitScene_2_seen");
    }

    [Fact]
    public void TheEventFileIsPlainUtf8AndRotatesKeepingOneOldFile()
    {
        using var game = ZelGame.Start(boot: false);
        var service = new JsonLinesAnalyticsService();
        var before = JsonLinesAnalyticsService.RotateAtBytes;
        // The limit is static and shared by the whole process, so the finally block puts it back
        // for later tests.
        JsonLinesAnalyticsService.RotateAtBytes = 2000;
        try
        {
            // 200 events come to several times the 2000-byte limit, so the file must rotate more
            // than once.
            for (int i = 0; i < 200; i++)
                service.LogEvent("Event" + i, new[] { AnalyticsParameter.Of("message", "Снег и ёлка " + i) });

            var bytes = File.ReadAllBytes(JsonLinesAnalyticsService.FilePath);
            // A leading "{" proves that no byte-order mark was written, neither in the current
            // file nor in the rotated one.
            Assert.Equal((byte)'{', bytes[0]);
            Assert.InRange(bytes.Length, 1, 2000 + 200);
            var old = File.ReadAllBytes(JsonLinesAnalyticsService.OldFilePath);
            Assert.Equal((byte)'{', old[0]);
            // The old file holds at least 2000 bytes because it is moved away only after reaching
            // the limit, and it can pass that by no more than one line, taken here as under 200
            // bytes.
            Assert.InRange(old.Length, 2000, 2000 + 200);
            var last = File.ReadAllLines(JsonLinesAnalyticsService.FilePath)[^1];
            Assert.Equal("Event199", JsonDocument.Parse(last).RootElement.GetProperty("event").GetString());
            Assert.Equal("Снег и ёлка 199", JsonDocument.Parse(last).RootElement.GetProperty("params").GetProperty("message").GetString());
        }
        finally
        {
            JsonLinesAnalyticsService.RotateAtBytes = before;
        }
    }

    /// <summary>
    /// The bounds are wide around the expected count, so that chance alone hardly ever fails the
    /// test: a factor of 2 expects 1000 of 2000 draws, 50 expects 40, and no value expects about
    /// 200. Factors 1 and 0 leave nothing to chance, and 0 must not cause a division by zero.
    /// </summary>
    [Theory]
    [InlineData(null, 120, 300)]   // no remote value: about one start in ten
    [InlineData(2, 850, 1150)]     // one in two
    [InlineData(50, 10, 80)]       // one in fifty
    [InlineData(1, 2000, 2000)]    // every start
    [InlineData(0, 2000, 2000)]
    public void ScreenViewsAreSampledByTheRemoteFactor(int? remoteFactor, int least, int most)
    {
        using var game = ZelGame.Start(platform: RuntimePlatform.Android, boot: false);
        if (remoteFactor is { } factor)
            EngineRemoteSettings.Apply(new Dictionary<string, int> { [AnalyticsServiceLog.CuttingScreenViewKey] = factor });
        int collected = 0;
        for (int i = 0; i < 2000; i++)
        {
            AnalyticsServiceLog.DecideSampling();
            if (AnalyticsServiceLog.collectScreenView) collected++;
        }
        Assert.InRange(collected, least, most);
    }

    [Fact]
    public void OnDesktopRemoteConfigurationIsAtOnceAndEmpty()
    {
        using var game = ZelGame.Start(boot: false);
        bool called = false;
        RemoteConfig.Update(() => called = true);
        // No frame has run, so the callback must have come from inside Update.
        Assert.True(called);
        Assert.True(RemoteConfig.IsUpdated);
        Assert.Equal(7, RemoteConfig.GetInt("ad_milestones", 7));
        Assert.Throws<KeyNotFoundException>(() => RemoteConfig.GetInt("ad_milestones", 7, throwOnNotFound: true));
    }

    [Fact]
    public void ARemoteConfigurationLargerThanAnyRealOneIsRefusedAndTheDefaultsStay()
    {
        using var game = ZelGame.Start(platform: RuntimePlatform.Android, boot: false);
        using (var file = File.Create(Path.Combine(game.Run.DataDir, FileRemoteConfigBackend.ServerFileName)))
        {
            file.Write("{ \"milestones\": 3 }"u8);
            // Trailing spaces keep the JSON valid, so only its size can be the reason for the
            // refusal.
            var padding = new byte[Hearth.Storage.BoundedFile.MaxBytes];
            Array.Fill(padding, (byte)' ');
            file.Write(padding);
        }
        bool called = false;
        RemoteConfig.Update(() => called = true);
        // The sleep gives the background read real time between frames, and 400 limits the wait.
        // The callback must arrive even though the read is refused, or callers would wait forever.
        Assert.True(game.Run.RunUntil(() => { Thread.Sleep(5); return called; }, 400));
        Assert.Equal(7, RemoteConfig.GetInt("milestones", 7));
        Assert.True(game.HasLine("Remote config: cannot read"));
    }

    [Fact]
    public void OnAPhoneRemoteValuesArriveAfterTheFetch()
    {
        using var game = ZelGame.Start(platform: RuntimePlatform.Android, boot: false);
        File.WriteAllText(Path.Combine(game.Run.DataDir, FileRemoteConfigBackend.ServerFileName),
            "{ \"milestones\": 3, \"on\": true, \"table\": \"{\\\"a\\\": 1}\" }");
        // The callback has to come back on the thread that runs the frames, not on the one that
        // did the fetch. Managed thread ids are never 0, so 0 can mean "not called yet".
        int main = Environment.CurrentManagedThreadId;
        int calledOn = 0;
        RemoteConfig.Update(() => calledOn = Environment.CurrentManagedThreadId);
        Assert.False(RemoteConfig.IsUpdated);
        Assert.True(game.Run.RunUntil(() => { Thread.Sleep(5); return calledOn != 0; }, 400));
        Assert.Equal(main, calledOn);
        Assert.Equal(3, RemoteConfig.GetInt("milestones"));
        Assert.True(RemoteConfig.GetBool("on"));
        // The table is JSON held inside a JSON string, so it is parsed a second time; Convert
        // accepts whichever integer type the parser chose.
        Assert.Equal(1L, Convert.ToInt64(RemoteConfig.GetDictionary("table")!["a"]));
        bool later = false;
        // Once the values are there, a further Update calls back at once, without another wait.
        RemoteConfig.Update(() => later = true);
        Assert.True(later);
    }
}
