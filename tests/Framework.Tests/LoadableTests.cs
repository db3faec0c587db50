/*
 * Checks that a scene switch waits for the loadables queued for it, and that none of them can
 * block it by failing. HandLoadable puts progress, byte text and completion in the test's hands,
 * while ThrowingLoadable breaks at a chosen point. The usual path is to queue loadables, call
 * SwitchToScene, run frames while the old scene stays active, then finish the work and settle
 * until the new scene is there. Queueing comes before the switch, since the switch picks up what
 * is waiting. The remaining tests cover the byte text and the wrappers for enumerators and async
 * operations.
 */
using System.Collections;
using Hearth.Core;
using Zel.SceneManagement;
using Zel.UI;

namespace Zel.Tests;

/// <summary>A loadable whose progress, bytes text and end the test sets by hand.</summary>
public sealed class HandLoadable(string id) : ILoadable
{
    public string identifier => id;
    public bool isDone { get; set; }
    public float progress { get; set; }
    /// <summary>
    /// A text with content brings up the waiting message, and setting it back to empty hides the
    /// message even while isDone is still false.
    /// </summary>
    public string? Bytes { get; set; } = "";
    public string? GetProgressBytesString() => Bytes;

    /// <summary>
    /// Checks isDone anew at each step, so the routine ends only after the test sets it; a progress
    /// of 1 would not end it.
    /// </summary>
    public IEnumerator GetEnumerator()
    {
        while (!isDone) yield return null;
    }

    /// <summary>
    /// Sets isDone so that a routine still being stepped comes to its end instead of yielding on.
    /// </summary>
    public void Dispose() => isDone = true;
}

[Collection("Framework")]
public sealed class LoadableTests
{
    [Fact]
    public void TwoLoadablesShareTheBarWhichNeverJumps()
    {
        using var game = ZelGame.Start(scenes: FixtureScene.Rooms);
        game.Settle();
        var a = new HandLoadable("a");
        var b = new HandLoadable("b");
        SceneLoaderBase.AddLoadable(a);
        SceneLoaderBase.AddLoadable(b);
        var reported = new List<float>();
        SceneLoaderBase.OnLoadProgressChange += reported.Add;
        SceneLoaderBase.SwitchToScene("Room1");

        // Each of the two loadables owns half of the bar: (0.5 + 0) / 2 = 0.25. The 90 frames
        // leave the bar time to creep there, as it moves by small steps.
        a.progress = 0.5f;
        game.Run.RunFrames(90);
        Assert.Equal(0.25f, reported[^1], 3);
        // A finished loadable counts as full although its progress still says 0.5, which gives (1
        // + 0.5) / 2 = 0.75.
        a.isDone = true;
        b.progress = 0.5f;
        game.Run.RunFrames(60);
        Assert.Equal(0.75f, reported[^1], 3);
        Assert.Equal("MainMenu", game.ActiveScene);

        // Remembers where the loadable phase ends, because reports made after b finishes are not
        // held to the step limit below.
        int loadablesEnd = reported.Count;
        b.isDone = true;
        game.Settle();
        Assert.Equal("Room1", game.ActiveScene);
        // The check starts at the first report of 0.01. Were that value never reported, IndexOf
        // would give -1 and the loop would read index -1 and throw, so the test cannot pass by
        // checking nothing.
        int from = reported.IndexOf(0.01f);
        for (int i = from + 1; i < loadablesEnd; i++)
            Assert.True(MathF.Abs(reported[i] - reported[i - 1]) <= 1f / 60f + 1e-4f, $"step {i} jumps from {reported[i - 1]} to {reported[i]}");
        Assert.True(game.HasLine("Load resources for scene done!"));
        Assert.False(SceneLoaderBase.IsResourcesAreWaiting());
    }

    [Fact]
    public void BytesShowTheWaitingTextUntilTheyStop()
    {
        using var game = ZelGame.Start(scenes: FixtureScene.Rooms);
        game.Settle();
        var download = new HandLoadable("update") { Bytes = "1.5/12.25 Mb" };
        SceneLoaderBase.AddLoadable(download);
        SceneLoaderBase.SwitchToScene("Room1");
        game.Run.RunFrames(60);
        // The reference is kept from here on, since the view is checked again after its object has
        // been switched off.
        var view = Hearth.Core.GameObject.Find(WaitingMessageView.ObjectName)?.GetComponent<WaitingMessageView>();
        Assert.NotNull(view);
        Assert.Equal("1.5/12.25 Mb Please wait, the update is downloading.", view!.Text);

        download.Bytes = "";
        game.Run.RunFrames(2);
        Assert.False(view.GameObject.ActiveSelf);
        download.isDone = true;
        game.Settle();
        Assert.Equal("Room1", game.ActiveScene);
    }

    /// <summary>
    /// The total picks the unit and the current amount is divided by the same one. 12845056 /
    /// 1048576 = 12.25 gives Mb, where 1536 bytes round down to 0; against 12288 bytes the unit is
    /// Kb, and the same 1536 reads 1.5. The last rows cover a total too large for an int and a
    /// total of zero.
    /// </summary>
    [Theory]
    [InlineData(1536L, 12845056L, "0/12.25 Mb")]
    [InlineData(1536L, 12288L, "1.5/12 Kb")]
    [InlineData(512L, 1000L, "512/1000 b")]
    [InlineData(1610612736L, 2147483648L, "1.5/2 Gb")]
    [InlineData(0L, 0L, "0/0 b")]
    public void BytesAreShownInTheUnitOfTheTotal(long current, long total, string text) =>
        Assert.Equal(text, LoadableObject.BytesToString(current, total));

