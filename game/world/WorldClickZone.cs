using System.Collections;
using Hearth.Animation;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Tweening;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using Zel.Core;

namespace SnowyCottage.Game.World;

using State = SnowyCottage.Game.State.State;

/// <summary>
/// A tappable spot in a scene. A tap shows a thought, plays "OnClick", switches scene objects through
/// its before and after lists, may reveal an item, and at the end applies its option to itself. The
/// end state is saved before the animation starts, so leaving the scene midway keeps the result.
/// </summary>
public class WorldClickZone : Behaviour
{
    public enum ZoneOptions
    {
        DeactivateObj = 0,
        DeactivateCollider = 1,
        DeactivateSprite = 2,
        DeactivateCollSpr = 3,
        ActivateSprite = 4,
        ActSprDeactColl = 5,
        None = 999,
    }

    public const string ClickState = "OnClick";
    public const string IdleState = "Idle";

    public static SafeEvent<Action<Collider2D>> OnZoneFinish = new();

    public string MindKey = "";
    public string OnCompleteMind = "";
    public WorldItem? itemToCollect;
    public string PreEntitiesKeysOnScene = "";
    public string PostEntitiesKeysOnScene = "";
    public bool deactivateItemOnStart;
    public bool dontActivateWorldItem;
    public ZoneOptions options = ZoneOptions.None;

    public Collider2D? Collider;
    public SpriteRenderer? Rend;
    public Animator? Animator;

    private Routine? _tapRoutine;
    private bool _tapAnimating;
    private bool _colliderWasEnabled;
    private readonly Action<Collider2D?> _onTap;
    private readonly Action _onSceneClose;

    public WorldClickZone()
    {
        _onTap = OnTapEvent;
        _onSceneClose = Disable;
    }

    /// <summary>True while the tap animation runs.</summary>
    public bool IsTapAnimating => _tapAnimating;

    protected override void Awake()
    {
        Collider ??= GetComponent<Collider2D>();
        Rend ??= GetComponent<SpriteRenderer>();
        Animator ??= GetComponent<Animator>();
        if (Animator != null)
        {
            Animator.Rebind();
            Animator.Enabled = true;
            Animator.KeepStateOnDisable = false;
            Animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        }
    }

    protected override void Start()
    {
        // Start runs after the scene was restored: an item the save already knows (revealed, not yet taken) keeps its saved state.
        if (deactivateItemOnStart && itemToCollect != null && !IsSaved(itemToCollect.Name)) itemToCollect.GameObject.SetActive(false);
    }

    private static bool IsSaved(string key)
    {
        var saved = GameManager.Player?.SceneObjects;
        if (saved == null) return false;
        for (int i = 0; i < saved.Count; i++)
            if (string.Equals(saved[i].Key, key, StringComparison.Ordinal)) return true;
        return false;
    }

    protected override void OnEnable()
    {
        TapEvents.OnTap += _onTap;
        MiniSceneOpener.OnSceneClose += _onSceneClose;
    }

    protected override void OnDisable()
    {
        TapEvents.OnTap -= _onTap;
        MiniSceneOpener.OnSceneClose -= _onSceneClose;
    }

    private void OnTapEvent(Collider2D? collider)
    {
        if (collider != null && Collider != null && ReferenceEquals(collider, Collider)) Tap();
    }

    /// <summary>A tap on the zone (from the touch service, or a synthetic one from other code).</summary>
    public virtual void Tap()
    {
        if (_tapAnimating) return;
        if (!string.IsNullOrEmpty(MindKey)) UIHelper.Instance?.ShowMind(MindKey);
        if (!IsActiveAndEnabled) return;
        _tapAnimating = true;
        _tapRoutine = StartRoutine(TapAnimation());
    }

    private IEnumerator TapAnimation()
    {
        var controller = SceneController.Instance;
        controller?.SaveState(PreEntitiesKeysOnScene, PostEntitiesKeysOnScene, RevealName());
        controller?.SaveState(GetComponent<WorldItem>() != null ? "" : OptionPrefix(options) + Name);
        PreAnimation();
        _colliderWasEnabled = Collider != null && Collider.Enabled;
        if (Collider != null) Collider.Enabled = false;
        if (Animator != null)
        {
            Animator.Enabled = true;
            Animator.Play(ClickState);
            yield return null;
            if (Animator.IsPlaying) yield return new WaitForSeconds(MathF.Max(0, Animator.CurrentClipLength - 2 * Time.DeltaTime));
        }
        FinishTap();
    }

