using Zel.ADS;

namespace Zel.Tests.Ads;

/// <summary>The between-scenes interstitial as a game sets it up: none after the menu or the rating scene, none before the first tutorial.</summary>
public sealed class TestInterstitialOffer : InterstitialAdsBaseOffer
{
    public readonly HashSet<string> not_allowed_interstitial = new() { "MainMenu", "RateMeScene" };
    public bool tutorialReached = true;

    public override ICollection<string>? ScenesList() => not_allowed_interstitial;

    public override bool CanBeShown(string current_scene) => tutorialReached && base.CanBeShown(current_scene);
}
