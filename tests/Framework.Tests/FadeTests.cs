/*
 * Tests ServiceFade, the screen cover that darkens or clears the view and tells its registered
 * receivers about it. Start registers the cover's template and loads a camera-only room; each test
 * then calls FadeScreen with a target alpha, a duration and a callback. A fade that takes time
 * returns a non-null handle, while one that ends at once returns null after the callback has
 * already run. NotedReceiver writes what it hears into a shared list, so the order of events
 * across receivers can be compared.
 */
using Hearth.Core;
using Hearth.Storage;
using Zel.UI;

namespace Zel.Tests;

/// <summary>Notes what a fade receiver hears; one may be told to fail.</summary>
public sealed class NotedReceiver(List<string> heard, string name, bool fails = false) : IFadeCallbackReceiver
{
    public void OnScreenBeganToGetDark()
    {
        // Noted before the exception is thrown, so the list shows that the receiver was reached
        // even when it fails.
        heard.Add(name + ":dark");
        if (fails) throw new InvalidOperationException("receiver fails");
    }

    public void OnScreenBecameFullyVisible() => heard.Add(name + ":visible");
}

[Collection("Framework")]
public sealed class FadeTests
{
    private static ZelGame Start()
    {
        var game = ZelGame.Start(boot: false, scenes: FixtureScene.Rooms);
        // Without this registration there is no cover to show; WithoutACoverFadesEndAtOnce leaves
        // the step out on purpose.
        FadeScreenTemplate.RegisterIfMissing();
        Hearth.Scenes.SceneManager.LoadScene("Room1");
        return game;
    }

    [Fact]
    public void AFadeTakesItsDurationInRealTimeEvenWhilePaused()
    {
        using var game = Start();
        ServiceFade.SetAlpha(0.5f);
        bool done = false;
        // Game time stands still from here, so only real time can move the fade on.
        Time.TimeScale = 0;
        Assert.NotNull(ServiceFade.FadeScreen(1, 0.5f, () => done = true));
        game.Run.RunFor(0.5f);
        Assert.Equal(1f, ServiceFade.Instance!.fade_group!.Alpha, 3);
        // The callback may come a frame after the alpha reaches its target, so one more frame runs
        // before done is checked.
        game.Run.RunFrames(1);
        Assert.True(done);
    }

