namespace Zel.SceneManagement;

/// <summary>Something that may step into a scene switch while the screen is covered.</summary>
public interface ISceneOffer
{
    /// <summary>Nothing to offer: such an offer is not registered.</summary>
    bool IsEmpty { get; }

    /// <summary>Still usable; an invalid offer is dropped when met.</summary>
    bool IsValid { get; }

    /// <summary>Higher is asked first.</summary>
    int priority { get; }

    OfferReply TryShow(string current_scene, string target_scene);

    ICollection<string>? ScenesList { get; }

    /// <summary>The offer's own scene, or none.</summary>
    string? OfferScene { get; }
}
