using System.Collections;
using System.Numerics;
using Hearth.Animation;
using Hearth.Animation.Particles;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Tweening;
using Hearth.UI;
using Zel;
using Zel.SceneManagement;
using SnowyCottage.Game.MiniGames.FindObjects;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel.Core;

namespace SnowyCottage.Game.Quests;

/// <summary>
/// The snowman on the screen: a tap picks the scene's next useful hint and shows it with a glowing line
/// and a circle of sparkles (from the snowman, or from the item's slot), wins a puzzle outright, or says
/// "go somewhere else" when nothing here can be done. It holds the quest book's icons and animator.
/// </summary>
public sealed class Snowman : Behaviour, IHintCharacter
{
    public const string HintAnimation = "Hint";
    public const float PopUpSeconds = 5.7f;
    /// <summary>The pop-up's text for a door to a room not built yet: this prefix + the scene's name ("Snowman_NotReady_Room2").</summary>
    public const string NotReadyPrefix = "Snowman_NotReady_";
    /// <summary>Where the line starts, from the snowman's centre, in units of the screen's aspect ratio.</summary>
    public static readonly Vector3 LineStart = new(0.85f, 1f, 0);
    public static readonly Color CooldownColor = new(1f, 0.4f, 0.4f, 1f);

    private static Snowman? _instance;

    /// <summary>The live snowman; a destroyed one counts as none.</summary>
    public static Snowman? Instance => _instance is { IsDestroyed: false } s ? s : null;

    /// <summary>
    /// Raised with every answer the snowman shows — a pointer, the pop-up, a mini-game solved — as the
    /// child sees it on the screen. Read-only for whoever watches (a player bot, a recorder).
    /// </summary>
    public static SafeEvent<Action<SnowmanHint>> OnHint = new();

    /// <summary>The go-to-another-place pop-up is showing (close-ups cannot open meanwhile).</summary>
    public bool HintTableActive;

    public GameObject? closedBook;
    public GameObject? openedBook;
    public RectTransform? SnowmanBtn;
    public RectTransform? GoToOtherScenePopUp;
    public Image? goToScenePopUpBack;
    public Label? goToScenePopUpText;
    public ParticleSystem? CircleParticles;
    public ParticleSystem? LineParticles;
    public Animator? snowmanAnimator;
    public Animator? bookAnimator;
    public Label? snowmanUsesText;
    /// <summary>The badge behind the uses text; shows the first of <see cref="countBackSprites"/>.</summary>
    public Image? snowmanUsesBack;
    public Sprite[] countBackSprites = Array.Empty<Sprite>();
    /// <summary>The snow of the snowman, tinted red and back during the cooldown.</summary>
    public Graphic[] snowmanSnowParts = Array.Empty<Graphic>();
    public Canvas? canvas;
    /// <summary>What the finger taps; taken from <see cref="SnowmanBtn"/> when not set.</summary>
    public Collider2D? Collider;

    public float cooldownTime = 10f;
    public float lineTime = 1.5f;
    public float circleTime = 2.5f;

    private HintInfo? lastHint;
    private bool onCooldown;
    private Routine? closeRoutine;
    private Routine? _cooldownRoutine;
    private Tween _panelTween, _backTween, _textTween;
    private bool _listening;
    private readonly Action<Collider2D?> _onTap;
    private readonly Action<Scenes> _onUnloading;
    private readonly Action<Collider2D?> _evaluate;
    private readonly Action<Collider2D> _evaluateZone;
    private readonly Action<Collider2D?> _evaluateDrop;
    private readonly Action<Scenes> _onNotBuilt;
    private string? _popUpKey;
    private readonly Action _handleTap;

    public Snowman()
    {
        _onTap = OnTapEvent;
        _onUnloading = _ =>
        {
            HideTable();
            CurrentHint = null; // what it pointed at belongs to the scene that goes
        };
        _evaluate = Evaluate;
        _evaluateZone = c => Evaluate(c);
        _evaluateDrop = EvaluateDrop;
        _onNotBuilt = scene => ShowPopUp(NotReadyPrefix + scene);
        _handleTap = HandleTap;
    }

