/*
 * Exercises the offers that may step in between two scenes: who gets asked, in what order, and
 * what each reply does to the switch. MarkedOffer, ScriptedOffer and RoomOffer stand for an offer
 * found by its attribute, one with a fixed answer, and one that shows a scene of its own. Some
 * tests call CheckAllOffers or TryShow directly on a game that was not booted, while others run
 * whole switches and look at the active scene. The suspended and previous scene names kept by
 * SceneLoaderBase link a detour to the switch it interrupted.
 */
using Hearth.Device;
using Zel.SceneManagement;

namespace Zel.Tests;

/// <summary>A marked offer that joins the registry only while a test wants it.</summary>
[InitializeSceneOffer]
public sealed class MarkedOffer : ISceneOffer
{
    /// <summary>
    /// Static because the test never creates the offer that joins the registry and so has no
    /// instance to set. While it is false, IsEmpty reports the offer as empty.
    /// </summary>
    public static bool Wanted;
    /// <summary>
    /// Keeps its value between tests, so a test that counts has to set it to zero first.
    /// </summary>
    public static int Asked;

    public bool IsEmpty => !Wanted;
    public bool IsValid => true;
    public int priority => 10;
    public string? OfferScene => null;
    public ICollection<string>? ScenesList => null;

    public OfferReply TryShow(string current_scene, string target_scene)
    {
        Asked++;
        // Skipped lets the search go on, so this offer never decides a switch even while it is
        // wanted.
        return OfferReply.Skipped;
    }
}

/// <summary>An offer with a fixed answer that notes when it is asked.</summary>
public sealed class ScriptedOffer(int priority, OfferReply reply, List<string> asked, bool throws = false) : ISceneOffer
{
    public bool IsEmpty => false;
    public bool IsValid => true;
    public int priority { get; } = priority;
    public string? OfferScene => null;
    public ICollection<string>? ScenesList => null;

    public OfferReply TryShow(string current_scene, string target_scene)
    {
        // Noted before the throw, so that an offer that fails still appears in the list of those
        // asked.
        asked.Add(priority + ":" + current_scene + ">" + target_scene);
        if (throws) throw new InvalidOperationException("offer fails");
        return reply;
    }
}

/// <summary>Shows its own scene "OfferRoom" after Room1, as a rating request would.</summary>
public sealed class RoomOffer : SceneOfferBase
{
    public override int priority => 50;
    public override string? OfferScene => "OfferRoom";
    /// <summary>
    /// Names the scenes being left, not the ones being entered: a switch from Room1 to Room2
    /// qualifies, and one from Room2 to Room1 does not.
    /// </summary>
    public override ICollection<string>? ScenesList { get; } = new HashSet<string> { "Room1" };
}

[Collection("Framework")]
public sealed class OfferTests
{
    [Fact]
    public void AnEmptyRegistrySkipsAndStillRecordsThePreviousScene()
    {
        using var game = ZelGame.Start(boot: false);
        // Marked offers of whatever assemblies the run has loaded join on first use; empty the registry for real.
        SceneLoaderBase.FindOffer<ISceneOffer>();
        SceneLoaderBase.RemoveOffers<ISceneOffer>();
        Assert.Equal(OfferReply.Skipped, SceneLoaderBase.CheckAllOffers("Room1", "Room2"));
        Assert.Equal("Room1", SceneLoaderBase.GetPreviousSceneName());
        Assert.True(game.HasLine("Check Scene Offers skipped, offers not found"));
    }

    [Fact]
    public void MarkedOffersJoinTheRegistryWhenItIsFilled()
    {
        // Set before the registry is filled, so that the offer does not count as empty at that
        // moment.
        MarkedOffer.Wanted = true;
        MarkedOffer.Asked = 0;
        try
        {
            using var game = ZelGame.Start(boot: false);
            Assert.NotNull(SceneLoaderBase.FindOffer<MarkedOffer>());
            SceneLoaderBase.CheckAllOffers("Room1", "Room2");
            Assert.Equal(1, MarkedOffer.Asked);
        }
        finally
        {
            // The flag is static and would outlive this test, letting the offer into the
            // registries of later ones, so it is cleared even when a check fails.
            MarkedOffer.Wanted = false;
        }
    }

    [Fact]
    public void TheHighestPriorityThatActsDecidesAndLowerOnesAreNotAsked()
    {
        using var game = ZelGame.Start(boot: false);
        var asked = new List<string>();
        // Added from low to high apart from nothing else in common, so the order 90, 80, 50 noted
        // below can only come from the priorities.
        SceneLoaderBase.AddOffer(new ScriptedOffer(-300, OfferReply.ShowWithAds, asked));
        SceneLoaderBase.AddOffer(new ScriptedOffer(50, OfferReply.ShowWithAds, asked));
        SceneLoaderBase.AddOffer(new ScriptedOffer(80, OfferReply.Skipped, asked));
        SceneLoaderBase.AddOffer(new ScriptedOffer(90, OfferReply.Skipped, asked, throws: true));
        // The offer at 90 throws, which is logged and treated like a skip; 80 skips; 50 acts and
        // ends the search, so -300 is never asked.
        Assert.Equal(OfferReply.ShowWithAds, SceneLoaderBase.CheckAllOffers("Room1", "Room2"));
        Assert.Equal(new[] { "90:Room1>Room2", "80:Room1>Room2", "50:Room1>Room2" }, asked);
        Assert.True(game.HasLine("Zel SceneLoader ► offer"));
        Assert.Null(SceneLoaderBase.GetSuspendedSceneName());
    }

