/*
 * Runs a pop-up panel from enabling to switching off. OnEnable starts Showing, which waits out any
 * open mini scene, raises the shared GameManager.InDialog flag and hands over to TurnOn, which
 * grows the panel and lays out the wanted pictures. TurnOff, reached by the timer or by a call
 * from outside, records the result, sends the pictures off and schedules Close, which shrinks the
 * panel until Closed switches it off. While _scaleTween plays, TurnOn and TurnOff do nothing, so
 * the two animations cannot overlap. _shownPictures tells FlyPictures how many pictures ShowWanted
 * put up.
 */
using System.Collections;
using System.Numerics;
using Hearth.Core;
using Hearth.Storage;
using Hearth.Tweening;
using Hearth.UI;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using Zel.Core;

namespace SnowyCottage.Game.World;

using State = SnowyCottage.Game.State.State;

/// <summary>
/// A message picture that pops up over the scene (once a close-up is out of the way), may show what a
/// drop zone still wants, and on closing flies those pictures into the quest book. It shows only once:
/// closing saves it as switched off.
/// </summary>
public sealed class DelayedHide : Behaviour
{
    /// <summary>
    /// Each diagonal is the sum of its two sides: RUp is 4 + 1 = 5 and LDown is 8 + 2 = 10.
    /// </summary>
    public enum PopDirection
    {
        None = 0,
        Up = 1,
        Down = 2,
        Right = 4,
        Left = 8,
        RUp = 5,
        RDown = 6,
        LUp = 9,
        LDown = 10,
    }

    /// <summary>Item types above this mean "nothing to give".</summary>
    public const uint NoItem = 2147483646;

    public static SafeEvent<Action<DelayedHide>> OnDialogHided = new();

    /// <summary>Seconds until it closes by itself; 0 or less: only a tap closes it.</summary>
    public float delay = 3f;
    public string entitiesToToggle = "";
    /// <summary>
    /// The default lies above NoItem, so a panel gives nothing unless it is set up to.
    /// </summary>
    public uint itemToGive = uint.MaxValue;
    public string closeThoughtKey = "";
    /// <summary>A tap catcher switched on while the panel shows.</summary>
    public GameObject? clickHover;
    public WorldDropZone? zoneWithItems;
    public PopDirection popDirection = PopDirection.None;
    /// <summary>Pictures of the wanted items (the quest book's dialog pictures), each in its holder.</summary>
    public Image[] wantedPictures = Array.Empty<Image>();
    /// <summary>Where shown pictures fly when the panel closes: the closed quest book.</summary>
    public Transform? questBookButton;

    /// <summary>The panel's own pictures, or else the quest book's, lent to the panel while it shows.</summary>
    private Image[] Pictures => wantedPictures.Length > 0 ? wantedPictures : QuestBook.Instance?.dialogImages ?? Array.Empty<Image>();

    private Transform? BookButton => questBookButton ?? Snowman.Instance?.ClosedBook?.Transform;

    private Vector3 _defaultPosition;
    private Vector3 _defaultScale = Vector3.One;
    private Vector3 _lowerLeft;
    private Vector3 _startPosition;
    private Routine? _showing;
    private Tween _scaleTween;
    private Tween _autoClose;
    /// <summary>
    /// Length of the unbroken run of pictures, from index 0, that ShowWanted filled.
    /// </summary>
    private int _shownPictures;

    protected override void OnEnable()
    {
        StopRoutine(_showing);
        _showing = StartRoutine(Showing());
    }

    /// <summary>
    /// The panel stays active but invisible at scale zero while it waits. The flag and the closing
    /// timer start only after the wait, so time spent behind a close-up does not use up the delay.
    /// </summary>
    private IEnumerator Showing()
    {
        var t = Transform;
        _defaultPosition = t.LocalPosition;
        _defaultScale = new Vector3(1, 1, 1);
        // Read before the scale is zeroed below; afterwards the half size would be zero and TurnOn
        // would have no offset to start from.
        var half = t.LossyScale * 0.5f;
        _lowerLeft = _defaultPosition - new Vector3(half.X, half.Y, 0);
        ZelDebug.Game.Log($"{Name} lower-left corner {_lowerLeft}");
        t.LocalScale = Vector3.Zero;
        for (int i = 0; i < 5; i++) yield return null;
        while (GameManager.OpenedMiniScene != MiniScene.None) yield return null;
        GameManager.InDialog = true;
        // TurnOff ignores calls during the 1.2 second pop-up, so the delay has to be longer than
        // that for this call to close the panel.
        if (delay > 0) _autoClose = Tweens.DelayedCall(delay, TurnOff);
        else ZelDebug.Game.Log("Object " + Name + " would disable only on click!");
        TurnOn();
    }

