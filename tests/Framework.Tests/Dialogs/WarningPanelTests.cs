/*
 * Tests WarningPanel, the modal message with optional title, buttons, picture and progress
 * indicator. The static Show methods return a panel that is then filled through chained calls, and
 * a test presses its buttons or lets time pass to see how it closes. Closing has two stages:
 * disposed is set at once, and the object is destroyed after a closing animation. Several panels
 * may exist together; the static Instance and Hide refer to the newest, and a panel below the fade
 * also joins the ordered views.
 */
using Hearth.Core;
using Hearth.Device;
using Hearth.Storage;
using Hearth.UI;
using Zel.Tests.Services;
using Zel.UI;

namespace Zel.Tests.Dialogs;

[Collection("Framework")]
public sealed class WarningPanelTests
{
    /// <summary>
    /// Korean has no text of its own here and must fall back to English. A bar in the expected text
    /// separates the message from the title, so only the "update" rows expect a title.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "please-wait", "Please wait")]
    [InlineData(SystemLanguage.Polish, "please-wait", "Proszę czekać")]
    [InlineData(SystemLanguage.Russian, "please-wait", "Пожалуйста, подождите")]
    [InlineData(SystemLanguage.Korean, "please-wait", "Please wait")]
    [InlineData(SystemLanguage.English, "try-later", "Oh, something broken. Please try again later.")]
    [InlineData(SystemLanguage.Russian, "try-later", "Ой, что-то сломалось. Пожалуйста, повторите попытку позже.")]
    [InlineData(SystemLanguage.English, "update", "Please update!|Update is available!")]
    [InlineData(SystemLanguage.Russian, "update", "Пожалуйста, обновите игру!|Вышло важное обновление!")]
    public void ReadyMadeMessagesSpeakTheCurrentLanguage(SystemLanguage language, string kind, string expected)
    {
        using var game = ServicesGame.Start(language: language);
        var panel = kind switch
        {
            "please-wait" => WarningPanel.ShowPleaseWait(false, true),
            "try-later" => WarningPanel.ShowWarningTryLater(false, true),
            _ => WarningPanel.ShowUpdateApplication(),
        };
        var parts = expected.Split('|');
        // Split returns at least one part, so the message can be checked in every row; a second
        // part exists only where a title is expected.
        Assert.Equal(parts[0], panel.warning_text!.Text);
        Assert.True(panel.warning_text.GameObject.ActiveSelf);
        if (parts.Length > 1) Assert.Equal(parts[1], panel.tigle_text!.Text);
        else Assert.False(panel.tigle_text!.GameObject.ActiveSelf); // pieces not set stay hidden
    }

    /// <summary>
    /// The platform may change what the store link does, but accepting must close the panel in each
    /// case. The null row leaves the platform to the default of ServicesGame.Start.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android)]
    [InlineData(RuntimePlatform.IPhonePlayer)]
    [InlineData(null)]
    public void TheUpdateMessageClosesOnAcceptWhateverTheStoreLinkDoes(RuntimePlatform? platform)
    {
        using var game = ServicesGame.Start(platform: platform);
        var panel = WarningPanel.ShowUpdateApplication();
        game.Run.RunFrames(30);
        game.Tap(RectTransform.Of(panel.accept_button!.GameObject));
        Assert.True(panel.disposed);
        Assert.False(WarningPanel.IsShown());
    }

