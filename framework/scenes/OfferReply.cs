namespace Zel.SceneManagement;

/// <summary>What a scene offer did when asked during a transition.</summary>
public enum OfferReply
{
    /// <summary>Nothing; the next offer is asked.</summary>
    Skipped = 0,
    /// <summary>The offer redirected the transition to its own scene.</summary>
    ShownNoAds = 1,
    /// <summary>A full-screen advertisement is showing; the transition waits until it is hidden.</summary>
    ShowWithAds = 2,
}
