/*
 * Stages each tutorial step: SetUp takes a state and arranges the finger, circle, raised target,
 * dialogs and close-ups for it, then usually starts the listening that step needs. Steps normally
 * follow one another and rely on what the previous one left on screen; when the first call lands
 * in the middle of the tutorial, some steps rebuild those leftovers. Finger and circle placements
 * can be delayed calls, with one pending timer each, and one target at a time is raised over the
 * overlay. The last state clears the pointers away and switches the tutorial's object off.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Storage;
using Hearth.Tweening;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel.Core;

namespace SnowyCottage.Game.Menus;

public sealed partial class Tutorial
{
    /// <summary>A target raised over the overlay: its transform, its z and drawing order before.</summary>
    private struct Lifted
    {
        public Transform? Target;
        public float Z;
        public SpriteRenderer? Renderer;
        public int Order;
    }

    /// <summary>The drawing order of the overlay; lifted targets are drawn one above it.</summary>
    public const int OverlayOrder = 44;

    /// <summary>
    /// currentState must already equal the state passed in: PlaceFinger and the delayed dialog of
    /// GameClick remember or compare currentState, so with an older value their callbacks would do
    /// nothing.
    /// </summary>
    private void SetUp(TutorialState state)
    {
        // The comparison uses the numeric order of TutorialState, so moving a member changes when
        // the book can be opened.
        if (QuestBook.Instance?.openButton is { } book) book.Interactable = state > TutorialState.GameClick;
        // True until a call has reached the end of this method, that is, when the tutorial starts
        // or picks up at a later step.
        bool resuming = !_started;
        switch (state)
        {
            case TutorialState.ShowTutorial:
                HideFinger();
                if (showTutorialPanel != null)
                {
                    showTutorialPanel.GameObject.SetActive(true);
                    showTutorialPanel.Transform.LocalScale = Vector3.Zero;
                    showTutorialPanel.Transform.ScaleTo(Vector3.One, 0.5f);
                }
                break;

            case TutorialState.StartDialogs:
                HideFinger();
                // The position is asked for only when the timer fires, 2 seconds later, so the
                // dialog may be shown after this line.
                PlaceFinger(() => ChildPosition(startDialog, 1) + new Vector3(0, 0.5f, 0), pulse: true);
                if (showTutorialPanel != null)
                {
                    var panel = showTutorialPanel;
                    panel.Transform.ScaleTo(Vector3.Zero, 0.5f).OnComplete(() =>
                    {
                        if (IsAlive(panel)) panel.GameObject.SetActive(false);
                    });
                }
                Show(startDialog);
                ListenDialogs();
                break;

            case TutorialState.Stick:
                // Ends the previous step's timer and tweens first, so they cannot pull the finger
                // back.
                FingerAway();
                Zel.Analytics.AnalyticsManager.Log(Zel.Analytics.AnalyticsEvents.LogScreen, "message", "Stick");
                PlaceFinger(() => PositionOf(stickItem), pulse: true);
                Show(stickDialog);
                CircleAt(stickItem);
                Lift(stickItem?.Transform);
                ListenTaps();
                break;

            case TutorialState.RingZone:
                FingerAway();
                ShowFinger();
                // The close-up is opened only on the next line; that works because the demo asks
                // for the target's position anew at each update.
                DragDemo(() => PositionOf(ringZone));
                CloseUp(boberOpener, close: false);
                ShowAndTurnOn(ringZoneDialog);
                CircleAt(ringZone);
                TurnOffIfShown(stickDialog);
                SetOverlayZ(0);
                ListenDrops();
                break;

            case TutorialState.RingItem:
                HideFinger();
                FingerAway();
                PlaceFinger(() => PositionOf(ringItem), pulse: true, seconds: 3f);
                // In the normal run the ring zone step has already opened the close-up and shown
                // its dialog.
                if (resuming)
                {
                    CloseUp(boberOpener, close: false);
                    Show(ringZoneDialog);
                }
                CircleAt(ringItem);
                Lift(ringItem?.Transform);
                ListenTaps();
                break;

            case TutorialState.DoorZone:
                FingerAway();
                ShowFinger();
                DragDemo(() => PositionOf(ringClick));
                CircleAt(doorZone);
                TurnOffIfShown(ringZoneDialog);
                ShowAndTurnOn(doorZoneDialog);
                CloseUp(doorOpener, close: false);
                SetOverlayZ(0);
                ListenDrops();
                break;

            case TutorialState.DoorClick:
                HideFinger();
                FingerAway();
                PlaceFinger(() => PositionOf(doorZone), pulse: true);
                // Left over from the door zone step in the normal run; starting here, the opened
                // close-up and the circle have to be made again.
                if (resuming)
                {
                    CloseUp(doorOpener, close: false);
                    Show(doorZoneDialog);
                    CircleAt(doorZone);
                }
                TurnOffIfShown(doorZoneDialog);
                ShowAndTurnOn(doorClickDialog);
                SetOverlayZ(0);
                ListenZones();
                break;

            case TutorialState.GameClick:
                HideFinger();
                // With SetItemKey stored, the finger points at the item win panel instead of the
                // sleigh, and the step listens for items; neither circle nor dialog is set.
                if (StoredSettings.HasKey(GameManager.SetItemKey))
                {
                    FingerAway();
                    PlaceFinger(WonItemPanelPosition, pulse: true);
                    ListenItems();
                    break;
                }
                FingerAway();
                PlaceFinger(() => PositionOf(miniGameSleigh), pulse: true);
                TurnOffIfShown(doorZoneDialog);
                TurnOffIfShown(doorClickDialog);
                if (CircleShown) FadeCircle(0f);
                CircleAt(miniGameSleigh);
                // After a normal change the dialogs closed above get a second to leave the screen;
                // by then the player may have moved on, so the state is checked again.
                if (resuming) ShowAndTurnOn(miniGameDialog);
                else
                {
                    var dialog = miniGameDialog;
                    Tweens.DelayedCall(1f, () =>
                    {
                        if (IsAlive(this) && currentState == TutorialState.GameClick) ShowAndTurnOn(dialog);
                    });
                }
                Lift(miniGameSleigh?.Transform);
                break;

            case TutorialState.BookHint:
                HideFinger();
                FingerAway();
                PlaceFinger(() => ChildPosition(bookDialog, 3) + new Vector3(0, 0.5f, 0), pulse: true);
                Show(bookDialog);
                ListenDialogs();
                break;

            case TutorialState.RavenZone:
                FingerAway();
                ShowFinger();
                DragDemo(() => PositionOf(ravenZone));
                CircleAt(ravenZone);
                var raven = ravenZone?.Transform;
                // The parent is raised when there is one, so what hangs beside the zone comes up
                // with it.
                Lift(raven?.Parent ?? raven);
                Show(ravenDialog);
                bookDialog?.GameObject.SetActive(false);
                ListenZones();
                break;

            case TutorialState.PuzzleItem:
                HideFinger();
                FingerAway();
                PlaceFinger(() => PositionOf(puzzleItem), pulse: true);
                CircleAt(puzzleItem);
                Lift(puzzleItem?.Transform);
                if (resuming) Show(ravenDialog);
                ListenTaps();
                break;

            case TutorialState.PuzzleZone:
                FingerAway();
                ShowFinger();
                DragDemo(() => PositionOf(puzzleZone));
                CircleAt(puzzleZone);
                TurnOffIfShown(ravenDialog);
                doorOpener?.GetCloseButton()?.SetActive(false);
                ShowAndTurnOn(puzzleDialog);
                GameManager.InDialog = false;
                SetOverlayZ(0.5f);
                CloseUp(doorOpener, close: false);
                ListenDrops();
                break;

            case TutorialState.End:
                CancelPlacement();
                KillFingerTweens();
                if (pointingFinger != null)
                {
                    pointingFinger.Transform.Position = Gone;
                    pointingFinger.GameObject.SetActive(false);
                }
                if (pointingCircle != null) pointingCircle.GameObject.SetActive(false);
                tutorialHover?.GameObject.SetActive(false);
                SetIdleHints(true);
                GameObject.SetActive(false);
                return;
        }
        _started = true;
    }

    private static void SetIdleHints(bool on)
    {
        foreach (var idle in GameObject.FindObjectsOfType<New>(includeInactive: true)) idle.Enabled = on;
    }

    // ---- panels and close-ups -------------------------------------------------------------------

    private static void Show(DelayedHide? dialog) => dialog?.GameObject.SetActive(true);

    private static void ShowAndTurnOn(DelayedHide? dialog)
    {
        if (dialog == null) return;
        dialog.GameObject.SetActive(true);
        dialog.TurnOn();
    }

    /// <summary>A panel still growing ignores a close; it is closed once it has grown.</summary>
    private void TurnOffIfShown(DelayedHide? dialog)
    {
        if (dialog == null || !dialog.GameObject.ActiveInHierarchy) return;
        dialog.TurnOff();
        // By then a panel that was still growing has had time to reach full scale. One that is
        // already shrinking is left alone: at 0.4 nothing happens, at 1 it is closed.
        Tweens.DelayedCall(1.3f, () =>
        {
            if (IsAlive(dialog) && dialog.GameObject.ActiveInHierarchy && dialog.Transform.LocalScale.X > 0.99f) dialog.TurnOff();
        });
    }

    private static void CloseUp(MiniSceneOpener? opener, bool close)
    {
        if (opener == null) return;
        if (close)
        {
            opener.Close();
            opener.GetCloseButton()?.SetActive(true);
            return;
        }
        // An opened close-up is not opened twice, but its close button is hidden either way, so
        // the player stays in it during the step.
        if (!opener.IsOpened) opener.Open();
        opener.GetCloseButton()?.SetActive(false);
    }

    private void SetOverlayZ(float z)
    {
        if (tutorialHover == null) return;
        var p = tutorialHover.LocalPosition;
        tutorialHover.LocalPosition = new Vector3(p.X, p.Y, z);
    }

    private void Lift(Transform? target)
    {
        // One target is remembered at a time, so the last one goes back before the field is
        // overwritten. With a null target that is all that happens.
        Restore();
        if (target == null) return;
        var p = target.LocalPosition;
        var renderer = target.GameObject.GetComponent<SpriteRenderer>();
        _lifted = new Lifted { Target = target, Z = p.Z, Renderer = renderer, Order = renderer?.SortingOrder ?? 0 };
        target.LocalPosition = new Vector3(p.X, p.Y, LiftedZ);
        // Drawn just above the veil whatever its idle motion does with z, and still below the close-ups.
        if (renderer != null && renderer.SortingOrder <= OverlayOrder) renderer.SortingOrder = OverlayOrder + 1;
    }

    private void Restore()
    {
        var lifted = _lifted;
        // Cleared before anything else, so a second call finds no target and does nothing.
        _lifted = default;
        if (lifted.Target == null || !IsAlive(lifted.Target)) return;
        // The present x and y are kept, so a target that moved while raised stays where it is and
        // only its depth returns.
        var p = lifted.Target.LocalPosition;
        lifted.Target.LocalPosition = new Vector3(p.X, p.Y, lifted.Z);
        if (lifted.Renderer != null && IsAlive(lifted.Renderer)) lifted.Renderer.SortingOrder = lifted.Order;
    }

    // ---- the finger -----------------------------------------------------------------------------

    private void CancelPlacement()
    {
        if (_stepTimer != null) DelayedCallHandler.StopDelayedCall(_stepTimer);
        _stepTimer = null;
    }

    private void KillFingerTweens()
    {
        _fingerScale.Kill();
        _fingerMove.Kill();
        // A pulse can be stopped at any size between 0.8 and 1, which the next step would
        // otherwise inherit.
        if (pointingFinger != null) pointingFinger.Transform.LocalScale = Vector3.One;
    }

    private void FingerAway()
    {
        CancelPlacement();
        KillFingerTweens();
        if (pointingFinger != null) pointingFinger.Transform.Position = Away;
    }

    private void HideFinger() => pointingFinger?.GameObject.SetActive(false);

    /// <summary>
    /// DragDemo needs this, since it does not switch the finger on itself; PlaceFinger does.
    /// </summary>
    private void ShowFinger() => pointingFinger?.GameObject.SetActive(true);

    /// <summary>Puts the finger on a target after a pause (real time), if the state is still the same then.</summary>
    private void PlaceFinger(Func<Vector3> where, bool pulse, float seconds = 2f)
    {
        var state = currentState;
        CancelPlacement();
        _stepTimer = DelayedCallHandler.DelayedCall(() =>
        {
            _stepTimer = null;
            if (!IsAlive(this) || currentState != state || pointingFinger == null) return;
            KillFingerTweens();
            pointingFinger.GameObject.SetActive(true);
            pointingFinger.Transform.Position = where();
            if (pulse) Pulse();
        }, seconds, undestroyable: false);
    }

    private void Pulse()
    {
        if (pointingFinger == null) return;
        var t = pointingFinger.Transform;
        // One round takes 0.2 + 0.5 + 0.5 = 1.2 seconds and repeats until KillFingerTweens ends
        // it.
        _fingerScale = Tweens.Sequence()
            .AppendInterval(0.2f)
            .Append(t.ScaleTo(0.8f, 0.5f))
            .Append(t.ScaleTo(1f, 0.5f))
            .AsTween.SetLoops(-1);
    }

    /// <summary>The finger slides from the first slot of the strip to the target, again and again.</summary>
    private void DragDemo(Func<Vector3> to)
    {
        if (pointingFinger == null) return;
        var finger = pointingFinger.Transform;
        var from = FirstSlotPosition();
        finger.Position = from;
        // After 0.4 seconds k runs from 0 to 1 in one second. From (0, -4.4) to a target at (4,
        // 0), k = 0.5 puts the finger at (2, -2.2). The start is read once, the target at every
        // update.
        _fingerMove = Tweens.To(() => 0f, k => finger.Position = Vector3.Lerp(from, to(), k), 1f, 1f)
            .SetDelay(0.4f).SetLoops(-1);
    }

    private static Vector3 FirstSlotPosition()
    {
        var holder = UIInventoryHandler.Instance?.ScrollHolder?.Transform;
        // Without a strip, or with an empty one, the demo starts from a fixed point.
        if (holder == null || holder.ChildCount == 0) return new Vector3(0, -4.4f, 0);
        var p = holder.GetChild(0).Position;
        return new Vector3(p.X, p.Y, 0);
    }

    private static Vector3 WonItemPanelPosition()
    {
        var panel = UIHelper.Instance?.ItemWinPanel;
        if (panel == null) return new Vector3(0, -4, 0);
        var p = panel.Transform.Position;
        return new Vector3(p.X, p.Y, 0);
    }

    // ---- the circle -----------------------------------------------------------------------------

    private bool CircleShown => pointingCircle != null && pointingCircle.GameObject.ActiveSelf && pointingCircle.Color.A > 0.01f;

    private void FadeCircle(float alpha)
    {
        if (pointingCircle == null) return;
        _circleFade.Kill();
        _circleFade = pointingCircle.FadeTo(alpha, 0.5f);
    }

    private void CircleAt(Component? target)
    {
        if (pointingCircle == null || target == null) return;
        var holder = pointingCircle.Transform.Parent ?? pointingCircle.Transform;
        // A move still waiting belongs to an earlier target and would carry the circle back there.
        if (_circleTimer != null) DelayedCallHandler.StopDelayedCall(_circleTimer);
        _circleTimer = null;
        // A hidden circle appears at the target at once. A visible one fades out in 0.5 seconds,
        // moves at 2 and is back at 2.5; a call while it is faded out takes the quick way.
        if (!CircleShown)
        {
            _circleFade.Kill();
            pointingCircle.GameObject.SetActive(true);
            holder.Position = PositionOf(target);
            pointingCircle.Color = pointingCircle.Color with { A = 1 };
            return;
        }
        FadeCircle(0f);
        _circleTimer = DelayedCallHandler.DelayedCall(() =>
        {
            _circleTimer = null;
            // If the target is gone by then, the circle stays faded out until the next call.
            if (!IsAlive(this) || !IsAlive(target)) return;
            holder.Position = PositionOf(target);
            FadeCircle(1f);
        }, 2f, undestroyable: false);
    }

    // ---- where things are -----------------------------------------------------------------------

    /// <summary>
    /// Where a target stands once everything is in place: a close-up that is still growing from nothing
    /// would put its objects at its centre, so positions are added up its parents as at full size.
    /// </summary>
    private static Vector3 PositionOf(Component? target)
    {
        if (target == null || !IsAlive(target)) return Away;
        var t = target.Transform;
        var sum = Vector3.Zero;
        // Adds offsets and ignores scale and rotation: a close-up at (2, 1) with an item at (1,
        // 0.5) gives (3, 1.5) even while its scale is 0. The result fits only parents that end
        // unrotated and at scale 1.
        for (var at = t; at != null; at = at.Parent) sum += at.LocalPosition;
        return new Vector3(sum.X, sum.Y, 0);
    }

    private static Vector3 ChildPosition(DelayedHide? dialog, int child)
    {
        if (dialog == null) return Away;
        var t = dialog.Transform;
        // Index 3 needs at least four children; with fewer, the finger goes to the dialog's own
        // position.
        var p = t.ChildCount > child ? t.GetChild(child).Position : t.Position;
        return new Vector3(p.X, p.Y, 0);
    }
}
