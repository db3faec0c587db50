/*
 * Builds and runs the full-screen card that MediationManager.ShowAd puts up for an interstitial or
 * a rewarded video. Open assembles the objects under the shared test canvas, starts the countdown
 * and activates the card. From then on Update calls Refresh, which rewrites the texts when the
 * displayed second changes and tells the owning manager once a rewarded countdown has run out. The
 * card ends either through Close, which reports to the manager, or through Dismiss, which does
 * not.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.UI;
using Zel.UI;

namespace Zel.ADS.Mediation;

/// <summary>
/// A full-screen test advert: a card that says plainly it is a test, with a countdown in real time and
/// a close button. An interstitial can be closed when its countdown ends; a rewarded video can be closed
/// at any time, but earns its reward only when watched to the end.
/// </summary>
public sealed class TestAdCard : Behaviour, IPointerClickHandler
{
    private static readonly Color Backdrop = new(0.05f, 0.08f, 0.19f, 0.94f);
    private static readonly Color Paper = new(0.99f, 0.96f, 0.88f, 1f);
    private static readonly Color Ink = new(0.2f, 0.15f, 0.3f, 1f);
    private static readonly Color Accent = new(0.8f, 0.2f, 0.25f, 1f);
    private static readonly Color CloseColor = new(0.25f, 0.45f, 0.75f, 1f);

    private MediationManager? _owner;
    private float _openedAt;
    private float _length;
    /// <summary>
    /// Starts at a value no countdown can produce, as SecondsLeft is clamped at 0, so the first
    /// Refresh gets past its early return and fills the empty labels.
    /// </summary>
    private int _shownSecond = int.MinValue;
    private bool _rewardEarned;
    /// <summary>
    /// Set by both Close and Dismiss, so a click or second close arriving while the object still
    /// awaits destruction reports nothing.
    /// </summary>
    private bool _closed;

    public AdType format { get; private set; }
    public Button? closeButton;
    public Label? countdownText;
    public Label? closeText;
    public Label? titleText;

    /// <summary>Real seconds left of the countdown.</summary>
    public float SecondsLeft => MathF.Max(0, _length - (Time.UnscaledTime - _openedAt));

    public bool CanClose => format == AdType.Rewarded || SecondsLeft <= 0;

    internal static TestAdCard Open(MediationManager owner, AdType format, ImpressionData data)
    {
        var root = RectTransform.Create("TestAdvert", TestAdCanvas.Get());
        // The root stays inactive until every field is set. A refresh with _length still 0 would
        // take the countdown as finished.
        root.GameObject.SetActive(false);
        root.Stretch();
        root.GameObject.AddComponent<SolidPanel>().Color = Backdrop;

        var card = RectTransform.Create("Card", root.Transform);
        card.SizeDelta = new Vector2(1240, 720);
        var art = ServiceArt.Get("test_ad_card");
        if (art != null) card.GameObject.AddComponent<Image>().Sprite = art;
        else card.GameObject.AddComponent<SolidPanel>().Color = Paper;

        var self = root.GameObject.AddComponent<TestAdCard>();
        self._owner = owner;
        self.format = format;
        // For an interstitial this is the wait before closing is allowed; for a rewarded video it
        // is the time to watch before the reward.
        self._length = format == AdType.Interstitial ? owner.Preset.interstitial_countdown : owner.Preset.rewarded_length;
        self.titleText = AddText(card, "TEST ADVERT", 84, Accent, new Vector2(0, 250), new Vector2(1100, 110));
        self.titleText.Bold = true;
        string kind = format == AdType.Interstitial ? "Interstitial" : "Rewarded video";
        AddText(card, kind + " · served by " + data.network + " · impression " + data.impressionDepth, 38, Ink, new Vector2(0, 150), new Vector2(1100, 60));
        AddText(card, "This card stands in for an advertisement while the game is being tested.\nNothing is sold here; no real advert is ever shown.",
            34, Ink, new Vector2(0, 30), new Vector2(1050, 120));
        self.countdownText = AddText(card, "", 46, Accent, new Vector2(0, -110), new Vector2(1100, 80));
        AddText(card, MediationSettings.muteAdSounds ? "Advert sound: muted" : "Advert sound: on", 28, Ink, new Vector2(0, -210), new Vector2(800, 44));

        var close = RectTransform.Create("Close", card.Transform);
        close.SetAnchors(Vector2.One, Vector2.One);
        close.Pivot = Vector2.One;
        close.AnchoredPosition = new Vector2(-28, -28);
        close.SizeDelta = new Vector2(120, 120);
        var closeArt = ServiceArt.Get("button_round");
        // Holds whichever graphic was created, art or plain panel, because the button needs it as
        // its target.
        Graphic closeGraphic;
        if (closeArt != null)
        {
            var image = close.GameObject.AddComponent<Image>();
            image.Sprite = closeArt;
            closeGraphic = image;
        }
        else
        {
            var panel = close.GameObject.AddComponent<SolidPanel>();
            panel.Color = CloseColor;
            closeGraphic = panel;
        }
        self.closeButton = close.GameObject.AddComponent<Button>();
        self.closeButton.TargetGraphic = closeGraphic;
        self.closeButton.OnClick.AddListener(self.Close);
        self.closeText = AddText(close, "", 64, Color.White, Vector2.Zero, new Vector2(120, 120));

        self._openedAt = Time.UnscaledTime;
        root.GameObject.SetActive(true);
        // Fills the countdown and close labels and sets the button's state at once, without
        // waiting for the first Update.
        self.Refresh();
        return self;
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        float left = SecondsLeft;
        // Rounding up makes 0 appear only when the time is really over: with a 3 second countdown,
        // 0.9 s after opening 2.1 s are left and 3 is shown. The last text change therefore
        // coincides with an interstitial becoming closable.
        int second = (int)MathF.Ceiling(left);
        if (second == _shownSecond) return;
        _shownSecond = second;
        // Closing early destroys the card before this point, so no reward is reported. The manager
        // queues the completion here and the close later, both without delay, so the worker takes
        // the completion first.
        if (format == AdType.Rewarded && second <= 0 && !_rewardEarned)
        {
            _rewardEarned = true;
            _owner?.RewardEarned();
        }
        if (countdownText != null)
        {
            countdownText.Text = format == AdType.Interstitial
                ? (second > 0 ? "You can close it in " + second : "You can close it now")
                : (second > 0 ? "Reward in " + second + " s — closing now gives no reward" : "Reward earned! Close to go on");
        }
        // A rewarded video shows the cross from the start, because CanClose ignores its countdown;
        // an interstitial shows the remaining seconds until 0.
        if (closeText != null) closeText.Text = CanClose ? "×" : second.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (closeButton != null) closeButton.Interactable = CanClose;
    }

    /// <summary>The player closes the advert (allowed once the countdown permits).</summary>
    public void Close()
    {
        // Checked here as well as through the button's Interactable, since other code can call
        // this public method directly.
        if (_closed || !CanClose) return;
        _closed = true;
        // Frees the manager's ShownCard slot, queues the closed event and starts loading the next
        // advert of this format.
        _owner?.CardClosed(this, format);
        Destroy(GameObject);
    }

    /// <summary>Removed without a report (its manager was replaced).</summary>
    internal void Dismiss()
    {
        _closed = true;
        // The object may already be gone, for instance together with its canvas.
        if (IsAlive(this)) Destroy(GameObject);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!_closed) _owner?.CardClicked(format);
    }

    private static Label AddText(RectTransform parent, string text, float size, Color color, Vector2 position, Vector2 box)
    {
        var r = RectTransform.Create("Text", parent.Transform);
        r.AnchoredPosition = position;
        r.SizeDelta = box;
        var l = r.GameObject.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Alignment = TextAnchor.MiddleCenter;
        l.Color = color;
        // Lets pointer hits through to the graphic beneath; the close label covers the whole 120
        // by 120 button and would otherwise be hit first.
        l.RaycastTarget = false;
        return l;
    }
}