    [Fact]
    public void AnOfferRedirectsToItsSceneAndTheSwitchReturnsToItsTarget()
    {
        using var game = ZelGame.Start(scenes: FixtureScene.Rooms);
        game.Settle();
        var offer = new RoomOffer();
        SceneLoaderBase.AddOffer(offer);
        // The way into Room1 starts from the main menu, which is not in the offer's list, so this
        // first switch goes through without a detour.
        SceneLoaderBase.SwitchToScene("Room1");
        game.Settle();

        SceneLoaderBase.SwitchToScene("Room2");
        game.Settle();
        Assert.Equal("OfferRoom", game.ActiveScene);
        // The wanted target is kept here during the detour, and OnComplete uses it to continue the
        // switch.
        Assert.Equal("Room2", SceneLoaderBase.GetSuspendedSceneName());
        Assert.Equal("Room1", SceneLoaderBase.GetPreviousSceneName());
        Assert.True(game.HasLine("Zel SceneLoader ► Scene Offer redirect to OfferRoom: RoomOffer:OfferRoom"));

        offer.OnComplete();
        game.Settle();
        Assert.Equal("Room2", game.ActiveScene);
        Assert.Equal("Room1", SceneLoaderBase.GetPreviousSceneName()); // leaving the offer's scene does not count
        Assert.True(game.HasLine("Complete Offer and continue load: Room2"));

        // Just shown: the offer rests for its interval.
        SceneLoaderBase.SwitchToScene("Room1");
        game.Settle();
        SceneLoaderBase.SwitchToScene("Room2");
        game.Settle();
        Assert.Equal("Room2", game.ActiveScene);
    }

    /// <summary>
    /// Each row changes one condition. Going from Room1 to Room1 is skipped unless allowOnSameScene
    /// is set, a missing network skips, and leaving a scene outside the list skips. The last two
    /// rows have the offer's own scene as the start or the target, where showing it would lead from
    /// the scene to itself.
    /// </summary>
    [Theory]
    [InlineData("Room1", "Room2", false, InternetReachability.ReachableViaLocalAreaNetwork, OfferReply.ShownNoAds)]
    [InlineData("Room1", "Room1", false, InternetReachability.ReachableViaLocalAreaNetwork, OfferReply.Skipped)]
    [InlineData("Room1", "Room1", true, InternetReachability.ReachableViaLocalAreaNetwork, OfferReply.ShownNoAds)]
    [InlineData("Room1", "Room2", false, InternetReachability.NotReachable, OfferReply.Skipped)]
    [InlineData("Room2", "Room1", false, InternetReachability.ReachableViaLocalAreaNetwork, OfferReply.Skipped)]
    [InlineData("OfferRoom", "Room1", true, InternetReachability.ReachableViaLocalAreaNetwork, OfferReply.Skipped)]
    [InlineData("Room1", "OfferRoom", false, InternetReachability.ReachableViaLocalAreaNetwork, OfferReply.Skipped)]
    public void ASceneOfferActsOnlyWhereItMay(string current, string target, bool sameScene, InternetReachability net, OfferReply expected)
    {
        using var game = ZelGame.Start(boot: false, scenes: FixtureScene.Rooms);
        Device.ReachabilityOverride = net;
        var offer = new RoomOffer { allowOnSameScene = sameScene };
        SceneLoaderBase.SwitchToScene(target); // TryShow redirects a running transition
        Assert.Equal(expected, offer.TryShow(current, target));
        // Only a switch aimed at the offer's own scene is logged; the other refusals are not
        // checked for a message.
        if (target == "OfferRoom") Assert.True(game.HasLine("You can't call transition to OfferRoom!"));
    }

    [Fact]
    public void AShownOfferWaitsItsInterval()
    {
        using var game = ZelGame.Start(boot: false, scenes: FixtureScene.Rooms);
        var offer = new RoomOffer();
        SceneLoaderBase.SwitchToScene("Room2");
        // 64 seconds since the last showing is too soon and 66 is enough, which places the
        // interval between the two without naming it.
        offer.last_show_time = Hearth.Core.Time.TimeSeconds - 64f;
        Assert.Equal(OfferReply.Skipped, offer.TryShow("Room1", "Room2"));
        offer.last_show_time = Hearth.Core.Time.TimeSeconds - 66f;
        Assert.Equal(OfferReply.ShownNoAds, offer.TryShow("Room1", "Room2"));
    }

    [Fact]
    public void AnAdvertisementReplyWaitsUntilTheAdvertisementIsHidden()
    {
        using var game = ZelGame.Start(scenes: FixtureScene.Rooms);
        game.Settle();
        var asked = new List<string>();
        SceneLoaderBase.AddOffer(new ScriptedOffer(-300, OfferReply.ShowWithAds, asked));
        SceneLoaderBase.SwitchToScene("Room1");
        // Far more frames than the test needs for a step, yet the menu stays active: after a
        // ShowWithAds reply the switch holds until an advertisement has come and gone.
        game.Run.RunFrames(90);
        Assert.Equal("MainMenu", game.ActiveScene);
        ADS.AdsInterop.isFullscreenAdVisible = true;
        game.Run.RunFrames(10);
        Assert.Equal("MainMenu", game.ActiveScene);
        ADS.AdsInterop.isFullscreenAdVisible = false;
        // Hiding is signalled twice on purpose of the count below, which demands that the
        // transition continues only once.
        ADS.AdsInterop.isFullscreenAdVisible = false;
        game.Settle();
        Assert.Equal("Room1", game.ActiveScene);
        Assert.Equal(1, game.CountLines("Continue transition after all offers done"));
    }
}
