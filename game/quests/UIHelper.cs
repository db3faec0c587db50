/*
 * Runs two independent flows. ShowMind turns a text key into a thought and starts a routine that
 * slides the panel in, waits and slides it out; a scene starting to unload cuts that short with a
 * quicker hide. Both routines move the same panel through Slide and end in ClearThought, which
 * lets the same key show again. For won items, SetItem must come first: it stores the item and
 * opens the panel, then PickUpItemFromPanel books the item into the inventory, saves, and only
 * then animates a sprite, with Arrive updating the slots at the end.
 */
using System.Collections;
using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.Storage;
using Hearth.Tweening;
using Hearth.UI;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel;
using Zel.Localization;

namespace SnowyCottage.Game.Quests;

/// <summary>
/// The two message panels of the game's screen: the thought that slides down from the top when the
/// player taps something not usable yet, and the won-item panel whose item flies into the inventory
/// when the player takes it.
/// </summary>
public sealed class UIHelper : Behaviour
{
    /// <summary>
    /// Anchored offset from the shown position; 60 on the Y axis puts the panel out of view above
    /// its resting place.
    /// </summary>
    public static readonly Vector2 HiddenPosition = new(0, 60);
    public static readonly Vector2 ShownPosition = Vector2.Zero;
    public const int ShortestMovingText = 5;
    public const float WonPictureWidth = 230f, WonPictureHeight = 200f;

    private static UIHelper? _instance;

    /// <summary>
    /// A destroyed helper reads as null here, so callers need only a null check.
    /// </summary>
    public static UIHelper? Instance => _instance is { IsDestroyed: false } i ? i : null;

    public Canvas? Canvas;
    public RectTransform? TopHintPanel;
    public GameObject? ItemWinPanel;
    public float mindShowTime = 3f;
    public Label? mindText;
    public Label? itemText;
    public Image? itemImage;
    public LanguageTextKey? itemTextKey;

    public Item? wonItem;
    /// <summary>
    /// The text on the panel before the current one; ShowRoutine puts it back while the old thought
    /// slides out.
    /// </summary>
    public string lastText = "";
    /// <summary>
    /// Key of the thought being shown. ShowMind ignores the same key until ClearThought empties
    /// this, so repeated taps do not restart the panel.
    /// </summary>
    public string lastKey = "";
    /// <summary>
    /// True from the start of ShowRoutine until the panel is back at its hidden position, not just
    /// while it rests in view.
    /// </summary>
    public bool IsShown { get; private set; }

    /// <summary>
    /// The slide in progress, killed separately from the routine waiting on it so that two slides
    /// do not pull the panel at once.
    /// </summary>
    private Tween _slide;
    private Routine? _showRoutine;
    private Routine? _hideRoutine;
    private readonly Action<Scenes> _onUnloading;

    public UIHelper() => _onUnloading = OnSceneStartUnloading;

