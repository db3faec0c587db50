using Hearth.Core;
using Hearth.Device;
using Hearth.Scenes;
using Zel.Core;

namespace Zel.SceneManagement;

/// <summary>
/// Base of offers that show a scene of their own before the switch goes on to its target (a rating
/// request, say). After showing, an offer rests for <see cref="Interval"/> seconds of game time.
/// </summary>
public abstract class SceneOfferBase : ISceneOffer
{
    public const float default_interval = 65.0f;

    public float last_show_time = float.MinValue;
    public bool allowOnSameScene;

    public abstract int priority { get; }
    public abstract string? OfferScene { get; }
    public abstract ICollection<string>? ScenesList { get; }

    public string target_scene => SceneLoaderBase.GetTargetSceneName();

    public virtual bool IsValid => true;

    public virtual bool IsEmpty => IsInvalidScenesList(ScenesList) || IsInvalidOfferScene(OfferScene);

    public static bool IsInvalidOfferScene(string? name) =>
        string.IsNullOrEmpty(name) || name == SceneLoaderBase.none_scene || SceneManager.GetBuildIndex(name) < 0;

    public static bool IsInvalidScenesList(ICollection<string>? scenes) => scenes == null || scenes.Count == 0;

    public virtual bool CanBeShown(string current_scene) =>
        Device.InternetReachability != InternetReachability.NotReachable && ScenesList != null && ScenesList.Contains(current_scene);

    public virtual float Interval(string current_scene) => default_interval;

    public bool IsDelayShowPassed(string current_scene) => Time.TimeSeconds > last_show_time + Interval(current_scene);

    public virtual OfferReply OnShow(string current_scene) => OfferReply.ShownNoAds;

    public virtual OfferReply OnClose() => OfferReply.Skipped;

    /// <summary>Called by the offer's scene, dialog or view when it is finished: back to the interrupted switch.</summary>
    public void OnComplete()
    {
        last_show_time = Time.TimeSeconds;
        SceneOfferExtension.CompleteOffer(this);
        OnClose();
    }

    public OfferReply TryShow(string current_scene, string target_scene)
    {
        var own = OfferScene;
        if (target_scene == own)
        {
            ZelDebug.SceneLoader.Error("You can't call transition to " + own + "! You must configure offer handler in CustomSettings scripts.");
            return OfferReply.Skipped;
        }
        if (current_scene == own || (!allowOnSameScene && current_scene == target_scene)) return OfferReply.Skipped;
        if (!(Time.TimeSeconds > last_show_time + Interval(current_scene)) || !CanBeShown(current_scene)) return OfferReply.Skipped;
        var reply = OnShow(current_scene);
        if (reply == OfferReply.Skipped) return OfferReply.Skipped;
        SceneLoaderBase.SetTargetScene(own!);
        return reply;
    }
}
