/*
 * Runs a linear state machine over `currentState`. Awake reads the stored step, and Start sets the
 * scene up for it after a short delay. From then on the event handlers do the work: each one
 * ignores events that do not belong to the current step, tidies up after a match and calls
 * MoveToNextState. That method drops the step's listeners, advances, stores the new step and sets
 * it up, in that order. Closing a close-up that a step still needs does not advance anything; it
 * only schedules a reopening.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Storage;
using Hearth.Tweening;
using Hearth.UI;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel.Core;

namespace SnowyCottage.Game.Menus;

/// <summary>
/// The yard's guided first steps: each state shows its panel, points at the next target with a pulsing
/// or dragging finger and a circle, lifts the target over the darkening overlay, and waits for one kind
/// of event. The state reached is stored after every step, so a player who leaves resumes there.
/// </summary>
public sealed partial class Tutorial : Behaviour, ITutorial
{
    /// <summary>
    /// MoveToNextState steps through these with `++`, so the values must stay consecutive and in
    /// playing order. Progress is stored by name: after a rename, a player stored under the old
    /// name starts again at the first panel.
    /// </summary>
    public enum TutorialState
    {
        ShowTutorial = 1,
        StartDialogs = 2,
        Stick = 3,
        RingZone = 4,
        RingItem = 5,
        DoorZone = 6,
        DoorClick = 7,
        GameClick = 8,
        BookHint = 9,
        RavenZone = 10,
        PuzzleItem = 11,
        PuzzleZone = 12,
        End = 13,
    }

    public const string StateKey = "TutorialState";
    public const int EndState = (int)TutorialState.End;
    /// <summary>Where the finger waits while nothing is pointed at, and where the last state puts it.</summary>
    public static readonly Vector3 Away = new(20, 20, 20), Gone = new(30, 30, 30);
    /// <summary>A lifted target's local z; the overlay stands at <see cref="OverlayZ"/>, both at the overlay's order.</summary>
    public const float LiftedZ = -4.5f, OverlayZ = -4f;

    public static Tutorial? Instance { get; private set; }

    /// <summary>
    /// Reads as finished until Awake replaces it with the stored step.
    /// </summary>
    public TutorialState currentState = TutorialState.End;

    public DelayedHide? startDialog, snowmanDialog, bookDialog, stickDialog, ringZoneDialog, doorZoneDialog, doorClickDialog,
        miniGameDialog, ravenDialog, puzzleDialog;
    public Collider2D? stickItem, ringItem, ringClick, miniGameSleigh, puzzleItem;
    public MiniSceneOpener? boberOpener, doorOpener;
    public WorldDropZone? ringZone, doorZone, ravenZone, puzzleZone;
    public RectTransform? showTutorialPanel;
    public Transform? tutorialHover;
    public SpriteRenderer? pointingCircle, pointingFinger;
    public uint necklaceId = 3;
    /// <summary>Not read.</summary>
    public uint stickId = 1, ringId = 2;

    private Lifted _lifted;
    private Routine? _stepTimer;
    private Tween _fingerScale, _fingerMove, _circleFade;
    private Routine? _circleTimer;
    private bool _started;
    private float _overlayZ = OverlayZ;

    /// <summary>
    /// The delegates are built once in the constructor, so the same instances are added and
    /// removed. The five flags below record which step events are subscribed; the close-up handler
    /// has no flag because it follows OnEnable and OnDisable.
    /// </summary>
    private readonly Action<DelayedHide> _onDialogHided;
    private readonly Action<Collider2D?> _onTap;
    private readonly Action<uint, uint> _onItemDropped;
    private readonly Action<Collider2D> _onZoneFinish;
    private readonly Action<Item> _onItemAdded;
    private readonly Action _onCloseUpClosed;
    private bool _listensDialogs, _listensTaps, _listensDrops, _listensZones, _listensItems;

    public Tutorial()
    {
        _onDialogHided = OnDialogHided;
        _onTap = OnTap;
        _onItemDropped = OnItemDropped;
        _onZoneFinish = OnZoneFinish;
        _onItemAdded = OnItemAdded;
        _onCloseUpClosed = OnCloseUpClosed;
    }

    public int State => (int)currentState;

    protected override void Awake()
    {
        Instance = this;
        // Read here rather than in Start, so the step is already known when Start decides whether
        // there is anything to guide.
        currentState = ReadStoredState();
    }

    protected override void OnEnable() => MiniSceneOpener.OnSceneClose += _onCloseUpClosed;

    protected override void OnDisable()
    {
        MiniSceneOpener.OnSceneClose -= _onCloseUpClosed;
        StopListening();
    }

    protected override void OnDestroy()
    {
        StopListening();
        // Clears the reference only if it is still this one, so a newer instance that has taken
        // over in Awake is kept.
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        // A finished or refused tutorial only hides the overlay; no step is set up and the idle
        // hints are left alone.
        if (currentState == TutorialState.End)
        {
            tutorialHover?.GameObject.SetActive(false);
            return;
        }
        // The idle hand waits while the tutorial guides; the last step lets it go on.
        SetIdleHints(false);
        if (pointingCircle != null)
        {
            pointingCircle.GameObject.SetActive(false);
            pointingCircle.Color = pointingCircle.Color with { A = 0 };
        }
        if (pointingFinger != null) pointingFinger.Transform.Position = Away;
        // Remembers the depth the scene gave the overlay, which the handlers pass to SetOverlayZ
        // when a step ends. Without an overlay the constant stays in use.
        if (tutorialHover != null) _overlayZ = tutorialHover.LocalPosition.Z;
        Tweens.DelayedCall(0.1f, () =>
        {
            // The object may be destroyed during the 0.1 s wait, hence the check. The state is
            // read when the call fires, not when it is scheduled.
            if (IsAlive(this)) SetUp(currentState);
        });
    }

    /// <summary>
    /// The stored state: none is the first panel; "true " + a state's name resumes there; anything else
    /// counts as refused. A name that is no state starts again at the first panel.
    /// </summary>
    private static TutorialState ReadStoredState()
    {
        if (!StoredSettings.HasKey(StateKey)) return TutorialState.ShowTutorial;
        var stored = StoredSettings.GetString(StateKey);
        var words = stored.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Only text starting with the exact word "true" resumes; a positive integer under the key
        // counts as refused even before the words are looked at.
        if (StoredSettings.GetInt(StateKey) <= 0 && words.Length > 0 && words[0] == "true")
        {
            // Enum.TryParse also accepts numbers, so those are ruled out separately: "true Stick"
            // resumes at Stick, while "true 3" falls through to the warning and the first panel.
            if (words.Length > 1 && Enum.TryParse<TutorialState>(words[1], ignoreCase: true, out var state)
                && Enum.IsDefined(state) && !int.TryParse(words[1], out _))
                return state;
            Log.Warning($"Tutorial: the stored state \"{stored}\" names no step; the tutorial starts again at its first panel");
            return TutorialState.ShowTutorial;
        }
        // Rewrites whatever was found as "false End", which takes this same path at the next load.
        Store("false " + TutorialState.End);
        return TutorialState.End;
    }

    private static void Store(string value)
    {
        StoredSettings.DeleteKey(StateKey);
        StoredSettings.SetString(StateKey, value);
        StoredSettings.Save();
    }

    // ---- the player's answers to the first panel -----------------------------------------------

    public void AcceptTutorial()
    {
        // A second press finds the state already moved on and does nothing, so it cannot skip a
        // step.
        if (currentState != TutorialState.ShowTutorial) return;
        MoveToNextState();
    }

    /// <summary>
    /// Jumps straight to the end from whichever step is current. The stored "false End" reads back
    /// as refused, so the panel is not offered at the next load.
    /// </summary>
    public void CancelTutorial()
    {
        StoredSettings.DeleteKey(StateKey);
        currentState = TutorialState.End;
        Store("false " + TutorialState.End);
        StopListening();
        SetUp(TutorialState.End);
    }

    public void MoveToNextState()
    {
        // Keeps `++` from running past the last defined value, 13.
        if (currentState == TutorialState.End) return;
        // Must come before SetUp, so that the old step's subscriptions are gone before the next
        // step is prepared. From Stick (3), the state becomes 4 and "true RingZone" is stored.
        StopListening();
        currentState++;
        Store("true " + currentState);
        ZelDebug.Game.Log("Tutorial: " + currentState);
        SetUp(currentState);
    }

    // ---- events ---------------------------------------------------------------------------------

    private void Listen(ref bool flag, Action subscribe)
    {
        // Asking twice within a step subscribes once; a doubled handler would run twice per event,
        // and a single removal would leave one behind.
        if (flag) return;
        flag = true;
        subscribe();
    }

    /// <summary>
    /// Removes only what the flags say was added and then clears them, so it can run repeatedly, as
    /// when OnDisable is followed by OnDestroy.
    /// </summary>
    private void StopListening()
    {
        if (_listensDialogs) DelayedHide.OnDialogHided -= _onDialogHided;
        if (_listensTaps) TapEvents.OnTap -= _onTap;
        if (_listensDrops) WorldDropZone.OnItemDropped -= _onItemDropped;
        if (_listensZones) WorldClickZone.OnZoneFinish -= _onZoneFinish;
        if (_listensItems) InventoryEvents.OnItemAddedToInventory -= _onItemAdded;
        _listensDialogs = _listensTaps = _listensDrops = _listensZones = _listensItems = false;
    }

    private void ListenDialogs() => Listen(ref _listensDialogs, () => DelayedHide.OnDialogHided += _onDialogHided);
    private void ListenTaps() => Listen(ref _listensTaps, () => TapEvents.OnTap += _onTap);
    private void ListenDrops() => Listen(ref _listensDrops, () => WorldDropZone.OnItemDropped += _onItemDropped);
    private void ListenZones() => Listen(ref _listensZones, () => WorldClickZone.OnZoneFinish += _onZoneFinish);
    private void ListenItems() => Listen(ref _listensItems, () => InventoryEvents.OnItemAddedToInventory += _onItemAdded);

    private void OnDialogHided(DelayedHide dialog)
    {
        if ((currentState == TutorialState.StartDialogs && dialog == startDialog)
            || (currentState == TutorialState.BookHint && dialog == bookDialog))
            MoveToNextState();
    }

    private void OnTap(Collider2D? hit)
    {
        // Dropping a null hit first also means that a target left unassigned can't match a tap on
        // nothing.
        if (hit == null || !Input.PointerDown) return;
        switch (currentState)
        {
            case TutorialState.Stick when hit == stickItem:
                // Restore runs before the advance because MoveToNextState sets up the next step
                // before it returns.
                Restore();
                MoveToNextState();
                break;
            case TutorialState.RingItem when hit == ringItem:
                Restore();
                CloseUp(boberOpener, close: true);
                MoveToNextState();
                break;
            case TutorialState.PuzzleItem when hit == puzzleItem:
                Restore();
                MoveToNextState();
                break;
        }
    }

    private void OnItemDropped(uint type, uint zoneId)
    {
        switch (currentState)
        {
            // The zone's id decides the match, and both zones share the same ending; the null
            // checks skip a zone not assigned in the scene.
            case TutorialState.RingZone when ringZone != null && zoneId == ringZone.Data.Id:
            case TutorialState.DoorZone when doorZone != null && zoneId == doorZone.Data.Id:
                SetOverlayZ(_overlayZ);
                MoveToNextState();
                break;
            case TutorialState.PuzzleZone when puzzleZone != null && zoneId == puzzleZone.Data.Id:
                SetOverlayZ(_overlayZ);
                TurnOffIfShown(ravenDialog);
                TurnOffIfShown(puzzleDialog);
                // Brings back the door close-up's close button, since after this step the tutorial
                // no longer reopens that close-up.
                doorOpener?.GetCloseButton()?.SetActive(true);
                MoveToNextState();
                break;
        }
    }

    private void OnZoneFinish(Collider2D zone)
    {
        // Both steps finish through the same event and are told apart by state and collider; the
        // ring click also closes the door's close-up before advancing.
        if (currentState == TutorialState.DoorClick && zone == ringClick)
        {
            SetOverlayZ(_overlayZ);
            CloseUp(doorOpener, close: true);
            MoveToNextState();
        }
        else if (currentState == TutorialState.RavenZone && ravenZone != null && zone == ravenZone.Collider)
        {
            Restore();
            MoveToNextState();
        }
    }

    private void OnItemAdded(Item item)
    {
        // Other items picked up during this step are ignored; the step waits for the necklace's
        // type.
        if (currentState == TutorialState.GameClick && item?.Data != null && item.Data.ItemType == necklaceId) MoveToNextState();
    }

    /// <summary>
    /// A close-up the tutorial opened itself has no close button, but a tap on its backdrop still closes
    /// it; with the yard darkened behind, the child could not reopen it, so it opens again.
    /// </summary>
    private void OnCloseUpClosed()
    {
        var wanted = currentState switch
        {
            TutorialState.RingZone or TutorialState.RingItem => boberOpener,
            TutorialState.DoorZone or TutorialState.DoorClick or TutorialState.PuzzleZone => doorOpener,
            _ => null,
        };
        if (wanted == null) return;
        // The step is remembered so the delayed call can tell whether it still applies. Tapping
        // the ring item closes the close-up during RingItem, but the state is DoorZone 0.6 s
        // later, so nothing reopens. A close-up that is already open again is left alone too.
        var state = currentState;
        Tweens.DelayedCall(0.6f, () =>
        {
            if (IsAlive(this) && currentState == state && !wanted.IsOpened) CloseUp(wanted, close: false);
        });
    }
}