    /// <summary>
    /// Turns false as soon as TurnOff lowers the flag, while the panel is still visible and
    /// closing.
    /// </summary>
    public bool IsShowing => GameObject.ActiveInHierarchy && GameManager.InDialog;

    public void TurnOn()
    {
        // A direct call also ends the waiting, so Showing cannot pop the panel up a second time.
        StopRoutine(_showing);
        _showing = null;
        if (_scaleTween.IsPlaying) return;
        var t = Transform;
        // A quarter of the half size: with a world scale of 4 the half is 2 and the panel starts
        // 0.5 away from its resting place.
        var offset = (_defaultPosition - _lowerLeft) * 0.25f;
        Vector3? shift = popDirection switch
        {
            PopDirection.RUp => new Vector3(offset.X, offset.Y, 0),
            PopDirection.RDown => new Vector3(offset.X, -offset.Y, 0),
            PopDirection.LDown => new Vector3(-offset.X, -offset.Y, 0),
            _ => null,
        };
        if (shift is { } s)
        {
            t.LocalPosition += s;
            // Kept in world space, because Close moves back to it with MoveTo, not LocalMoveTo.
            _startPosition = t.Position;
        }
        t.LocalMoveTo(_defaultPosition, 1f).SetDelay(0.1f);
        _scaleTween = t.ScaleTo(_defaultScale, 1.2f);
        if (clickHover != null) Switch(clickHover, State.EnabledColl);
        ShowWanted();
    }

    /// <summary>
    /// Fills pictures from the zone's wanted item types, stopping at the shorter of the two lists
    /// or at the first missing picture, so the shown ones have no gaps. Without a zone or its data
    /// nothing is shown.
    /// </summary>
    private void ShowWanted()
    {
        _shownPictures = 0;
        var wanted = zoneWithItems?.Data?.ItemTypeToCollect;
        if (wanted == null) return;
        int n = wanted.Count;
        var pictures = Pictures;
        for (int i = 0; i < n && i < pictures.Length; i++)
        {
            var picture = pictures[i];
            if (picture == null) break;
            // Comparing the arrays by reference tells the quest book's pictures from the panel's
            // own; only borrowed ones are moved under the panel.
            if (pictures != wantedPictures) picture.Transform.SetParent(Transform, false);
            var sprite = Database.GetItemSprite(wanted[i]);
            picture.Sprite = sprite;
            if (sprite != null) picture.RectTransform.SizeDelta = sprite.Region.Size * 0.8f;
            picture.Color = picture.Color with { A = 1 };
            // Centres the row with 80 units between pictures: three wanted items land at x = -80,
            // 0 and 80, two at -40 and 40.
            picture.RectTransform.AnchoredPosition = new Vector2((i - n / 2f) * 80f + 40f, 15f);
            picture.Enabled = true;
            Holder(picture).SetActive(true);
            _shownPictures++;
        }
    }

    public void TurnOff()
    {
        if (_scaleTween.IsPlaying || !GameObject.ActiveInHierarchy) return;
        _autoClose.Kill();
        GameManager.InDialog = false;
        // The limit is below int.MaxValue, so the cast to int cannot overflow.
        if (itemToGive <= NoItem)
        {
            StoredSettings.SetInt(GameManager.SetItemKey, (int)itemToGive);
            NextFrameCall.SavePrefs();
        }
        var controller = SceneController.Instance;
        controller?.SaveState("!" + Name);
        if (clickHover != null) Switch(clickHover, State.Disabled);
        controller?.Toggle(entitiesToToggle, GameObject);
        controller?.SaveState(entitiesToToggle);
        int flown = FlyPictures();
        // Gives the flights time before the panel shrinks. Three pictures and a zone that wants
        // more give 0.9 + 1.5 = 2.4 seconds; the last picture starts at 0.6 and lands at 2.1.
        float wait = 0.3f * flown + (zoneWithItems != null && zoneWithItems.WantsMore ? 1.5f : 0f);
        Tweens.DelayedCall(wait, Close);
    }

