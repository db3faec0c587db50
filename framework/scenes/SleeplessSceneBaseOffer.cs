using Hearth.Device;

namespace Zel.SceneManagement;

/// <summary>
/// Keeps the screen awake in chosen scenes: on each switch it sets the device's sleep timeout for the
/// target scene and never stops the consultation.
/// </summary>
public abstract class SleeplessSceneBaseOffer : ISceneOffer
{
    public const int SleepSeconds = 60;

    public int priority => 80;
    public string? OfferScene => null;
    public abstract ICollection<string>? ScenesList { get; }

    /// <summary>True keeps the screen awake for the whole run, and the offer is then not registered at all.</summary>
    public virtual bool IsNeverSleepScreen => false;

    public bool IsEmpty
    {
        get
        {
            if (IsNeverSleepScreen)
            {
                SetNeverSleep(true);
                return true;
            }
            return ScenesList == null || ScenesList.Count == 0;
        }
    }

    public bool IsValid
    {
        get
        {
            if (ScenesList is { Count: > 0 }) return true;
            SetSleepTimeout(false);
            return false;
        }
    }

    public bool IsNotSleep(string scene) => ScenesList != null && ScenesList.Contains(scene);

    public OfferReply TryShow(string current_scene, string target_scene)
    {
        if (target_scene != current_scene) SetNeverSleep(IsNotSleep(target_scene));
        return OfferReply.Skipped;
    }

    public static void SetNeverSleep(bool never) =>
        Device.SleepTimeout = never ? SleepTimeout.NeverSleep : SleepSeconds;

    public static void SetSleepTimeout(bool never) => SetNeverSleep(never);
}
