using Zel;
using Zel.SceneManagement;
using Zel.Services;

namespace SnowyCottage.Game.Ads;

/// <summary>
/// The game's rating offer. Its scene list is empty on purpose: the offer counts as empty, never enters
/// the offer registry, and the developer menu reports the rating request as disabled.
/// </summary>
[InitializeSceneOffer]
public sealed class RateMeOffer : RataMeBaseOffer
{
    public readonly HashSet<string> rate_me_after_end = new(StringComparer.Ordinal);

    public override ICollection<string>? ScenesList => rate_me_after_end;

    public override string? OfferScene => nameof(Scenes.RateMeScene);
}