    private void FinishTap()
    {
        if (Collider != null) Collider.Enabled = _colliderWasEnabled;
        Animator?.Play(IdleState);
        PostAnimation();
        if (Collider != null) OnZoneFinish.Invoke(Collider);
        _tapAnimating = false;
        ApplyOption();
    }

    public virtual void PreAnimation() => SceneController.Instance?.Toggle(PreEntitiesKeysOnScene, GameObject);

    public virtual void PostAnimation()
    {
        SceneController.Instance?.Toggle(PostEntitiesKeysOnScene, GameObject);
        if (itemToCollect != null && !dontActivateWorldItem)
        {
            Reveal(itemToCollect);
            itemToCollect.Fade();
        }
    }

    /// <summary>A close-up closed: a zone still animating jumps to its end state at once.</summary>
    public virtual void Disable()
    {
        if (!_tapAnimating) return;
        StopRoutine(_tapRoutine);
        _tapRoutine = null;
        FastForwardAnimator();
        if (Collider != null) Collider.Enabled = _colliderWasEnabled;
        PostAnimation();
        if (Collider != null) OnZoneFinish.Invoke(Collider);
        _tapAnimating = false;
        Tweens.DelayedCall(0.1f, ApplyOption);
    }

    /// <summary>Runs whatever plays to its end almost at once, then settles on "Idle".</summary>
    protected void FastForwardAnimator()
    {
        var animator = Animator;
        if (animator == null) return;
        animator.Speed = 1000f;
        Tweens.DelayedCall(0.05f, () =>
        {
            if (!IsAlive(animator)) return;
            animator.Speed = 1f;
            animator.Play(IdleState);
        });
    }

    /// <summary>What the zone does to itself at the end.</summary>
    public void ApplyOption()
    {
        if (IsDestroyed) return;
        switch (options)
        {
            case ZoneOptions.DeactivateObj:
                SwitchSelf(State.Disabled);
                break;
            case ZoneOptions.DeactivateCollider:
                SwitchSelf(State.EnabledDisColl);
                if (Collider != null) Collider.Enabled = false;
                break;
            case ZoneOptions.DeactivateCollSpr:
                SwitchSelf(State.EnabledDisColl);
                if (Collider != null) Collider.Enabled = false;
                if (Rend != null) Rend.Enabled = false;
                break;
            case ZoneOptions.ActSprDeactColl:
                SwitchSelf(State.EnabledDisColl);
                if (Collider != null) Collider.Enabled = false;
                if (Rend != null) Rend.Enabled = true;
                break;
            case ZoneOptions.DeactivateSprite:
                if (Rend != null) Rend.Enabled = false;
                break;
            case ZoneOptions.ActivateSprite:
                if (Rend != null) Rend.Enabled = true;
                break;
        }
    }

    /// <summary>The prefix with which an option saves the zone's own name: "!" off, "#" on without collider.</summary>
    public static string OptionPrefix(ZoneOptions option) => option switch
    {
        ZoneOptions.DeactivateObj => "!",
        ZoneOptions.DeactivateCollider or ZoneOptions.DeactivateCollSpr or ZoneOptions.ActSprDeactColl => "#",
        ZoneOptions.None => "",
        _ => "",
    };

    protected string RevealName() => itemToCollect != null ? itemToCollect.Name : "";

    /// <summary>Switches the zone's own object through the scene's registry (directly when it is not registered).</summary>
    protected void SwitchSelf(State state)
    {
        var controller = SceneController.Instance;
        if (controller != null && controller.GetObjectByKey(Name) == GameObject) controller.Toggle(Name, state, false);
        else if (state == State.Disabled) GameObject.SetActive(false);
    }

    /// <summary>Brings a hidden item into view with its collider on.</summary>
    protected static void Reveal(WorldItem item)
    {
        var controller = SceneController.Instance;
        if (controller != null && controller.GetObjectByKey(item.Name) == item.GameObject)
        {
            controller.Toggle(item.Name, State.EnabledColl, false);
            return;
        }
        item.GameObject.SetActive(true);
        if (item.Collider != null) item.Collider.Enabled = true;
    }

    protected bool ShowThought(string key)
    {
        if (string.IsNullOrEmpty(key)) return false;
        UIHelper.Instance?.ShowMind(key);
        return true;
    }
}
