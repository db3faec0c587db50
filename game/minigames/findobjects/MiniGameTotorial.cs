using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Storage;
using Hearth.Tweening;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.World;
using Zel.Core;

namespace SnowyCottage.Game.MiniGames.FindObjects;

/// <summary>
/// The two drawings a first visit sees: how to find an object from the list, then how to ask the
/// snowman. The second one comes back on a frost, so a child who taps at random learns to ask for help.
/// </summary>
public sealed class MiniGameTotorial : Behaviour, IMiniGameTutorial
{
    public const string TutorialKey = MiniGamesController.TutorialKey;
    /// <summary>State 0: the first drawing shows; 1: waiting for the snowman; 2: closed.</summary>
    public const int FirstStep = 0, SnowmanStep = 1, Closed = 2;

    public static MiniGameTotorial? Instance { get; private set; }

    /// <summary>
    /// The snowman's tap, which the second drawing hands on to; the hint character sets it while it is on
    /// the game root (it lives on the root, not in this scene).
    /// </summary>
    public static Action? HintCharacterTap;

    public bool IsOn;
    public int State = Closed;

    int IMiniGameTutorial.State => State;
    public Transform? firstpath;
    public Transform? secondpath;
    public GameObject? arrow1;
    public GameObject? arrow2;
    /// <summary>The dimming overlay; its collider takes the taps while a drawing shows.</summary>
    public GameObject? hover;
    public float stepForNextPath = 0.3f;
    public float timeForScale = 0.5f;
    public string key = TutorialKey;
    /// <summary>Taps sooner than this after a drawing appears do not close it (a child's double tap).</summary>
    public float minimumShowTime = 0.6f;

    private double _shownAt;
    private readonly Action<Collider2D?> _onTap;

    public MiniGameTotorial() => _onTap = OnTapEvent;

    protected override void Awake()
    {
        Instance = this;
        IsOn = !StoredSettings.HasKey(key);
        SetActive(firstpath, false);
        SetActive(secondpath, false);
        arrow1?.SetActive(false);
        arrow2?.SetActive(false);
        hover?.SetActive(false);
        if (firstpath != null) firstpath.LocalScale = Vector3.Zero;
        if (secondpath != null) secondpath.LocalScale = Vector3.Zero;
        if (IsOn) StartTutorial();
    }

    protected override void OnEnable() => TapEvents.OnTap += _onTap;

    protected override void OnDisable() => TapEvents.OnTap -= _onTap;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void StartTutorial()
    {
        hover?.SetActive(true);
        State = FirstStep;
        Grow(firstpath);
        Later(() => arrow1?.SetActive(true), timeForScale - 0.2f);
    }

    /// <summary>The snowman step on its own (after a frost).</summary>
    public void StartSnowmanTutorial()
    {
        IsOn = true;
        hover?.SetActive(true);
        CloseFirst();
    }

    public void CloseFirst()
    {
        Shrink(firstpath);
        arrow1?.SetActive(false);
        State = SnowmanStep;
        Later(() =>
        {
            if (State != SnowmanStep) return;
            Grow(secondpath);
            Later(() => { if (State == SnowmanStep) arrow2?.SetActive(true); }, timeForScale - 0.2f);
        }, stepForNextPath);
    }

    /// <summary>The second drawing was tapped: it closes and the snowman shows the way.</summary>
    public void CloseSecond()
    {
        Shrink(secondpath);
        CloseTutorial();
        HintCharacterTap?.Invoke();
    }

    /// <summary>Closes from outside (the snowman's tap passes 3): bit 1 shrinks the first drawing, bit 2 the second.</summary>
    public void Close(int i)
    {
        if ((i & 1) != 0) Shrink(firstpath);
        if ((i & 2) != 0) Shrink(secondpath);
        CloseTutorial();
    }

    public void CloseTutorial()
    {
        IsOn = false;
        State = Closed;
        arrow1?.SetActive(false);
        arrow2?.SetActive(false);
        hover?.SetActive(false);
        if (!StoredSettings.HasKey(key))
        {
            StoredSettings.SetInt(key, 1);
            StoredSettings.Save();
        }
        ZelDebug.Game.Log("Tutorial for mini games is complete");
    }

    private void OnTapEvent(Collider2D? collider)
    {
        if (!IsOn || collider == null || hover == null || !hover.ActiveInHierarchy) return;
        if (Time.RealtimeSinceStartup - _shownAt < minimumShowTime) return;
        // Any tap on the dimmed screen moves the drawings on; objects underneath cannot be reached meanwhile.
        if (!ReferenceEquals(collider.GameObject, hover) && !IsPath(collider.Transform)) return;
        if (State == FirstStep) CloseFirst();
        else if (State == SnowmanStep && secondpath != null && secondpath.GameObject.ActiveSelf) CloseSecond();
    }

    private bool IsPath(Transform t) =>
        (firstpath != null && (t == firstpath || t.IsChildOf(firstpath))) || (secondpath != null && (t == secondpath || t.IsChildOf(secondpath)));

    private void Grow(Transform? path)
    {
        if (path == null) return;
        path.GameObject.SetActive(true);
        path.KillTweens();
        path.ScaleTo(Vector3.One, timeForScale).SetEase(Ease.OutBack);
        _shownAt = Time.RealtimeSinceStartup;
    }

    private void Shrink(Transform? path)
    {
        if (path == null || !path.GameObject.ActiveSelf) return;
        path.KillTweens();
        path.ScaleTo(Vector3.Zero, timeForScale).SetEase(Ease.InBack)
            .OnComplete(() => { if (IsAlive(path)) path.GameObject.SetActive(false); });
    }

    private void Later(Action action, float seconds) =>
        DelayedCallHandler.DelayedCall(() => { if (IsAlive(this)) action(); }, MathF.Max(0f, seconds), undestroyable: false);

    private static void SetActive(Transform? t, bool on) => t?.GameObject.SetActive(on);
}