    [Fact]
    public void AnAttachedLoadableRunsOnlyBehindASwitchToItsScenes()
    {
        using var game = ZelGame.Start(scenes: FixtureScene.Rooms);
        game.Settle();
        int runs = 0;
        var loadable = new LoadableObject.LoadableEnumerator(Work(() => runs++), "needed-for-room1");
        // Ties the loadable to Room1 without a call to AddLoadable, so the switch to Room2 must
        // leave it untouched and the later one to Room1 must run it.
        loadable.SetNecessaryFor(new HashSet<string> { "Room1" });

        SceneLoaderBase.SwitchToScene("Room2");
        game.Settle();
        Assert.Equal(0, runs);
        Assert.False(loadable.isDone);

        SceneLoaderBase.SwitchToScene("Room1");
        game.Settle();
        Assert.Equal(1, runs);
        Assert.True(loadable.isDone);
        Assert.True(game.HasLine("Load resources for scene: needed-for-room1"));
    }

    [Fact]
    public void AFailingLoadableIsLoggedAndStillCountsAsDone()
    {
        using var game = ZelGame.Start(scenes: FixtureScene.Rooms);
        game.Settle();
        var loadable = new LoadableObject.LoadableEnumerator(Fails(), "fails");
        // Queues the loadable for whichever scene comes next, in contrast to SetNecessaryFor,
        // which names the scenes.
        loadable.LoadForNextScene();
        SceneLoaderBase.SwitchToScene("Room1");
        game.Settle();
        Assert.Equal("Room1", game.ActiveScene);
        // The failure has to end in isDone, or the switch would go on waiting for work that can no
        // longer finish.
        Assert.True(loadable.isDone);
        Assert.True(game.HasLine("Zel SceneLoader ► Loadable"));
        Assert.True(game.HasLine("Loadable work fails"));
    }

    /// <summary>A loadable that never finishes by itself and throws where the test says.</summary>
    private sealed class ThrowingLoadable(string id, bool inGetEnumerator) : ILoadable
    {
        public string identifier => id;
        /// <summary>
        /// Stays false for good, so the switch can get past this loadable only if the loader gives
        /// it up.
        /// </summary>
        public bool isDone => false;
        public float progress => 0f;
        public string? GetProgressBytesString() => null;
        public void Dispose() { }

        /// <summary>
        /// A plain method, not an iterator, so the first exception leaves the call itself, before
        /// any routine exists. The one in Steps comes out later, at the first MoveNext.
        /// </summary>
        public IEnumerator GetEnumerator()
        {
            if (inGetEnumerator) throw new InvalidOperationException("no routine for " + id);
            return Steps();
        }

        private IEnumerator Steps()
        {
            throw new InvalidOperationException("step of " + id + " fails");
#pragma warning disable CS0162 // an iterator needs a yield to be one
            yield break;
#pragma warning restore CS0162
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALoadableThatThrowsIsLoggedOnceAndGivenUpAndTheSwitchGoesOn(bool inGetEnumerator)
    {
        using var game = ZelGame.Start(scenes: FixtureScene.Rooms);
        game.Settle();
        var broken = new ThrowingLoadable("broken", inGetEnumerator);
        var after = new HandLoadable("after");
        SceneLoaderBase.AddLoadable(broken);
        // Queued behind the broken one to show that the loader moves on to the next loadable after
        // giving one up.
        SceneLoaderBase.AddLoadable(after);
        SceneLoaderBase.SwitchToScene("Room1");
        game.Run.RunFrames(90);
        after.isDone = true;
        game.Settle();

        Assert.Equal("Room1", game.ActiveScene);
        Assert.False(SceneLoaderBase.IsLoadingLevel());
        // The exact count matters: a loader that tried the broken loadable again on later frames
        // would log the same failure many times.
        Assert.Equal(1, game.CountLines(inGetEnumerator ? "no routine for broken" : "step of broken fails"));
        Assert.True(game.HasLine("Load resources for scene: after"));
    }

    [Fact]
    public void WithNothingWaitingThereIsNoLoadingStep()
    {
        using var game = ZelGame.Start(boot: false);
        Assert.Null(SceneLoaderBase.LoadResourcesAction());
        Assert.True(game.HasLine("Not found waiting respurces for target scene"));
    }

    [Fact]
    public void AnOperationThatIsMissingIsDoneAtOnce()
    {
        using var game = ZelGame.Start(boot: false);
        // With no operation to wait for, the wrapper is complete from the start: OnComplete calls
        // back at once, Reset does not reopen it, and MoveNext returns false so that a routine
        // waiting on it goes straight on. A null callback is still refused.
        var wrapped = new LoadableAsyncOperation(null);
        bool called = false;
        wrapped.OnComplete(_ => called = true);
        Assert.True(wrapped.isDone);
        Assert.True(called);
        Assert.Throws<ArgumentNullException>(() => wrapped.OnComplete(null!));
        wrapped.Reset();
        Assert.True(wrapped.isDone);
        Assert.False(wrapped.MoveNext());
    }

    /// <summary>
    /// Yields once before the note, so the count rises only if the routine is stepped past its
    /// first frame and not merely created.
    /// </summary>
    private static IEnumerator Work(Action note)
    {
        yield return null;
        note();
    }

    /// <summary>
    /// Throws on the second step, so the failure comes from the middle of running work and not from
    /// its start.
    /// </summary>
    private static IEnumerator Fails()
    {
        yield return null;
        throw new InvalidOperationException("Loadable work fails");
    }
}
