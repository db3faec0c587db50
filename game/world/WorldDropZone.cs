using System.Collections;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Scenes;
using Hearth.Storage;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using Zel.Analytics;
using Zel.Core;

namespace SnowyCottage.Game.World;

/// <summary>
/// A place that wants items. Every accepted item plays the zone's animation for that type and switches
/// scene objects; once it has everything it plays its ending, reveals what it hides and may award an
/// item. The saved result is written when the item is accepted, before any animation plays.
/// </summary>
public class WorldDropZone : WorldClickZone
{
    public const string EndState = "OnEnd";

    public static SafeEvent<Action<uint, uint>> OnItemDropped = new();

    public DropZoneData Data = new();
    public SceneObjectActivationPair[] EntitiesOnScene = Array.Empty<SceneObjectActivationPair>();
    /// <summary>The close-up to close when the zone completes.</summary>
    public MiniSceneOpener? closeOnComplete;
    /// <summary>A collider switched off while the zone animates.</summary>
    public Collider2D? DeactivateWhileInAnimation;
    /// <summary>Item type awarded on completion; below 0 means none.</summary>
    public int itemToGive = -1;
    public uint lastItem;

    private int _completions;
    private Routine? _completionRoutine;
    private Routine? _clickRoutine;
    private bool _itemAnimating;
    private uint _animatingType;
    private bool _guardWasEnabled;
    private bool _guardTaken;

    /// <summary>True while an item's animation or the completion runs; drops are refused then.</summary>
    public bool InAnimation => _completions > 0 || _itemAnimating;

    public bool WantsMore => Data.ItemTypeToCollect.Count > 0;

    // ---- accepting an item ----------------------------------------------------------------------

    /// <summary>Takes one item of <paramref name="type"/> (an accepted drop); a type it does not want is ignored.</summary>
    public void Remove(uint type)
    {
        lastItem = type;
        if (!Data.ItemTypeToCollect.Remove(type)) return;
        OnItemDropped.Invoke(type, Data.Id);
        ZelDebug.Game.Log("WorldDropZone (Remove) - " + type);
        var controller = SceneController.Instance;
        if (controller != null) controller.Toggle(Data, false);
        else SceneController.OnDropZoneChanged.Invoke(Data);
        if (IsActiveAndEnabled)
        {
            _completions++;
            _completionRoutine = StartRoutine(TryDeactivate(type));
        }
        foreach (var pair in PairsOf(type)) controller?.SaveState(pair.postActivate, pair.preActivate);
        if (!WantsMore)
            controller?.SaveState(PreEntitiesKeysOnScene, PostEntitiesKeysOnScene, RevealName(),
                options == ZoneOptions.None ? "" : OptionPrefix(options) + Name);
    }

    private IEnumerator TryDeactivate(uint type)
    {
        yield return ItemAnimation(type);
        if (WantsMore)
        {
            Animator?.Play(IdleState);
            EndCompletion();
            yield break;
        }
        if (!Data.preAnimation) SceneController.Instance?.Toggle(PreEntitiesKeysOnScene, GameObject);
        Data.preAnimation = true;
        if (itemToCollect != null && !dontActivateWorldItem) Reveal(itemToCollect);
        if (Animator != null && Animator.HasState(EndState))
        {
            Animator.Play(EndState);
            TakeGuard();
            ShowThought(OnCompleteMind);
            yield return null;
            if (Animator.IsInState(EndState))
                yield return new WaitForSeconds(MathF.Max(0, Animator.CurrentClipLength - Time.DeltaTime));
        }
        RestoreGuard();
        Animator?.Play(IdleState);
        if (!Data.postAnimation) FinishAfter();
        Data.postAnimation = true;
        Award();
        Finished();
        closeOnComplete?.Close();
        EndCompletion();
        ApplyOption();
    }

    private void EndCompletion()
    {
        if (_completions > 0) _completions--;
        if (_completions == 0) _completionRoutine = null;
    }

    /// <summary>The item's own animation: thought and before list, the state named by the type, the after list.</summary>
    private IEnumerator ItemAnimation(uint type)
    {
        _itemAnimating = true;
        _animatingType = type;
        foreach (var pair in PairsOf(type))
        {
            ShowThought(pair.mindKey);
            SceneController.Instance?.Toggle(pair.preActivate, GameObject);
        }
        if (Animator != null)
        {
            Animator.Play(type.ToString(System.Globalization.CultureInfo.InvariantCulture));
            TakeGuard();
            yield return null;
            if (Animator.IsPlaying)
                yield return new WaitForSeconds(MathF.Max(0, Animator.CurrentClipLength - 2 * Time.DeltaTime));
            RestoreGuard();
        }
        ApplyAfterLists(type);
        _itemAnimating = false;
    }