    [Fact]
    public void PleaseWaitTurnsItsIndicatorAndClosesOnABackgroundClick()
    {
        using var game = ServicesGame.Start(language: SystemLanguage.Polish);
        var panel = WarningPanel.ShowPleaseWait(false, true);
        game.Run.RunFrames(30);
        Assert.True(panel.process_indicator!.GameObject.ActiveSelf);
        // A rotation other than zero after 30 frames shows that the indicator is turning and not
        // merely visible.
        Assert.NotEqual(0f, panel.process_indicator.RectTransform.LocalRotation);
        game.Tap(RectTransform.Of(panel.panel!.GameObject)); // the card itself is not the background
        Assert.False(panel.disposed);
        game.Run.Tap(ServicesGame.Corner);
        Assert.True(panel.disposed);
        Assert.False(WarningPanel.IsShown());
        // disposed was already true at the tap, but the object lives on while it closes; 0.6 s is
        // enough for it to be destroyed.
        game.Run.RunFor(0.6f);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void TryLaterWhileAPanelIsShownReturnsThatPanelUnchanged()
    {
        using var game = ServicesGame.Start();
        var shown = WarningPanel.Show(false, true).SetMessage("Hello");
        // Unlike Show, which makes another panel, this call hands back the one already on screen
        // and leaves its text alone, so a general failure message does not cover a more exact one.
        var again = WarningPanel.ShowWarningTryLater(false, true);
        Assert.Same(shown, again);
        Assert.Equal("Hello", again.warning_text!.Text);
    }

    [Fact]
    public void TwoPanelsInARowStayAndHideClosesOnlyTheNewest()
    {
        using var game = ServicesGame.Start();
        var first = WarningPanel.Show(false, true).SetMessage("first");
        var second = WarningPanel.Show(false, true).SetMessage("second");
        Assert.NotSame(first, second);
        Assert.Same(second, WarningPanel.Instance);
        // Hide works on Instance, which is the second panel by now. The first must be neither
        // destroyed nor marked as disposed.
        WarningPanel.Hide();
        game.Run.RunFor(0.6f);
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.False(first.disposed);
    }

    [Fact]
    public void AcceptAndCancelRunTheirActionsAndCloseWhenAsked()
    {
        using var game = ServicesGame.Start();
        var calls = new List<string>();
        // The flag after each action says whether the press also closes the panel. Accept passes
        // false, so the panel is still there for the cancel tap; the last call adds a close
        // request without an action and must not remove the cancel action set before it.
        var panel = WarningPanel.Show(false, true).SetMessage("Go?")
            .OnAccept(() => calls.Add("accept"), false)
            .OnCancel(() => calls.Add("cancel"), true)
            .OnCancel(null, true); // asking twice still closes once
        game.Run.RunFrames(2);
        game.Tap(panel.accept_button!);
        Assert.Equal(new[] { "accept" }, calls);
        Assert.False(panel.disposed);
        game.Tap(panel.cancel_button!);
        Assert.Equal(new[] { "accept", "cancel" }, calls);
        Assert.True(panel.disposed);
    }

    [Fact]
    public void NoConnectionShowsTheBlinkingPictureThatActsAsAccept()
    {
        using var game = ServicesGame.Start();
        var sprite = new Hearth.Render.Sprite("Nointernet", Hearth.Render.Texture.FromPixels("Nointernet", 8, 8));
        // The picture has to be registered before the panel is shown, because ShowNoConnection
        // looks it up by this path.
        Resources.Register(ServiceArt.NoInternetResource, sprite);
        bool accepted = false;
        var panel = WarningPanel.ShowNoConnection(false, true).OnAccept(() => accepted = true, true);
        Assert.Same(sprite, panel.image!.Sprite);
        // Half of the one-second blink has passed, so the alpha should be about 1 - 0.75 * 0.5 =
        // 0.625, inside the band checked below.
        game.Run.RunFor(0.5f);
        float alpha = panel.image.Alpha;
        Assert.InRange(alpha, 0.6f, 0.75f); // from 1 towards 0.25 over a second of real time
        game.Tap(panel.image);
        Assert.True(accepted);
        Assert.True(panel.disposed);
    }

    [Fact]
    public void ProgressLeavesTheEndlessModeAndTimedCloseCountsRealTime()
    {
        using var game = ServicesGame.Start();
        var panel = WarningPanel.Show(false, true).SetEndlessProgress(true);
        // Ten frames in endless mode give the indicator some rotation, so the later check for zero
        // proves that SetProgress had it reset.
        game.Run.RunFrames(10);
        panel.SetProgress(0.25f);
        Assert.False(panel.endless_process_enabled);
        game.Run.RunFrames(10);
        Assert.Equal(0.25f, panel.process_indicator!.FillAmount);
        Assert.Equal(0f, panel.process_indicator.RectTransform.LocalRotation);
        Time.TimeScale = 0;
        // The delay runs although the time scale is zero: at 0.45 s the panel is still open, and
        // at 0.55 s the 0.5 s are over.
        panel.HideMessage(0.5f);
        game.Run.RunFor(0.45f);
        Assert.False(panel.disposed);
        game.Run.RunFor(0.1f);
        Assert.True(panel.disposed);
    }

    [Fact]
    public void WithoutItsTemplateAPanelIsAnInvisibleStandIn()
    {
        using var game = ServicesGame.Start();
        // Clearing the resources removes the panel's template, so Show cannot load it. It must
        // still return a usable object, or the chained calls of its callers would fail on null.
        Resources.Clear();
        var panel = WarningPanel.Show(false, true).SetMessage("nobody sees this").SetEndlessProgress(true);
        Assert.True(panel.is_empty_prefab);
        Assert.False(panel.TryGetToggleValue(out _));
        Assert.True(game.HasLine("WarningPanel: Prefab not found to path WarningPanel"));
        panel.HideMessage();
        game.Run.RunFrames(1);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void AWaitingPanelBelowTheFadeIsAnOrderedViewOnTop()
    {
        using var game = ServicesGame.Start();
        // The first argument chooses the layer. False puts the panel below the fade as the first
        // sibling, index 0; true puts it above the fade as the last sibling, index ChildCount - 1.
        var below = WarningPanel.Show(false, true);
        Assert.Same(below, OrderedViewsManager.topNode?.View);
        Assert.Equal(0, below.Transform.GetSiblingIndex());
        var above = WarningPanel.Show(true, true);
        Assert.Same(below, OrderedViewsManager.topNode?.View); // above the fade it is not an ordered view
        Assert.Equal(above.Transform.Parent!.ChildCount - 1, above.Transform.GetSiblingIndex());
    }
}