    private void Close()
    {
        // The delayed call can fire after the panel was destroyed, for example by a scene change.
        if (IsDestroyed) return;
        var t = Transform;
        t.MoveTo(_startPosition, 0.7f);
        _scaleTween = t.ScaleTo(Vector3.Zero, 0.7f).OnComplete(Closed);
        // A key of a single character counts as no key, just like an empty one.
        if (closeThoughtKey.Length > 1) UIHelper.Instance?.ShowMind(closeThoughtKey);
        GameManager.Instance?.CheckItemsFromMinigame();
        OnDialogHided.Invoke(this);
    }

    private void Closed()
    {
        if (IsDestroyed) return;
        Switch(GameObject, State.Disabled);
        // Undoes the shrinking and the move, because the next Showing takes the current local
        // position as the resting place.
        Transform.LocalScale = _defaultScale;
        Transform.LocalPosition = _defaultPosition;
        GameManager.InDialog = false;
    }

    /// <summary>
    /// Starts the pictures 0.3 seconds apart and returns how many took off, from which TurnOff
    /// works out its wait. Only borrowed pictures get a home to return to.
    /// </summary>
    private int FlyPictures()
    {
        int flown = 0;
        var pictures = Pictures;
        var home = pictures != wantedPictures ? QuestBook.Instance?.Transform : null;
        for (int i = 0; i < _shownPictures && i < pictures.Length; i++)
        {
            var picture = pictures[i];
            if (picture == null || !Holder(picture).ActiveSelf) break;
            FlyPicture(picture, 0.3f * i, home);
            flown++;
        }
        return flown;
    }

    /// <summary>A picture lent by the book goes back to <paramref name="home"/> after landing, so it outlives the scene.</summary>
    private void FlyPicture(Image picture, float after, Transform? home = null)
    {
        var holderImage = Holder(picture).GetComponent<Image>();
        // Holder returns the picture's own object when it sits directly in the panel; the frame's
        // fade is then skipped, since the picture has its own fade below.
        if (holderImage != null && holderImage != picture)
        {
            var alpha = holderImage.Color.A;
            Tweens.To(holderImage, static o => ((Image)o).Color.A, static (o, a) => ((Image)o).Color = ((Image)o).Color with { A = a }, 0f, 0.5f)
                .SetDelay(after).OnComplete(() =>
                {
                    // The frame gets its old alpha back once faded and is hidden by Enabled
                    // instead, so its colour is not lost.
                    holderImage.Color = holderImage.Color with { A = alpha };
                    holderImage.Enabled = false;
                });
        }
        var t = picture.Transform;
        var anchored = picture.RectTransform.AnchoredPosition;
        var book = BookButton?.Position ?? t.Position;
        // Different easings on X and Y bend the path: sideways movement is fast at first, vertical
        // movement fast at the end. Without a book the picture stays where it is and only fades.
        t.MoveXTo(book.X, 1.5f).SetEase(Ease.OutCirc).SetDelay(after);
        t.MoveYTo(book.Y, 1.5f).SetEase(Ease.InCubic).SetDelay(after).OnComplete(() =>
        {
            // Puts the picture back in its place in the holder before hiding it, so the flight
            // leaves no offset behind.
            picture.RectTransform.AnchoredPosition = anchored;
            Holder(picture).SetActive(false);
            if (home != null && IsAlive(home)) picture.Transform.SetParent(home, false);
        });
        // Fades during the last 0.2 of the 1.5 seconds of flight; ShowWanted sets the alpha back
        // to 1 for the next showing.
        Tweens.To(picture, static o => ((Image)o).Color.A, static (o, a) => ((Image)o).Color = ((Image)o).Color with { A = a }, 0f, 0.2f)
            .SetDelay(after + 1.3f);
    }

    /// <summary>The frame a picture sits in: its parent, unless that is the panel itself.</summary>
    private GameObject Holder(Image picture)
    {
        var parent = picture.Transform.Parent;
        return parent != null && parent != Transform ? parent.GameObject : picture.GameObject;
    }

    /// <summary>
    /// Goes through the scene controller only if it knows this very object under that name, so
    /// another object with the same name is not switched by mistake. Otherwise both enabled states
    /// merely activate the object, and its collider is left alone.
    /// </summary>
    private static void Switch(GameObject obj, State state)
    {
        var controller = SceneController.Instance;
        if (controller != null && controller.GetObjectByKey(obj.Name) == obj)
        {
            controller.Toggle(obj.Name, state, false);
            return;
        }
        obj.SetActive(state != State.Disabled);
    }
}
