/*
 * Tests the stack of views in which only those sharing the highest order are shown. NotedView
 * writes each call it gets into a list shared by the views of a test, so the checks cover who was
 * told, how often and, mostly, in what sequence. Views are added with or without an order,
 * removed, covered by a full-screen advertisement or left to the garbage collector, and the top
 * and lowest nodes are compared afterwards. A view hears only about changes, so a newly added top
 * view gets no call.
 */
using Zel.ADS;
using Zel.UI;

namespace Zel.Tests;

/// <summary>A view that notes whether it was last told to show.</summary>
public sealed class NotedView(string name, List<string> told) : IOrderedView
{
    /// <summary>
    /// Null until the first call, which keeps a view that was never told anything apart from one
    /// that was told to hide.
    /// </summary>
    public bool? Visible { get; private set; }

    public void OnVisibilityChanged(bool visible)
    {
        Visible = visible;
        told.Add(name + (visible ? "+" : "-"));
    }
}

[Collection("Framework")]
public sealed class OrderedViewsTests
{
    [Fact]
    public void OnlyTheTopOrderShowsAndTheOneBelowReturns()
    {
        using var game = ZelGame.Start(boot: false);
        var told = new List<string>();
        var banner = new NotedView("banner", told);
        var dialog = new NotedView("dialog", told);
        OrderedViewsManager.AddView(banner, 1);
        // Without an explicit order a view goes above the present top: the banner holds 1, so the
        // dialog gets 2.
        OrderedViewsManager.AddView(dialog);
        Assert.Equal(2, OrderedViewsManager.topNode!.order);
        Assert.Equal(new[] { "banner-" }, told);
        OrderedViewsManager.RemoveView(dialog);
        Assert.Equal(new[] { "banner-", "banner+" }, told);
        // With a single view left, the same node is both ends of the stack.
        Assert.Same(OrderedViewsManager.topNode, OrderedViewsManager.lowestNode);
    }

    [Fact]
    public void ViewsOfTheSameTopOrderShowTogether()
    {
        using var game = ZelGame.Start(boot: false);
        var told = new List<string>();
        var a = new NotedView("a", told);
        var b = new NotedView("b", told);
        var low = new NotedView("low", told);
        OrderedViewsManager.AddView(low, 1);
        OrderedViewsManager.AddView(a, 3);
        OrderedViewsManager.AddView(b, 3);
        // The second of the same order hides neither: only the lower one was told anything.
        Assert.Equal(new[] { "low-" }, told);
        Assert.Same(low, OrderedViewsManager.lowestNode!.View);
        Assert.Same(b, OrderedViewsManager.topNode!.View); // the later of equal orders sits higher

        // A view above them hides both; when it leaves, both are told to show again, and the lower one is not.
        var over = new NotedView("over", told);
        OrderedViewsManager.AddView(over, 5);
        Assert.Equal((false, false), (a.Visible, b.Visible));
        // Drops the earlier notes, so that the next check sees only the calls caused by the
        // removal.
        told.Clear();
        OrderedViewsManager.RemoveView(over);
        // The list is sorted before comparing, so the test fixes that a and b are each told once
        // but not which comes first.
        Assert.Equal(new[] { "a+", "b+" }, told.Order());
        Assert.Equal((true, true, false), (a.Visible, b.Visible, low.Visible));
    }

    [Fact]
    public void ALowerExplicitOrderIsHiddenAtOnceWithANote()
    {
        using var game = ZelGame.Start(boot: false);
        var told = new List<string>();
        OrderedViewsManager.AddView(new NotedView("top", told), 5);
        var low = new NotedView("low", told);
        OrderedViewsManager.AddView(low, 2);
        // The new view enters below a top order of 5, so it is told to hide during AddView itself,
        // while the top view stays as it is.
        Assert.False(low.Visible);
        Assert.True(game.HasLine("Ordered Views: You added new View with low order and call hide.\nYour order: 2 < top order: 5 of Zel.Tests.NotedView"));
    }

    [Fact]
    public void AddingAgainWithOrderZeroMovesOnlyALowerView()
    {
        using var game = ZelGame.Start(boot: false);
        var told = new List<string>();
        var a = new NotedView("a", told);
        var b = new NotedView("b", told);
        OrderedViewsManager.AddView(a);
        OrderedViewsManager.AddView(b);
        told.Clear();
        // b already sits on top, so adding it again changes neither its order nor anyone's
        // visibility.
        OrderedViewsManager.AddView(b);
        Assert.Empty(told);
        Assert.Equal(2, OrderedViewsManager.topNode!.order);
        // a lies at order 1 below b at 2, so it is lifted to 2 + 1 = 3; a is told to show and b to
        // hide.
        OrderedViewsManager.AddView(a);
        Assert.Same(a, OrderedViewsManager.topNode!.View);
        Assert.Equal(3, OrderedViewsManager.topNode.order);
        Assert.Equal(new[] { "a+", "b-" }, told);
    }

    [Fact]
    public void AFullScreenAdvertisementHidesEveryViewUntilItGoes()
    {
        using var game = ZelGame.Start(boot: false);
        var told = new List<string>();
        var low = new NotedView("low", told);
        var top = new NotedView("top", told);
        OrderedViewsManager.AddView(low, 1);
        OrderedViewsManager.AddView(top, 2);
        told.Clear();
        AdsInterop.isFullscreenAdVisible = true;
        // The lower view was hidden already and is not told a second time; only the visible one
        // gets a call.
        Assert.Equal(new[] { "top-" }, told);
        Assert.False(OrderedViewsManager.IsVisibilityAny);
        AdsInterop.isFullscreenAdVisible = false;
        Assert.Equal(new[] { "top-", "top+" }, told);
        // The end of the advertisement brings back the top order alone, not each view it covered.
        Assert.False(low.Visible);
    }

    [Fact]
    public void AViewThatFailsOrVanishesLeavesTheStack()
    {
        using var game = ZelGame.Start(boot: false);
        var told = new List<string>();
        var low = new NotedView("low", told);
        OrderedViewsManager.AddView(low, 1);
        // The view is created in a method of its own, so no local of this test keeps it alive
        // through the collection below.
        AddVanishing();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The refresh is where the collected view is noticed: its node is logged and dropped, and
        // the view at order 1 becomes the top and is shown.
        OrderedViewsManager.Refresh(false);
        Assert.True(game.HasLine("Ordered Views: The view with order 2 was removed from memory before `this.RemoveView()` was called."));
        Assert.Same(low, OrderedViewsManager.topNode!.View);
        Assert.True(low.Visible);
        // A null view is reported in the log and does not throw.
        OrderedViewsManager.AddView(null);
        Assert.True(game.HasLine("Ordered Views: You trying add is NULL"));
    }

    private static void AddVanishing() => OrderedViewsManager.AddView(new NotedView("gone", new List<string>()), 2);
}
