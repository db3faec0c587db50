using Zel.ADS.Mediation;
using Zel.SceneManagement;

namespace Zel.ADS;

/// <summary>
/// The between-scenes interstitial: the lowest-priority scene offer, asked while a transition covers the
/// screen. It shows an interstitial unless the scene being left is excluded; the transition then waits
/// until the advert is closed. The spacing between interstitials is the mediation service's interval.
/// </summary>
public abstract class InterstitialAdsBaseOffer : ISceneOffer
{
    public const int OfferPriority = -300;

    /// <summary>The scenes after which no interstitial is shown.</summary>
    public abstract ICollection<string>? ScenesList();

    ICollection<string>? ISceneOffer.ScenesList => ScenesList();

    public int priority => OfferPriority;
    public string? OfferScene => null;
    public bool IsEmpty => false;
    public bool IsValid => true;

    public virtual bool CanBeShown(string current_scene)
    {
        if (current_scene == SceneLoaderBase.zero_scene) return false;
        var excluded = ScenesList();
        return excluded == null || !excluded.Contains(current_scene);
    }

    public virtual void OnShow(string current_scene) { }

    public OfferReply TryShow(string current_scene, string target_scene)
    {
        if (!CanBeShown(current_scene) || !AdsManager.ShowInternal(AdType.Interstitial, AdsManager.current)) return OfferReply.Skipped;
        OnShow(current_scene);
        return OfferReply.ShowWithAds;
    }
}