    [Fact]
    public void ANewFadeFinishesTheRunningOneFirst()
    {
        using var game = Start();
        var calls = new List<string>();
        ServiceFade.FadeScreen(1, 1f, () => calls.Add("first"));
        game.Run.RunFrames(10);
        // The running fade is completed inside this call: "first" is in the list before another
        // frame runs. Its callback is not dropped, so whoever waits for an interrupted fade still
        // gets an answer.
        ServiceFade.FadeScreen(0, 1f, () => calls.Add("second"));
        Assert.Equal(new[] { "first" }, calls);
        Assert.True(game.HasLine("Zel SceneLoader ► ServieFade ► The current dimming operation is interrupted to start a new one."), string.Join("\n", game.Lines));
        game.Run.RunFor(1.1f);
        Assert.Equal(new[] { "first", "second" }, calls);
        // A fade that ends fully clear also switches the cover's object off.
        Assert.False(ServiceFade.Instance!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnInstantFadeToClearHidesAndTellsAtOnce()
    {
        using var game = Start();
        var heard = new List<string>();
        ServiceFade.AddReceiver(new NotedReceiver(heard, "r"));
        // The screen is darkened first, so that the clearing fade has a cover to hide; this is
        // also where "r:dark" comes from.
        ServiceFade.FadeScreen(1, 0, null);
        bool called = false;
        Assert.Null(ServiceFade.FadeScreen(0, 0, () => called = true));
        Assert.True(called);
        Assert.False(ServiceFade.Instance!.GameObject.ActiveSelf);
        Assert.Equal(new[] { "r:dark", "r:visible" }, heard);
    }

    [Fact]
    public void TransparentBlackMeansTheCoversOwnColour()
    {
        using var game = Start();
        ServiceFade.FadeScreen(1, 0, null);
        Assert.Equal(FadeScreenTemplate.Backdrop, ServiceFade.Instance!.background!.Color);
        // Opaque black differs from the "no colour given" value only in its alpha, and must be
        // taken as a real colour.
        ServiceFade.FadeScreen(1, 0, null, new Color(0, 0, 0, 1));
        Assert.Equal(new Color(0, 0, 0, 1), ServiceFade.Instance.background.Color);
    }

    [Fact]
    public void ReceiversHearEachEventOnceAndAFailingOneStopsNobody()
    {
        using var game = Start();
        var heard = new List<string>();
        var a = new NotedReceiver(heard, "a", fails: true);
        ServiceFade.AddReceiver(a);
        // Adding the same receiver again must change nothing, which is why "a:dark" appears only
        // once in the list.
        ServiceFade.AddReceiver(a);
        ServiceFade.AddReceiver(new NotedReceiver(heard, "b"));
        ServiceFade.FadeScreen(1, 0.2f, null);
        game.Run.RunFor(0.3f);
        ServiceFade.FadeScreen(0, 0.2f, null);
        game.Run.RunFor(0.3f);
        // Receivers are told in the order they were added. The exception from "a" neither keeps
        // "b" from hearing the event nor takes "a" off the list, since "a:visible" still follows.
        Assert.Equal(new[] { "a:dark", "b:dark", "a:visible", "b:visible" }, heard);
        Assert.True(game.HasLine("ServiceFade InvalidOperationException - receiver fails"));
        Assert.NotNull(ServiceFade.FindReceiver<NotedReceiver>());
        // Removal goes by type: both "a" and "b" are NotedReceivers, and none is found afterwards.
        ServiceFade.RemoveReceiver<NotedReceiver>();
        Assert.Null(ServiceFade.FindReceiver<NotedReceiver>());
    }

    [Fact]
    public void WithoutACoverFadesEndAtOnce()
    {
        using var game = ZelGame.Start(boot: false);
        var heard = new List<string>();
        ServiceFade.AddReceiver(new NotedReceiver(heard, "r"));
        bool called = false;
        // With no cover to animate, the 0.5 s are skipped, but the callback and the receivers are
        // still served, so code waiting for the dark screen can go on.
        Assert.Null(ServiceFade.FadeScreen(1, 0.5f, () => called = true));
        Assert.True(called);
        Assert.Equal(new[] { "r:dark" }, heard);
        Assert.True(game.HasLine("ServiceFade: Prefab not found to path FadeScreen"));
    }

    [Fact]
    public void TheLoadingIndicatorShowsOnlyWhenAsked()
    {
        using var game = Start();
        ServiceFade.FadeScreen(1, 0, null);
        var cover = ServiceFade.Instance!;
        Assert.NotEmpty(cover.children);
        // A dark cover alone does not show the indicator; its children stay off until
        // ShowLoadingUI.
        Assert.All(cover.children, c => Assert.False(c.ActiveSelf));
        ServiceFade.ShowLoadingUI();
        Assert.All(cover.children, c => Assert.True(c.ActiveSelf));
        // Progress is reported to the scene loader, not to the fade, and the cover's label has to
        // follow it. The expected text is built with the same format, so the test does not depend
        // on how the percent sign is spaced.
        Zel.SceneManagement.SceneLoaderBase.ChangeLoadProgress(0.5f);
        var percent = cover.Transform.Find("LoadingPercent")!.GameObject.GetComponent<Hearth.UI.Label>()!;
        Assert.Equal(0.5f.ToString("P1", System.Globalization.CultureInfo.InvariantCulture), percent.Text);
        ServiceFade.HideLoadingUI();
        Assert.All(cover.children, c => Assert.False(c.ActiveSelf));
    }
}
