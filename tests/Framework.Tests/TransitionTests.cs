/*
 * Drives scene switches frame by frame on the headless host and looks at the loader, the fade
 * cover and the active scene. A switch fades the cover in, loads the target behind it and fades
 * back, and the handler returned by SwitchToScene stands for it meanwhile. The tests begin at the
 * main menu through AtMenu; then they either let the switch settle or run a counted number of
 * frames to catch it halfway. Loader, cover and scene manager are static, so each game is disposed
 * and the class shares the "Framework" collection, whose tests do not run in parallel.
 */
using Hearth.Core;
using Hearth.Scenes;
using Zel.SceneManagement;
using Zel.UI;

namespace Zel.Tests;

[Collection("Framework")]
public sealed class TransitionTests
{
    /// <summary>
    /// The start-up itself passes through a scene switch, so it is settled and checked here; a
    /// failed start then shows up before the test's own steps.
    /// </summary>
    private static ZelGame AtMenu()
    {
        var game = ZelGame.Start(scenes: FixtureScene.Rooms);
        game.Settle();
        Assert.Equal("MainMenu", game.ActiveScene);
        return game;
    }

    [Fact]
    public void OneTransitionAtATime()
    {
        using var game = AtMenu();
        var first = SceneLoaderBase.SwitchToScene("Room1");
        var second = SceneLoaderBase.SwitchToScene("Room2");
        Assert.NotNull(first);
        // The refused call hands back the running transition rather than null, and Room2 is
        // dropped, not queued: the game settles in Room1.
        Assert.Same(first, second);
        Assert.True(game.HasLine("Zel SceneLoader ► There is still a transition to the scene, so the next transition is impossible!"));
        game.Settle();
        Assert.Equal("Room1", game.ActiveScene);
        Assert.Null(SceneLoaderBase.ApplyTransition(first)); // a finished transition cannot run again
        Assert.True(game.HasLine("The current transition is considered completed and cannot be reused."));
    }

