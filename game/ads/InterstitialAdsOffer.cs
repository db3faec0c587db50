using Hearth.Storage;
using Zel;
using Zel.ADS;
using Zel.SceneManagement;

namespace SnowyCottage.Game.Ads;

/// <summary>
/// The game's between-scenes interstitial. Never on leaving the menu or the rating scene, and none at
/// all before the child has reached the first mini-game tutorial: a new player meets the game first.
/// </summary>
[InitializeSceneOffer]
public sealed class InterstitialAdsOffer : InterstitialAdsBaseOffer
{
    /// <summary>Stored by the frost mini-game once its tutorial has begun.</summary>
    public const string TutorialKey = "MinigameTutorial";

    public readonly HashSet<string> not_allowed_interstitial = new(StringComparer.Ordinal)
    {
        nameof(Scenes.MainMenu),
        nameof(Scenes.RateMeScene),
    };

    public override ICollection<string>? ScenesList() => not_allowed_interstitial;

    public override bool CanBeShown(string current_scene) => StoredSettings.HasKey(TutorialKey) && base.CanBeShown(current_scene);
}