    public GameObject? ClosedBook => closedBook;
    public GameObject? OpenedBook => openedBook;
    public Animator? BookAnim => bookAnimator;
    public Animator? SnowmanAnim => snowmanAnimator;

    /// <summary>The hint being waited on: pointed at, and not acted on yet.</summary>
    public HintInfo? LastHint => lastHint;

    public bool OnCooldown => onCooldown;

    /// <summary>Seconds the snowman still rests after its last answer (0 when it is ready).</summary>
    public float CooldownLeft { get; private set; }

    /// <summary>Where a finger taps the snowman: the middle of its collider, in the world.</summary>
    public Vector2 TapPoint
    {
        get
        {
            if (Collider is not { } c) return Vector2.Zero;
            var p = c.Transform.Position;
            var scale = c.Transform.LossyScale;
            return new Vector2(p.X + c.Offset.X * scale.X, p.Y + c.Offset.Y * scale.Y);
        }
    }

    /// <summary><see cref="TapPoint"/> in screen pixels of the main camera.</summary>
    public Vector2 TapScreenPoint => Camera.Main is { } camera ? camera.WorldToScreen(TapPoint) : TapPoint;

    /// <summary>The last answer shown in this scene (see <see cref="OnHint"/>), or none before the first.</summary>
    public SnowmanHint? CurrentHint { get; private set; }

    bool IHintCharacter.HintTableActive => HintTableActive;

    protected override void Awake()
    {
        if (Instance == null) _instance = this;
        canvas ??= GetComponent<Canvas>();
        Collider ??= SnowmanBtn?.GetComponent<Collider2D>();
    }

    protected override void Start()
    {
        if (goToScenePopUpText != null) goToScenePopUpText.Color = new Color(1, 1, 1, 0);
        if (goToScenePopUpBack != null) goToScenePopUpBack.Color = new Color(1, 1, 1, 0);
        if (GoToOtherScenePopUp != null)
        {
            GoToOtherScenePopUp.Transform.LocalScale = Vector3.Zero;
            GoToOtherScenePopUp.GameObject.SetActive(false);
        }
        Refresh();
    }

    protected override void OnEnable()
    {
        TapEvents.OnTap += _onTap;
        SceneManagerEvents.OnSceneStartUnloading += _onUnloading;
        SceneDoor.OnNotBuilt += _onNotBuilt;
        // The find-the-objects tutorial's drawing of the snowman hands its tap on to the snowman.
        if (Instance == this) MiniGameTotorial.HintCharacterTap ??= _handleTap;
    }

    protected override void OnDisable()
    {
        TapEvents.OnTap -= _onTap;
        SceneManagerEvents.OnSceneStartUnloading -= _onUnloading;
        SceneDoor.OnNotBuilt -= _onNotBuilt;
        if (MiniGameTotorial.HintCharacterTap == _handleTap) MiniGameTotorial.HintCharacterTap = null;
    }

    protected override void OnDestroy()
    {
        RemoveEvents();
        CoroutineHandler.Stop(_cooldownRoutine);
        if (_instance == this) _instance = null;
    }

    private void OnTapEvent(Collider2D? collider)
    {
        if (collider != null && Collider != null && ReferenceEquals(collider, Collider)) HandleTap();
    }

    // ---- the tap --------------------------------------------------------------------------------

    /// <summary>A tap on the snowman: the mini-games' side effects first, then a win or a hint unless cooling down.</summary>
    public void HandleTap()
    {
        var miniTutorial = HintPartners.MiniGameTutorial;
        if (miniTutorial != null && miniTutorial.State == IMiniGameTutorial.WaitingForSnowman)
            miniTutorial.Close(IMiniGameTutorial.ClosedBySnowman);
        HintPartners.FindObjectsController?.Subtract();
        if (HintPartners.SlidingPuzzleHelp is { IsTutorial: true } help) help.ShowHelpOverlay(false);
        if (onCooldown) return;
        bool helped;
        switch (SceneLoader.GetCurrentScene())
        {
            case Scenes.PuzzleScene:
            case Scenes.BirdsScene:
            case Scenes.FourNumbersScene:
                var game = HintPartners.WinnableGame;
                game?.WinGame(true);
                helped = game != null;
                break;
            case Scenes.DrawingScene:
                var drawing = HintPartners.SkippableGame;
                drawing?.Skip();
                helped = drawing != null;
                break;
            default:
                ShowHint();
                return;
        }
        if (helped) Publish(SnowmanHintKind.Solved, Vector2.Zero);
        StartCooldown();
    }