    private void ApplyAfterLists(uint type)
    {
        foreach (var pair in PairsOf(type)) SceneController.Instance?.Toggle(pair.postActivate, GameObject);
    }

    private void FinishAfter()
    {
        SceneController.Instance?.Toggle(PostEntitiesKeysOnScene, GameObject);
        if (itemToCollect != null && !dontActivateWorldItem)
        {
            Reveal(itemToCollect);
            itemToCollect.Fade();
        }
    }

    private void Award()
    {
        if (itemToGive < 0) return;
        StoredSettings.SetInt(GameManager.SetItemKey, itemToGive);
        StoredSettings.Save();
        GameManager.Instance?.CheckItemsFromMinigame();
    }

    private void Finished()
    {
        if (Collider != null) OnZoneFinish.Invoke(Collider);
        AnalyticsManager.Log(AnalyticsEvents.LogScreen, "message", SceneManager.GetActiveScene().Name + "_" + Name + "_finished");
    }

    private IEnumerable<SceneObjectActivationPair> PairsOf(uint type)
    {
        foreach (var pair in EntitiesOnScene)
            if (pair != null && pair.itemType == type) yield return pair;
    }

    private void TakeGuard()
    {
        if (_guardTaken || DeactivateWhileInAnimation == null || !DeactivateWhileInAnimation.IsActiveAndEnabled) return;
        _guardTaken = true;
        _guardWasEnabled = true;
        DeactivateWhileInAnimation.Enabled = false;
    }

    private void RestoreGuard()
    {
        if (!_guardTaken) return;
        _guardTaken = false;
        if (DeactivateWhileInAnimation != null) DeactivateWhileInAnimation.Enabled = _guardWasEnabled;
    }

    // ---- taps and closing -----------------------------------------------------------------------

    /// <summary>A tap on a drop zone only says what it is about; it never switches anything.</summary>
    public override void Tap()
    {
        if (InAnimation || Collider == null || !Collider.Enabled || string.IsNullOrEmpty(MindKey)) return;
        if (!IsActiveAndEnabled) return;
        ShowThought(MindKey);
        StopRoutine(_clickRoutine);
        _clickRoutine = StartRoutine(ClickAnimation());
    }

    private IEnumerator ClickAnimation()
    {
        bool colliderWas = Collider!.Enabled;
        Collider.Enabled = false;
        Animator?.Play(ClickState);
        TakeGuard();
        yield return null;
        yield return null;
        float wait = Animator != null ? MathF.Max(0, Animator.CurrentClipLength - 2 * Time.DeltaTime) : 0f;
        if (wait > 0) yield return new WaitForSeconds(wait);
        Animator?.Play(IdleState);
        if (Collider != null) Collider.Enabled = colliderWas;
        RestoreGuard();
    }

    /// <summary>The close-up around the zone closed while it was busy: finish with the same result at once.</summary>
    public override void Disable()
    {
        if (_completions == 0 || _completionRoutine == null) return;
        StopRoutine(_completionRoutine);
        _completionRoutine = null;
        _completions = 0;
        if (_itemAnimating)
        {
            _itemAnimating = false;
            ApplyAfterLists(_animatingType);
        }
        FastForwardAnimator();
        if (WantsMore)
        {
            RestoreGuard();
            return;
        }
        ShowThought(OnCompleteMind);
        if (!Data.preAnimation) SceneController.Instance?.Toggle(PreEntitiesKeysOnScene, GameObject);
        Data.preAnimation = true;
        if (!Data.postAnimation)
        {
            FinishAfter();
            Award();
        }
        Data.postAnimation = true;
        if (Collider != null) OnZoneFinish.Invoke(Collider);
        RestoreGuard();
        AnalyticsManager.Log(AnalyticsEvents.LogScreen, "message", SceneManager.GetActiveScene().Name + "_" + Name + "_finished");
        Hearth.Tweening.Tweens.DelayedCall(0.1f, ApplyOption);
    }

    /// <summary>
    /// Developer tool: a zone with a single reaction and no completion thought of its own takes that
    /// reaction's thought as its completion thought and drops the reaction.
    /// </summary>
    public void MindMigration()
    {
        if (EntitiesOnScene.Length != 1 || (OnCompleteMind?.Length ?? 0) > 1) return;
        OnCompleteMind = EntitiesOnScene[0].mindKey;
        EntitiesOnScene = Array.Empty<SceneObjectActivationPair>();
    }
}