    protected override void Awake()
    {
        // The first live helper keeps the role; a later one destroys its own object before it sets
        // anything up.
        if (Instance != null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        Canvas ??= GetComponent<Canvas>();
        SetUpCamera();
        if (mindText == null && TopHintPanel != null) mindText = TopHintPanel.GameObject.GetComponentInChildren<Label>(true);
        // Fields already assigned win. Otherwise the panel's second child is taken as the box,
        // with the label on its first child and the picture on its second.
        if (ItemWinPanel != null && ItemWinPanel.Transform.ChildCount > 1)
        {
            var box = ItemWinPanel.Transform.GetChild(1);
            if (itemText == null && box.ChildCount > 0) itemText = box.GetChild(0).GameObject.GetComponent<Label>();
            if (itemImage == null && box.ChildCount > 1) itemImage = box.GetChild(1).GameObject.GetComponent<Image>();
        }
        if (TopHintPanel != null) TopHintPanel.AnchoredPosition = HiddenPosition;
    }

    protected override void OnEnable() => SceneManagerEvents.OnSceneStartUnloading += _onUnloading;

    protected override void OnDisable() => SceneManagerEvents.OnSceneStartUnloading -= _onUnloading;

    protected override void OnDestroy()
    {
        // A duplicate destroyed in Awake also gets here and must not clear the surviving helper.
        if (_instance == this) _instance = null;
    }

    public void SetUpCamera()
    {
        if (Canvas != null && Camera.Main != null) Canvas.WorldCamera = Camera.Main;
    }

    // ---- thoughts -------------------------------------------------------------------------------

    public void ShowMind(string? mindKey)
    {
        if (mindKey == null || mindKey.Length < 2 || mindKey == lastKey || mindText == null) return;
        lastText = mindText.Text;
        var text = LocalizationManager.GetString(mindKey);
        mindText.Text = text;
        lastKey = mindKey;
        StopRoutine(_showRoutine);
        StopRoutine(_hideRoutine);
        _showRoutine = _hideRoutine = null;
        // Very short texts are markers, not sentences: the panel stays where it is.
        if (text.Length < ShortestMovingText) return;
        // IsShown is passed on so that a thought still in view slides out before the new one comes
        // in.
        if (text != lastText && IsActiveAndEnabled) _showRoutine = StartRoutine(ShowRoutine(text, IsShown));
    }

    private IEnumerator ShowRoutine(string text, bool hideBefore)
    {
        // ShowMind has already written the new text, so the old one is restored for the slide out
        // and the new one set once the panel is hidden.
        if (IsShown) mindText!.Text = lastText;
        _slide.Kill();
        IsShown = true;
        if (hideBefore)
        {
            yield return Slide(HiddenPosition, 0.5f);
            yield return new WaitForSeconds(0.5f);
        }
        mindText!.Text = text;
        yield return Slide(ShownPosition, 1f);
        yield return new WaitForSeconds(mindShowTime);
        yield return Slide(HiddenPosition, 0.5f);
        IsShown = false;
        // With the default show time, a thought on a hidden panel takes 1 + 3 + 0.5 + 0.5 = 5
        // seconds before its key is accepted again.
        yield return new WaitForSeconds(0.5f);
        ClearThought();
    }

    private void OnSceneStartUnloading(Scenes target)
    {
        _slide.Kill();
        StopRoutine(_showRoutine);
        _showRoutine = null;
        StopRoutine(_hideRoutine);
        if (IsActiveAndEnabled) _hideRoutine = StartRoutine(HideForUnload());
    }

    private IEnumerator HideForUnload()
    {
        yield return Slide(HiddenPosition, 0.3f);
        IsShown = false;
        yield return new WaitForSeconds(0.3f);
        ClearThought();
    }

    private IEnumerator Slide(Vector2 to, float seconds)
    {
        // Without a panel the slide ends at once, while the callers' own waits still run.
        if (TopHintPanel == null) yield break;
        var panel = TopHintPanel;
        _slide = Tweens.To(panel, static o => ((RectTransform)o).AnchoredPosition, static (o, v) => ((RectTransform)o).AnchoredPosition = v, to, seconds);
        yield return _slide.WaitForCompletion();
    }

    private void ClearThought()
    {
        if (mindText != null) mindText.Text = "";
        lastText = "";
        lastKey = "";
    }

    // ---- the won item ---------------------------------------------------------------------------

    public void SetItem(Item? item)
    {
        if (item == null) return;
        wonItem = item;
        if (itemTextKey != null)
        {
            itemTextKey.text_key = item.Data.NameKey;
            itemTextKey.Refresh();
        }
        if (itemImage != null)
        {
            itemImage.Sprite = item.Sprite;
            if (item.Sprite != null) itemImage.RectTransform.SizeDelta = FitSize(item.Sprite.Region.Size);
        }
        ItemWinPanel?.SetActive(true);
    }

    /// <summary>Fits a picture in the won card's window (<see cref="WonPictureWidth"/> × <see cref="WonPictureHeight"/>): wide (or square) pictures by width, tall ones by height.</summary>
    public static Vector2 FitSize(Vector2 size)
    {
        // An empty size would divide by zero below, so it gets a square of the window's width.
        if (size.X <= 0 || size.Y <= 0) return new Vector2(WonPictureWidth, WonPictureWidth);
        // For example, 460 × 230 becomes 230 × 115, and 100 × 400 becomes 50 × 200.
        return size.X >= size.Y
            ? new Vector2(WonPictureWidth, WonPictureWidth * size.Y / size.X)
            : new Vector2(WonPictureHeight * size.X / size.Y, WonPictureHeight);
    }

    /// <summary>The player takes the announced item: it flies into its slot and joins the inventory.</summary>
    public void PickUpItemFromPanel()
    {
        ItemWinPanel?.SetActive(false);
        var item = wonItem;
        if (item == null) return;
        // Cleared at once, so a second tap finds nothing to take.
        wonItem = null;
        var inventory = InventoryHandler.Instance;
        var panel = UIInventoryHandler.Instance;
        // Something already carried (a stack, or uses of one item) joins its slot; anything else gets a new one.
        bool stacks = panel != null && InventoryHandler.GetItem(item.Sprite) != null;
        // Taken means carried and no longer on offer, before the picture flies: a scene switch or a quit
        // during the flight must neither offer it again nor lose it.
        InventoryHandler.AddItem(item.Data.ItemType);
        StoredSettings.DeleteKey(GameManager.SetItemKey);
        StoredSettings.Save();
        var holder = inventory?.GetFreeSpriteHolder();
        if (holder == null)
        {
            // With no sprite to fly, the slots are updated immediately.
            Arrive(item, null, stacks);
            return;
        }
        holder.GameObject.SetActive(true);
        holder.Transform.Position = Vector3.Zero;
        holder.Sprite = item.Sprite;
        holder.Color = Color.White;
        holder.SortingOrder = 110;
        var scale = holder.Transform.LocalScale;
        var target = Vector3.Zero;
        if (panel != null)
        {
            if (stacks) target = panel.GetPosition(panel.FindSame(item.Sprite));
            else
            {
                // A new item is bound to the panel before its target position is asked for.
                panel.BindLast(item.Sprite);
                target = panel.GetFreePosition();
            }
            panel.Refresh(!stacks);
        }
        var t = holder.Transform;
        t.KillTweens();
        // Swelling and holding take 0.2 + 0.15 = 0.35 seconds, which is the delay of the move
        // below; shrinking and flying then run together and end at 0.95 seconds.
        Tweens.Sequence().Append(t.ScaleTo(scale * 1.25f, 0.2f)).AppendInterval(0.15f).Append(t.ScaleTo(scale, 0.6f)).SetTarget(t);
        t.MoveTo(target with { Z = t.Position.Z }, 0.6f).SetDelay(0.35f).SetEase(Ease.InOutQuart).OnComplete(() =>
        {
            t.LocalScale = scale;
            Arrive(item, holder, stacks);
        });
    }

    private static void Arrive(Item item, SpriteRenderer? holder, bool stacks)
    {
        // Looked up again because the flight takes time and the panel may be gone by now.
        var panel = UIInventoryHandler.Instance;
        if (panel != null)
        {
            if (stacks) panel.RefreshAllUI(null);
            else panel.ActivateSlot(InventoryHandler.GetItemIdInArray(item.Sprite), true);
        }
        if (holder != null)
        {
            holder.Transform.KillTweens();
            holder.GameObject.SetActive(false);
        }
    }
}