    /// <summary>Points at the next useful thing of the scene, or shows the pop-up when there is none.</summary>
    public void ShowHint()
    {
        if (GameManager.InDialog) return;
        if (HintPartners.TutorialInBookHint(out var tutorial)) tutorial!.MoveToNextState();
        if (SceneLoader.GetCurrentScene() == Scenes.MiniGame)
        {
            var at = HintPartners.FindObjectsController?.OpenedGame?.Hint() ?? Vector3.Zero;
            if (at == Vector3.Zero) ShowPopUp();
            else PointTo(at.X, at.Y);
            return;
        }
        if (lastHint != null)
        {
            if (Check(lastHint)) return;
            RemoveEvents();
            lastHint = null;
        }
        var hints = SceneController.Instance?.hints ?? Array.Empty<HintInfo>();
        for (int i = 0; i < hints.Length; i++)
        {
            var hint = hints[i];
            if (hint == null || hint.wasShown || !Check(hint)) continue;
            Refresh();
            return;
        }
        if (GameManager.OpenedMiniScene != MiniScene.None) PointToCloseButton();
        else
        {
            ShowPopUp();
            Refresh();
        }
    }

    /// <summary>True when the hint was pointed at (or otherwise handled); false when it cannot be acted on now.</summary>
    public bool Check(HintInfo hint)
    {
        var target = hint.lastPosition;
        if (target == null || target.IsDestroyed || !target.Enabled || !target.GameObject.ActiveSelf) return false;
        for (var t = target.Transform.Parent; t != null && t.Parent != null; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;

        if (hint.itemId < 0)
        {
            if (!CloseUpAllows(hint, out bool handled)) return handled;
            AddEvents(hint);
            Point(SnowmanHintKind.Tap, target.Transform.Position.X, target.Transform.Position.Y);
            return true;
        }

        var item = InventoryHandler.GetItem((uint)hint.itemId);
        if (item == null || (item.Data.IsStackable && item.Data.CurrentCount != item.Data.MaxCount)) return false;
        if (!CloseUpAllows(hint, out bool itemHandled)) return itemHandled;
        var sprite = Database.GetItemSprite((uint)hint.itemId);
        if (sprite == null || ReferenceEquals(sprite, Database.MissingSprite)) return false;
        var panel = UIInventoryHandler.Instance;
        // An item the strip does not show (no strip in this scene) has no slot to start from.
        float slot = panel?.ItemPanel != null ? panel.FindSame(sprite) : float.MinValue;
        if (slot == float.MinValue) return false;
        var window = panel!.ItemPanel!.Transform;
        var first = new Vector2(window.Position.X + slot * 2.9f * panel.MoveMultiplier,
            window.ChildCount > 0 ? window.GetChild(0).Position.Y : window.Position.Y);
        AddEvents(hint);
        PointFromTo(first, new Vector2(target.Transform.Position.X, target.Transform.Position.Y), panel.SlotIndexOf(sprite), hint.itemId);
        return true;
    }

    /// <summary>
    /// The close-up part of a check. False with <paramref name="handled"/> set when the snowman pointed at
    /// an opener or a close button instead; false with it clear when the hint's opener cannot be used.
    /// </summary>
    private bool CloseUpAllows(HintInfo hint, out bool handled)
    {
        handled = true;
        var opener = hint.miniScene;
        if (opener != null)
        {
            if (opener.IsDestroyed || opener.Collider == null || !opener.Collider.Enabled || !opener.GameObject.ActiveSelf)
            {
                handled = false;
                return false;
            }
            if (GameManager.OpenedMiniScene == MiniScene.None)
            {
                var at = opener.Transform.Position;
                Point(SnowmanHintKind.OpenCloseUp, at.X, at.Y);
                return false;
            }
            if (opener.SceneType == GameManager.OpenedMiniScene) return true;
            PointToCloseButton();
            return false;
        }
        if (GameManager.OpenedMiniScene == MiniScene.None) return true;
        PointToCloseButton();
        return false;
    }

    private void PointToCloseButton()
    {
        var close = SceneController.Instance?.GetMiniScene(MiniScene.None)?.GetCloseButton();
        if (close == null) return;
        Point(SnowmanHintKind.CloseButton, close.Transform.Position.X, close.Transform.Position.Y);
    }

    // ---- waiting for the player -----------------------------------------------------------------

    private void AddEvents(HintInfo hint)
    {
        RemoveEvents();
        lastHint = hint;
        if (hint.lastPosition == null) return;
        _listening = true;
        if (hint.itemId == -1)
        {
            TapEvents.OnTap += _evaluate;
            WorldClickZone.OnZoneFinish += _evaluateZone;
        }
        else TapEvents.OnDragStop += _evaluateDrop;
    }

    private void RemoveEvents()
    {
        if (!_listening) return;
        _listening = false;
        TapEvents.OnTap -= _evaluate;
        WorldClickZone.OnZoneFinish -= _evaluateZone;
        TapEvents.OnDragStop -= _evaluateDrop;
    }

    /// <summary>The player's action: on the hint's target it marks the hint shown; the flags are saved either way.</summary>
    public void Evaluate(Collider2D? collider)
    {
        if (collider != null && lastHint != null && ReferenceEquals(collider, lastHint.lastPosition))
        {
            lastHint.wasShown = true;
            RemoveEvents();
            lastHint = null;
        }
        else if (lastHint == null) RemoveEvents();
        SceneController.Instance?.SaveHints();
    }

    /// <summary>A drop counts where the dragged picture is (above the finger), as the inventory sees it.</summary>
    private void EvaluateDrop(Collider2D? underFinger)
    {
        var target = lastHint?.lastPosition;
        if (target != null && !ReferenceEquals(underFinger, target))
        {
            var above = Physics2D.OverlapPoint(TapEvents.WorldMousePosition + new Vector2(0, InventoryHandler.DragLift));
            if (ReferenceEquals(above, target)) underFinger = above;
        }
        Evaluate(underFinger);
    }

    // ---- showing --------------------------------------------------------------------------------

    private float AspectRatio
    {
        get
        {
            if (UIInventoryHandler.Instance is { } panel && panel.AspectRatio > 0) return panel.AspectRatio;
            var host = Engine.HostOrNull;
            return host != null && host.ScreenHeight > 0 ? host.ScreenWidth / (float)host.ScreenHeight : 16f / 9f;
        }
    }

    /// <summary>The line flies from the snowman's broom to (x, y) and the sparkles circle there.</summary>
    public void PointTo(float x, float y) => Point(SnowmanHintKind.Tap, x, y);

    private void Point(SnowmanHintKind kind, float x, float y)
    {
        snowmanAnimator?.Play(HintAnimation);
        var line = LineParticles;
        if (line != null && SnowmanBtn != null)
        {
            line.Transform.Position = SnowmanBtn.Transform.Position + LineStart * AspectRatio;
            Restart(line);
            DelayedCallHandler.DelayedCall(() =>
            {
                if (!IsAlive(line)) return;
                line.Transform.MoveXTo(x, lineTime).SetEase(Ease.InSine);
                line.Transform.MoveYTo(y, lineTime).SetEase(Ease.OutCubic);
            }, 0.2f);
            DelayedCallHandler.DelayedCall(() => SwitchOff(line), lineTime + 0.5f);
        }
        DelayedCallHandler.DelayedCall(() => CircleAt(new Vector2(x, y)), lineTime + 0.2f);
        Publish(kind, new Vector2(x, y));
        StartCooldown();
    }

    /// <summary>Sparkles on the item's slot, then the line from there to the target and sparkles on it.</summary>
    public void PointFromTo(Vector2 first, Vector2 last) => PointFromTo(first, last, -1, -1);

    private void PointFromTo(Vector2 first, Vector2 last, int slot, int itemType)
    {
        ZelDebug.Game.Log("Moving from " + first + " to " + last);
        snowmanAnimator?.Play(HintAnimation);
        var circle = CircleParticles;
        var line = LineParticles;
        if (circle != null)
        {
            circle.Transform.Position = new Vector3(first, 0);
            Restart(circle);
            DelayedCallHandler.DelayedCall(() =>
            {
                if (!IsAlive(circle)) return;
                circle.Stop(true);
                circle.GameObject.SetActive(false);
            }, circle.Duration + 1f + 0.2f);
        }
        DelayedCallHandler.DelayedCall(() =>
        {
            if (line == null || !IsAlive(line)) return;
            line.Transform.Position = new Vector3(first, 0);
            Restart(line);
            line.Transform.MoveXTo(last.X, lineTime + 0.5f).SetEase(Ease.InSine);
            line.Transform.MoveYTo(last.Y, lineTime + 0.5f).SetEase(Ease.OutCubic);
        }, lineTime + 0.2f);
        DelayedCallHandler.DelayedCall(() =>
        {
            CircleAt(last);
            if (line != null) DelayedCallHandler.DelayedCall(() => SwitchOff(line), lineTime);
        }, circleTime + 0.5f + 0.2f);
        Publish(SnowmanHintKind.Drag, last, slot, first, itemType);
        StartCooldown();
    }

    private void Publish(SnowmanHintKind kind, Vector2 target, int slot = -1, Vector2 from = default, int itemType = -1)
    {
        var camera = Camera.Main;
        Vector2 Screen(Vector2 world) => camera != null ? camera.WorldToScreen(world) : world;
        bool drag = kind == SnowmanHintKind.Drag;
        var hint = new SnowmanHint(kind, target, Screen(target), slot, drag ? from : default, drag ? Screen(from) : default,
            itemType, Time.FrameCount);
        CurrentHint = hint;
        OnHint.Invoke(hint);
    }

    private void CircleAt(Vector2 at)
    {
        var circle = CircleParticles;
        if (circle == null || !IsAlive(circle)) return;
        circle.Transform.Position = new Vector3(at, 0);
        Restart(circle);
        DelayedCallHandler.DelayedCall(() => SwitchOff(circle), circle.Duration + 1f);
    }

    private static void Restart(ParticleSystem system)
    {
        system.Transform.KillTweens();
        system.GameObject.SetActive(true);
        system.Clear(true);
        system.Play(true);
    }

    private static void SwitchOff(ParticleSystem system)
    {
        if (IsAlive(system)) system.GameObject.SetActive(false);
    }

    // ---- cooldown -------------------------------------------------------------------------------

    private void StartCooldown()
    {
        CoroutineHandler.Stop(_cooldownRoutine);
        _cooldownRoutine = CoroutineHandler.Start(Cooldown());
    }

    /// <summary>The snow blushes red and slowly turns white again while the snowman rests.</summary>
    private IEnumerator Cooldown()
    {
        onCooldown = true;
        var parts = snowmanSnowParts;
        float back = MathF.Max(0f, cooldownTime - 0.5f);
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part == null) continue;
            part.KillTweens();
            part.ColorTo(CooldownColor, 0.5f).OnComplete(() =>
            {
                if (IsAlive(part)) part.ColorTo(Color.White, back).SetEase(Ease.InCubic);
            });
        }
        CooldownLeft = cooldownTime;
        while (CooldownLeft > 0)
        {
            yield return null;
            CooldownLeft = MathF.Max(0f, CooldownLeft - Time.DeltaTime);
        }
        onCooldown = false;
    }

    // ---- badge and camera -----------------------------------------------------------------------

    /// <summary>The badge: an "8" lying on its side, the infinity sign of unlimited hints.</summary>
    public void Refresh()
    {
        if (snowmanUsesText != null)
        {
            snowmanUsesText.Text = "8";
            snowmanUsesText.Bold = false;
            snowmanUsesText.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        }
        if (snowmanUsesBack != null && countBackSprites.Length > 0) snowmanUsesBack.Sprite = countBackSprites[0];
    }

    public void SetUpCamera()
    {
        if (canvas != null && Camera.Main is { } main) canvas.WorldCamera = main;
    }

    // ---- the go-to-another-place pop-up ---------------------------------------------------------

    /// <summary>The pop-up with a text of its own (a door to a room not built yet); the usual text comes back when it hides.</summary>
    public void ShowPopUp(string textKey)
    {
        var panel = GoToOtherScenePopUp;
        if (panel == null || panel.GameObject.ActiveSelf) return;
        var text = goToScenePopUpText?.GetComponent<Zel.Localization.LanguageTextKey>();
        if (text != null)
        {
            _popUpKey ??= text.text_key;
            text.text_key = textKey;
            text.Refresh();
        }
        ShowPopUp();
    }

    private void RestorePopUpText()
    {
        var text = goToScenePopUpText?.GetComponent<Zel.Localization.LanguageTextKey>();
        if (_popUpKey == null || text == null) return;
        text.text_key = _popUpKey;
        _popUpKey = null;
        text.Refresh();
    }

    /// <summary>The text key the pop-up shows now.</summary>
    public string PopUpTextKey => goToScenePopUpText?.GetComponent<Zel.Localization.LanguageTextKey>()?.text_key ?? "";

    public void ShowPopUp()
    {
        Publish(SnowmanHintKind.NothingHere, Vector2.Zero);
        var panel = GoToOtherScenePopUp;
        if (panel == null || panel.GameObject.ActiveSelf) return;
        HintTableActive = true;
        panel.GameObject.SetActive(true);
        KillPopUpTweens();
        _panelTween = panel.Transform.ScaleTo(new Vector3(1, 1, 0), 0.5f);
        if (goToScenePopUpBack != null) _backTween = goToScenePopUpBack.FadeTo(1f, 0.5f);
        if (goToScenePopUpText != null) _textTween = goToScenePopUpText.FadeTo(1f, 0.2f).SetDelay(0.5f);
        DelayedCallHandler.StopDelayedCall(closeRoutine);
        closeRoutine = DelayedCallHandler.DelayedCall(HideTable, PopUpSeconds);
    }

    /// <summary>Fades and shrinks the pop-up away (also its button).</summary>
    public void HideTable()
    {
        var panel = GoToOtherScenePopUp;
        if (panel == null || IsDestroyed || !panel.GameObject.ActiveSelf || !HintTableActive) return;
        DelayedCallHandler.StopDelayedCall(closeRoutine);
        closeRoutine = null;
        HintTableActive = false;
        _backTween.Kill();
        _textTween.Kill();
        if (goToScenePopUpText != null) _textTween = goToScenePopUpText.FadeTo(0f, 0.2f);
        if (goToScenePopUpBack != null) _backTween = goToScenePopUpBack.FadeTo(0f, 0.5f).SetDelay(0.2f);
        _panelTween.Kill();
        _panelTween = panel.Transform.ScaleTo(Vector3.Zero, 0.5f).SetEase(Ease.InCubic).SetDelay(0.2f)
            .OnComplete(() =>
            {
                if (!IsAlive(panel)) return;
                panel.GameObject.SetActive(false);
                RestorePopUpText();
            });
    }

    public void HideTableImmediately()
    {
        KillPopUpTweens();
        if (goToScenePopUpBack != null) goToScenePopUpBack.Alpha = 0f;
        if (goToScenePopUpText != null) goToScenePopUpText.Alpha = 0f;
        if (GoToOtherScenePopUp != null) GoToOtherScenePopUp.Transform.LocalScale = new Vector3(1, 1, 0);
    }

    private void KillPopUpTweens()
    {
        _panelTween.Kill();
        _backTween.Kill();
        _textTween.Kill();
    }
}
