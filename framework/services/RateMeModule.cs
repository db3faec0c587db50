using Hearth.Core;
using Hearth.Device;
using Hearth.Storage;
using Zel.Audio;
using Zel.Core;

namespace Zel.Services;

/// <summary>
/// The request to rate the game: a row of stars, a rate button and a close button, shown as a scene of
/// its own or as a panel over the scene. A positive star leads to the in-app review; stored counters end
/// the requests for good after one positive answer, two negative answers or three closings.
/// </summary>
public static partial class RateMeModule
{
    public const string ClosedKey = "RateMeModule:closed";
    public const string NegativeKey = "RateMeModule:negative";
    public const string PositiveKey = "RateMeModule:positive";
    public const string ResourceFolder = "RateMeModuleRes/";
    public const string CanvasPath = ResourceFolder + "RateMeCanvas";
    public const string TextPath = ResourceFolder + "RateMeText";
    public const string VoicePrefix = "rateme_";
    public const int NegativeLimit = 2;
    public const int CloseLimit = 3;
    public const float AutoReviewDelay = 1f;

    public static int countOfCloseDialog;
    public static int countOfNegativeReview;
    public static int countOfPositiveReview;

    public static float dialogInterval = 60f;
    public static float lastDialogTime;
    public static DialogState dialogState = DialogState.Hide;
    public static PlayingSound activeSound = PlayingSound.Empty;
    public static Routine? delayToAutoReciew;
    public static bool positive;
    public static GameObject? rate_me_panel;

    public static SafeEvent<Action<bool>> onCloseDialogue = new();

    private static bool _started;

    /// <summary>Raised when the dialog is finished, with whether the last star chosen was positive.</summary>
    public static event Action<bool> OnCloseDialogue
    {
        add => onCloseDialogue += value;
        remove => onCloseDialogue -= value;
    }

    /// <summary>On first use: reads the counters and starts listening to the stars and buttons.</summary>
    public static void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        countOfCloseDialog = StoredSettings.GetInt(ClosedKey);
        countOfNegativeReview = StoredSettings.GetInt(NegativeKey);
        countOfPositiveReview = StoredSettings.GetInt(PositiveKey);
        RateButtonScript.OnRateClicked += RateClickedCall;
        CloseButton.OnClose += ClosedCall;
        StarScript.OnStarClicked += StarClickedCall;
    }

    public static bool IsVisible => dialogState != DialogState.Hide;

    public static bool IsOnline => Device.InternetReachability != InternetReachability.NotReachable;

    /// <summary>No limit is reached: no positive answer, at most one negative one, fewer than three closings.</summary>
    public static bool IsValidEvaluation
    {
        get
        {
            EnsureStarted();
            return countOfPositiveReview <= 0 && countOfNegativeReview <= NegativeLimit - 1 && countOfCloseDialog < CloseLimit;
        }
    }

    public static bool CanShow(float t) => IsOnline && t > lastDialogTime && IsValidEvaluation;

    /// <summary>Shows (as a scene when <paramref name="load_scene"/>, else as a panel) or hides the dialog.</summary>
    public static bool ShowDialogue(bool show, bool ignoreInternalDelay, bool load_scene)
    {
        EnsureStarted();
        if (!show) return SetDialogueState(DialogState.Hide);
        if (!ignoreInternalDelay && !CanShow(Time.TimeSeconds)) return false;
        return SetDialogueState(load_scene ? DialogState.ShowWithScene : DialogState.ShowPrefabOnly);
    }

    public static void SetInterval(float delay) => dialogInterval = delay;

    public static void SetIntervalNotScene(float delay) => dialogInterval = delay;

    /// <summary>The in-app review, without waiting for it.</summary>
    public static void RateApplication() => InAppReview.Launch(null);

    /// <summary>Phones, tablets and the authoring editor only; elsewhere nothing happens.</summary>
    public static bool SetDialogueState(DialogState state)
    {
        EnsureStarted();
        if (!Device.IsMobilePlatform && !EditorBridge.isEditor) return false;
        if (state == DialogState.Hide)
        {
            if (IsVisible) lastDialogTime = Time.TimeSeconds + dialogInterval;
            PlaySound(false);
            if (dialogState == DialogState.ShowPrefabOnly && rate_me_panel != null && EngineObject.IsAlive(rate_me_panel))
                rate_me_panel.SetActive(false);
            dialogState = DialogState.Hide;
            return false;
        }
        positive = false;
        if (state == DialogState.ShowPrefabOnly)
        {
            if (!LoadPanel()) return false;
            rate_me_panel!.SetActive(true);
        }
        dialogState = state;
        return true;
    }

    private static bool LoadPanel()
    {
        if (rate_me_panel != null && EngineObject.IsAlive(rate_me_panel)) return true;
        var template = Resources.Exists(CanvasPath) ? Resources.Load<Template>(CanvasPath) : null;
        if (template == null)
        {
            Log.Error("RateMeCanvas prefab not found in Resources/RateMeModuleRes/ directory.");
            return false;
        }
        var made = template.Instantiate();
        if (made == null) return false;
        made.SetActive(false);
        GameObject.DontDestroyOnLoad(made);
        rate_me_panel = made;
        return true;
    }

    /// <summary>Back to a fresh run (tests).</summary>
    internal static void Forget()
    {
        _started = false;
        countOfCloseDialog = countOfNegativeReview = countOfPositiveReview = 0;
        dialogInterval = 60f;
        lastDialogTime = 0;
        dialogState = DialogState.Hide;
        activeSound = PlayingSound.Empty;
        delayToAutoReciew = null;
        positive = false;
        rate_me_panel = null;
        onCloseDialogue = new SafeEvent<Action<bool>>();
    }
}