    [Theory]
    [InlineData("None")]
    [InlineData("")]
    public void ASwitchToNoSceneStartsNothing(string target)
    {
        using var game = AtMenu();
        Assert.Null(SceneLoaderBase.SwitchToScene(target));
        Assert.True(game.HasLine("Zel SceneLoader ► Switch to Null scene is impossible!"));
        // A few frames give a wrongly started switch or fade the time to show itself before the
        // checks.
        game.Run.RunFrames(3);
        Assert.False(SceneLoaderBase.IsLoadingLevel());
        Assert.Null(ServiceFade.fadeJob);
        Assert.False(ServiceFade.Instance!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A negative duration asks for the default of 0.5 s, a given one is kept, and the method None
    /// forces 0 even when 2 is passed. The same value goes to both fades.
    /// </summary>
    [Theory]
    [InlineData(TransitionMethod.Default, -1f, 0.5f)]
    [InlineData(TransitionMethod.Tween, -1f, 0.5f)]
    [InlineData(TransitionMethod.Tween, 2f, 2f)]
    [InlineData(TransitionMethod.None, 2f, 0f)]
    public void FadeDurationsFollowTheMethod(TransitionMethod method, float given, float expected)
    {
        using var game = AtMenu();
        var t = SceneLoaderBase.SwitchToScene("Room1", method, given)!;
        Assert.Equal(expected, t.fade_in_duration);
        Assert.Equal(expected, t.fade_out_duration);
        game.Settle(maxFrames: 1000);
        Assert.Equal("Room1", game.ActiveScene);
    }

    [Fact]
    public void HeldActivationKeepsTheBarAtTheEnginesHeldProgressUntilAllowed()
    {
        using var game = AtMenu();
        // Starts outside the range of progress, so a bar that never reported could not pass for
        // one that did.
        float last = -1;
        SceneLoaderBase.OnLoadProgressChange += p => last = p;
        var t = SceneLoaderBase.SwitchToScene("Room1")!.AllowSceneActivation(false);
        game.Run.RunFrames(120);
        Assert.Equal("MainMenu", game.ActiveScene);
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        // While activation is held the bar rests 0.05 above the engine's held progress, compared
        // to three decimals; it reaches 1 only after the release below.
        Assert.Equal(SceneLoadOperation.HeldProgress + 0.05f, last, 3);

        t.AllowSceneActivation(true);
        game.Settle();
        Assert.Equal("Room1", game.ActiveScene);
        Assert.Equal(1f, last);
    }

    [Fact]
    public void TheSwitchIsOverWhenTheFadeBackBegins()
    {
        using var game = AtMenu();
        int obscured = 0;
        // The failing listener is added before the counting one, so the count also proves that an
        // exception does not keep later listeners from being called.
        SceneLoaderBase.OnScreenObscured += () => throw new InvalidOperationException("a listener that fails");
        SceneLoaderBase.OnScreenObscured += () => obscured++;
        SceneLoaderBase.SwitchToScene("Room1");
        // Stops on the first frame where the new scene is active and the loader is free, which is
        // why the cover can still be found almost opaque.
        Assert.True(game.Run.RunUntil(() => game.ActiveScene == "Room1" && !SceneLoaderBase.IsLoadingLevel()));
        var cover = ServiceFade.Instance!;
        Assert.True(cover.GameObject.ActiveSelf);
        Assert.True(cover.fade_group!.Alpha > 0.9f, "the screen is still covered when the switch ends");
        Assert.NotNull(SceneLoaderBase.SwitchToScene("Room2")); // a new switch may be asked during the fade back
        game.Settle();
        Assert.Equal("Room2", game.ActiveScene);
        // One call for each of the two switches.
        Assert.Equal(2, obscured);
    }

    [Fact]
    public void AnUnknownTargetEndsInTheFirstScene()
    {
        using var game = AtMenu();
        // Leaves the menu first; otherwise ending in MainMenu would also hold if the unknown
        // target had simply done nothing.
        SceneLoaderBase.SwitchToScene("Room1");
        game.Settle();
        SceneLoaderBase.SwitchToScene("Nowhere");
        game.Settle();
        Assert.Equal("MainMenu", game.ActiveScene);
        Assert.False(game.HasLine("are not found."));
    }

    [Fact]
    public void WithoutTheFirstSceneTheSwitchStaysCovered()
    {
        using var game = AtMenu();
        int warned = 0;
        SceneLoaderBase.showNoConnectionWarning = () => warned++;
        // Takes the fallback away as well: the unknown target leads to the first scene, and that
        // is now missing too.
        Core.ZelSettings.settings.first_scene_name = "Gone";
        SceneLoaderBase.SwitchToScene("Nowhere");
        // Counted frames instead of Settle, because this switch never ends and Settle would fail.
        game.Run.RunFrames(120);
        Assert.True(game.HasLine("Zel SceneLoader ► First scene Gone are not found."));
        Assert.Equal(1, warned);
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal(1f, ServiceFade.Instance!.fade_group!.Alpha);
    }

    [Fact]
    public void StopUncoversAtOnceAndClearsTheSwitch()
    {
        using var game = AtMenu();
        // Holding the activation keeps the switch unfinished for certain when Stop comes 60 frames
        // later.
        SceneLoaderBase.SwitchToScene("Room1")!.AllowSceneActivation(false);
        game.Run.RunFrames(60);
        TransitionHandler.Stop();
        Assert.False(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal(0f, ServiceFade.Instance!.fade_group!.Alpha);
        Assert.False(ServiceFade.Instance.GameObject.ActiveSelf);
        Assert.True(game.HasLine("Stop transition action"));
        // Runs on to show that the abandoned load does not bring Room1 up afterwards.
        game.Run.RunFrames(60);
        Assert.Equal("MainMenu", game.ActiveScene);
    }

    /// <summary>
    /// The number is the loop frame at which a second switch is asked for. With -1 it never
    /// matches, so the game must stay in the menu; 0 asks right after the stop. With 40 the first
    /// fade, 0.5 s or about 30 frames, would already have ended, so leftovers of the stopped switch
    /// would meet the new one.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(40)]
    public void ATransitionStoppedDuringItsFadeLoadsNothingLaterAndLeavesANewerOneRunning(int framesBeforeTheNextSwitch)
    {
        using var game = AtMenu();
        SceneLoaderBase.SwitchToScene("Room1");
        game.Run.RunFrames(5); // the cover is still fading in
        TransitionHandler.Stop();
        Assert.False(SceneLoaderBase.IsLoadingLevel());

        TransitionHandler? second = null;
        // Past the moment the first fade would have covered the screen and its load would have ended.
        for (int frame = 0; frame < 150; frame++)
        {
            if (frame == framesBeforeTheNextSwitch) second = SceneLoaderBase.SwitchToScene("Room2");
            // Checked before every frame until Room2 is active: the stopped transition must
            // neither clear the loading state nor take the newer handler's place.
            if (second != null && game.ActiveScene != "Room2")
            {
                Assert.True(SceneLoaderBase.IsLoadingLevel());
                Assert.Same(second, SceneLoaderBase.GetTransitionHandler());
                Assert.Same(second, SceneLoaderBase.SwitchToScene("Room1")); // a third switch is still refused
            }
            game.Run.RunFrames(1);
        }
        game.Settle();

        Assert.Equal(second != null ? "Room2" : "MainMenu", game.ActiveScene);
        Assert.False(SceneLoaderBase.IsLoadingLevel());
    }

    [Fact]
    public void SwitchingViaAnEmptySceneUnloadsTheCurrentOneFirst()
    {
        using var game = AtMenu();
        var seen = new List<string>();
        // Subscribed after the menu is up, so the list holds only the changes made by this switch:
        // first the empty scene, then the target.
        SceneManager.ActiveSceneChanged += (_, now) => seen.Add(now.Name);
        SceneLoaderBase.SwitchViaEmpty("Room1");
        game.Settle();
        Assert.Equal(new[] { "None", "Room1" }, seen);
        Assert.True(game.HasLine("Zel SceneLoader ► Complete TransitionViaEmpty: Room1"));
    }

    [Fact]
    public void ASimulatedTransitionKeepsTheSceneAndSurvivesAFailingHandler()
    {
        using var game = AtMenu();
        // The handler throws while the screen is covered; the transition must still finish and
        // take the cover away.
        SceneLoaderBase.SimulateTransition(() => throw new InvalidOperationException("screen changed fails"), null);
        game.Settle();
        Assert.Equal("MainMenu", game.ActiveScene);
        Assert.True(game.HasLine("Zel SceneLoader ► On Screen Changed"));
        Assert.False(ServiceFade.Instance!.GameObject.ActiveSelf);
    }
}
