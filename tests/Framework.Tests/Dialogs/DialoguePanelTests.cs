/*
 * Tests the scale-animated DialoguePanel, its place among the ordered views, and the
 * ServiceMessage text box. PlacePanel puts the template on a canvas and runs it until it rests
 * closed; a test then opens it and lets frames or seconds pass to look at it during and after the
 * 0.2 s animation. isVisible changes as soon as the panel is asked to open or close, while the
 * inner object is switched off only once the closing animation has ended. PlainView plays a
 * competing ordered view.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Storage;
using Hearth.UI;
using Zel.Tests.Services;
using Zel.UI;

namespace Zel.Tests.Dialogs;

/// <summary>A view that only notes what the ordered views tell it.</summary>
public sealed class PlainView : IOrderedView
{
    public readonly List<bool> told = new();
    public void OnVisibilityChanged(bool visible) => told.Add(visible);
}

[Collection("Framework")]
public sealed class DialoguePanelTests
{
    /// <summary>The framework's "DialoguePanel" template on a scene canvas, after its first frame (closed).</summary>
    private static DialoguePanel PlacePanel(ServicesGame game, bool links = false)
    {
        var canvas = CanvasConstructor.CreateCanvas("SceneCanvas", CanvasRenderMode.ScreenOverlay, 10);
        var made = Resources.Load<Template>(DialogPanelTemplates.DialoguePanelPath)!.Instantiate()!;
        made.Transform.SetParent(canvas.Transform, false);
        var panel = made.GetComponent<DialoguePanel>()!;
        // Set before any frame runs, so the flag is already in place when the panel starts.
        panel.contains_external_links = links;
        game.Run.RunFrames(2);
        Assert.False(panel.isVisible);
        Assert.False(panel.pannel!.GameObject.ActiveSelf);
        return panel;
    }

    [Fact]
    public void ABackdropClickDuringTheOpeningIsIgnoredAndOneAfterItCloses()
    {
        using var game = ServicesGame.Start();
        var panel = PlacePanel(game);
        panel.TogglePannel();
        game.Run.Tap(ServicesGame.Corner); // 2 frames: well within 0.2 s
        Assert.True(panel.isVisible);
        // 0.25 s outlasts the 0.2 s opening, so the scale is exactly one and the next tap on the
        // corner counts as a request to close.
        game.Run.RunFor(0.25f);
        Assert.Equal(Vector3.One, panel.pannel!.LocalScale);
        game.Run.Tap(ServicesGame.Corner);
        Assert.False(panel.isVisible);
        game.Run.RunFor(0.25f);
        Assert.False(panel.pannel.GameObject.ActiveSelf);
        Assert.False(panel.blocker!.ActiveSelf);
    }

    [Fact]
    public void TheScaleAnimationRunsInRealTimeWhilePaused()
    {
        using var game = ServicesGame.Start();
        var panel = PlacePanel(game);
        var seen = new List<bool>();
        panel.OnVisibleChanged.AddListener(seen.Add);
        // With game time stopped, an animation counted in game time would never leave its starting
        // scale.
        Time.TimeScale = 0;
        panel.ShowPannel(true, true);
        game.Run.RunFor(0.1f);
        // After 0.1 s of 0.2 s the scale should be near 0.5; the band leaves room for whole
        // frames. The further 0.15 s brings the total to 0.25 s, past the end.
        Assert.InRange(panel.pannel!.LocalScale.X, 0.4f, 0.6f);
        game.Run.RunFor(0.15f);
        Assert.Equal(1f, panel.pannel.LocalScale.X);
        Assert.Equal(new[] { true }, seen);
    }

    [Fact]
    public void AHigherOrderedViewClosesAPanelWithLinks()
    {
        using var game = ServicesGame.Start();
        var panel = PlacePanel(game, links: true);
        panel.ShowPannel(true, false);
        Assert.Same(panel, OrderedViewsManager.topNode?.View);
        var other = new PlainView();
        // The new view takes the top place and the panel answers by closing itself. isVisible
        // falls within this call, but the object needs the following 0.3 s to play its closing
        // animation.
        OrderedViewsManager.AddView(other, 0);
        Assert.False(panel.isVisible);
        game.Run.RunFor(0.3f);
        Assert.False(panel.pannel!.GameObject.ActiveSelf);
        Assert.Same(other, OrderedViewsManager.topNode?.View);
        // The manager is reached through statics, so the view added here is taken out again by
        // hand.
        OrderedViewsManager.RemoveView(other);
    }

    /// <summary>
    /// Anchors count row by row from the top left, three to a row: x is (anchor % 3) / 2 and y is 1
    /// - (anchor / 3) / 2, where anchor / 3 is a whole number. Anchor 7 is column 1, row 2, which
    /// gives x = 0.5 and y = 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(4, 0.5f, 0.5f)]
    [InlineData(7, 0.5f, 0f)]
    [InlineData(8, 1f, 0f)]
    public void AServiceMessageIsPlacedByANineWayAnchor(int anchor, float x, float y)
    {
        using var game = ServicesGame.Start();
        var message = ServiceMessage.Show("Downloading 3/10 Mb", 0).SetPosition(anchor).SetAlligment(anchor);
        var r = RectTransform.Of(message.GameObject);
        Assert.Equal(new Vector2(x, y), r.Pivot);
        Assert.Equal(new Vector2(x, y), r.AnchorMin);
        Assert.Equal(new Vector2(x, y), r.AnchorMax);
        // The same number serves as a TextAnchor, so the order of that enum has to match the
        // nine-way numbering.
        Assert.Equal((TextAnchor)anchor, message.message!.Alignment);
    }

    [Fact]
    public void AServiceMessageHidesAfterItsGameTimeAndCanBeShownAgain()
    {
        using var game = ServicesGame.Start();
        var message = ServiceMessage.Show("Loading", 0.5f);
        Assert.Equal("Loading", message.message!.Text);
        game.Run.RunFor(0.45f);
        Assert.True(message.GameObject.ActiveSelf);
        // Together with the 0.45 s before, this makes 0.55 s, just past the 0.5 s the message was
        // given.
        game.Run.RunFor(0.1f);
        Assert.False(message.GameObject.ActiveSelf);
        // Show brings the hidden message back instead of making a second one, so a reference kept
        // from an earlier call stays valid.
        Assert.Same(message, ServiceMessage.Show("Again", 0));
        Assert.True(message.GameObject.ActiveSelf);
        ServiceMessage.Hide(0);
        Assert.False(message.GameObject.ActiveSelf);
    }
}
