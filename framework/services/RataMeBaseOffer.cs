using Hearth.Core;
using Hearth.Device;
using Zel.Core;
using Zel.SceneManagement;

namespace Zel.Services;

/// <summary>
/// The rating request as a scene offer: between two scenes it shows "RateMeScene" until the player has
/// answered, then the interrupted switch goes on. Only phones and tablets ever offer it.
/// </summary>
public abstract class RataMeBaseOffer : SceneOfferBase
{
    public const int OfferPriority = 50;

    private readonly Action<bool> _closed;

    protected RataMeBaseOffer()
    {
        allowOnSameScene = true;
        _closed = DialogClosed;
    }

    public override int priority => OfferPriority;

    public virtual bool ExtraConditions(string current_scene, string target) => true;

    public virtual void OnShowDialog(string current_scene, string target) { }

    public virtual bool IsCanBeShown(string current_scene) => true;

    public override bool IsEmpty => (Device.IsMobilePlatform || EditorBridge.isEditor) ? base.IsEmpty : true;

    public override bool CanBeShown(string current_scene)
    {
        if (!RateMeModule.IsValidEvaluation)
        {
            Log.Warning("Rate me dialogue display limits exceeded. Clear Player prefs to reset limits.");
            return false;
        }
        return base.CanBeShown(current_scene) && ExtraConditions(current_scene, target_scene) && IsCanBeShown(current_scene);
    }

    public override OfferReply OnShow(string current_scene)
    {
        if (!RateMeModule.SetDialogueState(DialogState.ShowWithScene)) return OfferReply.Skipped;
        RateMeModule.OnCloseDialogue += _closed;
        OnShowDialog(current_scene, target_scene);
        return base.OnShow(current_scene);
    }

    private void DialogClosed(bool positive)
    {
        RateMeModule.OnCloseDialogue -= _closed;
        OnComplete();
    }
}
