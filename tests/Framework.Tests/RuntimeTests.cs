/*
 * Covers the shared plumbing of the framework: calls queued for the next frame, delayed and
 * repeating calls, events that survive failing subscribers, wrapped exceptions, key handling and
 * debug channels. Each test that needs the engine starts a ZelGame and advances it by frames or
 * seconds, so nothing queued runs until the test says so. Tests of plain event behaviour start no
 * game. The queue, the settings and the time scale are static, which is why the tests share one
 * collection.
 */
using Hearth.Core;
using Hearth.Scenes;
using Hearth.Storage;
using Zel.Core;
using Zel.SceneManagement;

namespace Zel.Tests;

[Collection("Framework")]
public sealed class RuntimeTests
{
    [Fact]
    public void ACallFromAnotherThreadRunsOnTheEnginesThreadNextFrame()
    {
        using var game = ZelGame.Start();
        int main = Environment.CurrentManagedThreadId;
        int ranOn = 0;
        // Wait returns once the call is queued, so the 0 checked next means it has not run yet,
        // not that the task is late. Only the following frame runs it, on the thread that drives
        // the frames.
        Task.Run(() => NextFrameCall.Add(() => ranOn = Environment.CurrentManagedThreadId)).Wait();
        Assert.Equal(0, ranOn);
        game.Run.RunFrames(1);
        Assert.Equal(main, ranOn);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void TheSameCallTwiceRunsTwiceUnlessOneTime(bool oneTime, int expected)
    {
        using var game = ZelGame.Start(boot: false);
        int runs = 0;
        // One delegate object is queued both times, so the one-time form can recognise the second
        // as a duplicate and drop it, while Add keeps both.
        Action call = () => runs++;
        for (int i = 0; i < 2; i++)
            if (oneTime) NextFrameCall.AddOneTimeCall(call);
            else NextFrameCall.Add(call);
        game.Run.RunFrames(2);
        Assert.Equal(expected, runs);
    }

    [Fact]
    public void TenSaveRequestsInAFrameWriteOnceNextFrame()
    {
        using var game = ZelGame.Start(boot: false);
        StoredSettings.SetInt("probe", 7);
        for (int i = 0; i < 10; i++) NextFrameCall.SavePrefs();
        // Ten requests leave one queue entry, so the file is written once. The queue is locked
        // because calls may be added from other threads.
        lock (NextFrameCall.queue) Assert.Single(NextFrameCall.queue);
        Assert.False(File.Exists(StoredSettings.FilePath));
        game.Run.RunFrames(1);
        Assert.False(StoredSettings.Dirty);
        Assert.Contains("\"probe\"", File.ReadAllText(StoredSettings.FilePath));
    }

    [Fact]
    public void AFailingCallIsLoggedAndTheNextStillRunsAndLateCallsWait()
    {
        using var game = ZelGame.Start(boot: false);
        var order = new List<string>();
        // Three entries go in: one that throws, one that queues another call, and a null. The
        // first frame logs the failure, runs the second and logs the null; the call queued
        // meanwhile waits for the second frame, so a call that queues itself again cannot hold a
        // frame forever.
        NextFrameCall.Add(() => throw new InvalidOperationException("call fails"));
        NextFrameCall.Add(() =>
        {
            order.Add("second");
            NextFrameCall.Add(() => order.Add("queued while running"));
        });
        NextFrameCall.Add(null);
        game.Run.RunFrames(1);
        Assert.Equal(new[] { "second" }, order);
        Assert.True(game.HasLine("NextFrameCall InvalidOperationException - call fails"));
        Assert.True(game.HasLine("NextFrameCall Please remove call to empty Action"));
        game.Run.RunFrames(1);
        Assert.Equal(new[] { "second", "queued while running" }, order);
    }

    [Fact]
    public void ASafeEventDropsAFailingSubscriberAndKeepsTheOthers()
    {
        using var game = ZelGame.Start(boot: false);
        var calls = new List<string>();
        SafeEvent<Action<int>> e = new();
        Action<int> first = n => calls.Add("first" + n);
        e += first;
        e += _ => throw new InvalidOperationException("subscriber fails");
        e += n => calls.Add("last" + n);
        // Four additions leave three subscribers because this one is already there. The first
        // round calls first, drops the thrower and still calls last; the second round calls the
        // two that remain, so the exception is logged once.
        e += first; // already subscribed
        Assert.Equal(3, e.Count);
        e.Invoke(1);
        e.Invoke(2);
        Assert.Equal(new[] { "first1", "last1", "first2", "last2" }, calls);
        Assert.Equal(2, e.Count);
        Assert.Equal(1, game.CountLines("Exception in SafeEvent: InvalidOperationException: subscriber fails"));
        // The type argument must be a delegate type, and this is checked when the event is
        // constructed, not at compile time.
        Assert.Throws<ArgumentException>(() => new SafeEvent<string>());
    }

    [Fact]
    public void ASubscriberThatUnsubscribesTheNextOneDoesNotStopTheRest()
    {
        SafeEvent<Action> e = new();
        var calls = new List<string>();
        Action second = () => calls.Add("second");
        // The lambda changes the captured variable e while its round is running. A subscriber
        // removed before its turn is skipped in that same round, and the third still gets its
        // call.
        e += () => { calls.Add("first"); e -= second; };
        e += second;
        e += () => calls.Add("third");
        e.Invoke();
        Assert.Equal(new[] { "first", "third" }, calls);
    }

    [Fact]
    public void InvokeAndClearKeepsSubscriptionsMadeDuringTheCalls()
    {
        SafeEvent<Action> e = new();
        int later = 0;
        // The outer subscriber adds an inner one when called. The first round clears the outer but
        // keeps the inner, giving a count of 1; the second runs the inner, so later is 1 and the
        // event, now empty, converts to false.
        e += () => e += () => later++;
        e.InvokeAndClear();
        Assert.Equal(1, e.Count);
        e.InvokeAndClear();
        Assert.Equal(1, later);
        Assert.False(e);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void RealTimeCallsFireWhilePausedAndScaledOnesDoNot(bool realtime, bool fires)
    {
        using var game = ZelGame.Start(boot: false, scenes: FixtureScene.Rooms);
        SceneManager.LoadScene("Room1");
        bool fired = false;
        if (realtime) DelayedCallHandler.DelayedCall(() => fired = true, 0.5f);
        else DelayedCallHandler.DelayedCallScaled(() => fired = true, 0.5f);
        Time.TimeScale = 0;
        // A full second of running is twice the 0.5 s delay, so only the zero time scale can keep
        // the scaled call from firing.
        game.Run.RunFor(1f);
        Assert.Equal(fires, fired);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ASceneBoundCallIsDroppedWithItsScene(bool undestroyable, bool fires)
    {
        using var game = ZelGame.Start(boot: false, scenes: FixtureScene.Rooms);
        SceneManager.LoadScene("Room1");
        bool fired = false;
        DelayedCallHandler.DelayedCall(() => fired = true, 0.5f, undestroyable);
        // The load finishes within the second that follows and replaces Room1, where the call was
        // made. Only a call marked undestroyable outlives that change.
        SceneManager.LoadSceneAsync("Room2");
        game.Run.RunFor(1f);
        Assert.Equal("Room2", SceneManager.GetActiveScene().Name);
        Assert.Equal(fires, fired);
    }

    [Fact]
    public void AnInvokeShorterThanAFrameRunsNextFrameWithoutAHandle()
    {
        using var game = ZelGame.Start(boot: false);
        game.Run.RunFrames(1);
        bool fired = false;
        // A delay below one frame yields no handle, so the caller has nothing to stop and must
        // accept null here.
        Assert.Null(DelayedCallHandler.Invoke(this, () => fired = true, 0.001f));
        game.Run.RunFrames(1);
        Assert.True(fired);
        // Bad arguments are refused at the call itself: a null callback, and a repeat interval of
        // zero.
        Assert.Throws<ArgumentNullException>("callback", () => DelayedCallHandler.Invoke(this, null, 1f));
        Assert.Throws<ArgumentException>("repeat_rate", () => DelayedCallHandler.InvokeRepeating(this, () => { }, 0f));
    }

    [Fact]
    public void ARepeatingCallKeepsGoingAfterAFailure()
    {
        using var game = ZelGame.Start(boot: false, scenes: FixtureScene.Rooms);
        SceneManager.LoadScene("Room1");
        int calls = 0;
        var handle = DelayedCallHandler.InvokeRepeating(this, () =>
        {
            calls++;
            throw new InvalidOperationException("tick fails");
        }, 0.25f, realtime: true);
        // Ticks fall at 0.25, 0.5, 0.75 and 1.0 s, which makes four; the extra 0.05 s keeps the
        // last one from depending on rounding. The counter rises before the throw, so failed ticks
        // count too.
        game.Run.RunFor(1.05f);
        Assert.Equal(4, calls);
        DelayedCallHandler.StopDelayedCall(handle);
        game.Run.RunFor(1f);
        Assert.Equal(4, calls);
        Assert.True(game.HasLine("CoroutineHandler InvalidOperationException - tick fails"));
    }

    [Fact]
    public void ACaughtExceptionNamesWhereItWasCaught()
    {
        Exception caught;
        // The exception is really thrown so that it carries a stack trace for the wrapper to use.
        try { throw new FormatException("bad text"); }
        catch (Exception ex) { caught = ex; }
        var wrapped = new CatchedException("Zel Game ► loading", caught);
        Assert.Equal("Zel Game ► loading FormatException - bad text", wrapped.Message);
        Assert.EndsWith("\n^^^", wrapped.StackTrace);
        Assert.DoesNotContain("<00000000000000000000000000000000>", wrapped.StackTrace);
        var skip = new AwakeStatic.SkipAwakeStatic { Source = "x", HelpLink = "y" };
        Assert.Equal("by Zel Settings.", skip.Message);
        // The values assigned to Source and HelpLink are not kept, and the joined text is empty
        // only if all three parts are null or empty.
        Assert.Equal("", skip.StackTrace + skip.Source + skip.HelpLink);
    }

    [Fact]
    public void TheBackKeyIsIgnoredDuringASwitch()
    {
        using var game = ZelGame.Start(scenes: FixtureScene.Rooms);
        // The start-up switch has to finish first, or the first press would be ignored as well.
        game.Settle();
        int pressed = 0;
        KeyListener.OnKeyPressed += k => { if (k == Key.Escape) pressed++; };
        game.Run.PressKey(Key.Escape);
        Assert.Equal(1, pressed);
        SceneLoaderBase.SwitchToScene("Room1");
        // Two frames in, the switch to Room1 is still under way, so the next press is not passed
        // on and the count stays 1.
        game.Run.RunFrames(2);
        game.Run.PressKey(Key.Escape);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void ChannelsFollowTheirDefaultsUnlessForced()
    {
        using var game = ZelGame.Start(boot: false);
        ZelSettings.settings.audio_controller_debug = true;
        Assert.True(ZelDebug.Audio.IsEnabled());
        // A forced state wins over the setting until ResetAll removes it. While the channel is off
        // Log writes nothing, but Warning still gets through.
        ZelDebug.Audio.SetEnabled(false);
        Assert.False(ZelDebug.Audio.IsEnabled());
        ZelDebug.Audio.Log("hidden line");
        ZelDebug.Audio.Warning("shown warning");
        ZelDebugExtensions.ResetAll();
        Assert.True(ZelDebug.Audio.IsEnabled());
        Assert.False(ZelDebug.Analytics.IsEnabled());
        Assert.False(game.HasLine("hidden line"));
        Assert.True(game.HasLine("Zel Audio ► shown warning"));
    }
}
