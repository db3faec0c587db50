/*
 * Builds the ads rows inside an open developer menu and keeps their labels in step with ad events.
 * OnCreateMenu makes one block, keeps it in the static instance and runs Build, which stacks rows
 * downwards by passing a running height from step to step. Subscribe then ties events of
 * AdsManager, the mediation manager and the banner view to the labels, and stores a matching undo
 * action for each group. OnClosedMenu needs that same block: it puts back the saved interval, runs
 * the undo actions and clears instance.
 */
using System.Numerics;
using System.Text;
using Hearth.Core;
using Hearth.UI;
using Zel.ADS.Mediation;
using Zel.Core;
using Zel.HiddenMenu;
using Zel.UI;

namespace Zel.ADS;

/// <summary>
/// The advertising block of the developer menu: show each format by hand and watch its readiness and
/// status, switch and move the banner, open the service's debugger. While the menu is open the
/// interstitial interval is 0, so interstitials can be shown back to back; closing restores it.
/// </summary>
public sealed class HiddenMenuAdsExtension
{
    /// <summary>
    /// Heights add up in the running total. Starting from 0, the title takes 32, interstitial and
    /// rewarded 75 + 42 = 117 each, the banner 75 + 75 + 42 = 192 and the debugger row 75, so Build
    /// returns 533.
    /// </summary>
    public const float RowHeight = 75f;
    public const float TitleHeight = 32f;
    public const float LastLineHeight = 32f;
    /// <summary>
    /// Larger than LastLineHeight by 10, which leaves that gap below each last-network line.
    /// </summary>
    public const float LastLineStep = 42f;
    public static readonly Color LineColor = new(190 / 255f, 200 / 255f, 200 / 255f, 1f);

    /// <summary>The block of the open menu, or none.</summary>
    public static HiddenMenuAdsExtension? instance;

    public RectTransform contentRect;
    public MediationManager? adManager;
    public Toggle? bannerDownToggle;
    /// <summary>
    /// Indexed by the number of the AdType, so the order must match the enum: Banner 0,
    /// Interstitial 1, Rewarded 2. A reordering would send the texts of one format to another's
    /// labels.
    /// </summary>
    public readonly AdFormat[] adFormats = { new(AdType.Banner), new(AdType.Interstitial), new(AdType.Rewarded) };
    /// <summary>
    /// The interval found when the menu was built. Build saves it before writing 0, and
    /// OnClosedMenu writes it back.
    /// </summary>
    public float interstiitalInterval;

    /// <summary>
    /// Each action removes one group of handlers added by Subscribe. They run when the menu closes,
    /// so that ad events no longer reach labels of a closed menu.
    /// </summary>
    private readonly List<Action> _unsubscribe = new();
    private ScrollView? _view;

    /// <summary>The status of one format in the block.</summary>
    public sealed class AdFormat
    {
        public readonly AdType type;
        /// <summary>
        /// Set when a rewarded advert reports completion and cleared each time an advert appears.
        /// The close handler reads it to tell an earned reward from an abandoned advert.
        /// </summary>
        public bool completeCalled;
        /// <summary>
        /// The three controls are null until Scope has created the row, which is why the setters
        /// below check for null and then do nothing.
        /// </summary>
        public Label? adStatus;
        public InputField? lastAdNetwork;
        public Label? adReadyInfo;

        public AdFormat(AdType type) => this.type = type;

        public void SetStatus(string text)
        {
            if (adStatus != null) adStatus.Text = text;
        }

        public void SetReady(string text)
        {
            if (adReadyInfo != null) adReadyInfo.Text = text;
        }

        public void SetLastNetwork(string network)
        {
            if (lastAdNetwork != null) lastAdNetwork.Text = LastLine(type, network);
        }

        /// <summary>
        /// Static and free of controls, so the text depends on the arguments alone: Banner with
        /// network "X" gives "Last Banner: X", while a null or empty network gives "Last Banner
        /// information not found".
        /// </summary>
        public static string LastLine(AdType type, string network) =>
            string.IsNullOrEmpty(network) ? "Last " + type + " information not found" : "Last " + type + ": " + network;
    }

    private HiddenMenuAdsExtension(RectTransform content) => contentRect = content;

    // ---- the registered extensions --------------------------------------------------------------

    [HiddenMenuExtension(HiddenMenuExtension.BuildInfo, 100)]
    public static void AddAdsInfo(StringBuilder info)
    {
        // The casts to int drop any fraction, so an interval of 30.9 is printed as 30. While the
        // menu's block is open the interval reads 0, because Build has replaced it.
        info.Append(MediationSettings.ServiceName).Append(": <b>").Append(MediationSettings.ServiceVersion)
            .Append("</b>|Audience:<b>").Append(MediationSettings.taggedAudience)
            .Append("</b>|Inter delay:<b>").Append((int)MediationSettings.interstitialInterval)
            .Append("</b>|Banner refresh:<b>").Append((int)MediationSettings.bannerRefreshInterval)
            .Append("</b>|Consent:<b>").Append(MediationSettings.userConsent)
            .Append("</b>\n");
    }

    /// <summary>
    /// One switch drives two settings, the ADS log channel and the mediation debug flag. The toggle
    /// starts from the flag alone, so both must be written together to stay in agreement.
    /// </summary>
    [HiddenMenuExtension(HiddenMenuExtension.Utility, 0)]
    public static void AddDebugModeToggle(Transform parent) =>
        CanvasConstructor.AddToggle(parent, "Debug Ads", MediationSettings.isDebugMode, (_, on) =>
        {
            ZelDebug.ADS.SetEnabled(on);
            MediationSettings.isDebugMode = on;
        });

    /// <summary>
    /// Takes the height already used in the menu and returns it increased by this block, so the
    /// caller can place what follows beneath. The block is stored in instance before building,
    /// because OnClosedMenu finds it only there.
    /// </summary>
    [HiddenMenuExtension(HiddenMenuExtension.GUIBlock, -100)]
    public static float OnCreateMenu(RectTransform parent, float contentHeight)
    {
        var block = new HiddenMenuAdsExtension(parent);
        instance = block;
        return block.Build(contentHeight);
    }

    [HiddenMenuExtension(HiddenMenuExtension.OnClosed, 0)]
    public static void OnClosedMenu()
    {
        // With no block there is no saved interval to restore, so a close without a build, or a
        // second close, changes nothing.
        var block = instance;
        if (block == null) return;
        MediationSettings.interstitialInterval = block.interstiitalInterval;
        if (block.adManager != null)
            foreach (var undo in block._unsubscribe) undo();
        block._unsubscribe.Clear();
        AdsManager.ResetLastInterstitialTime();
        // Buttons in the menu may have moved, shown or hidden the banner by hand. The refresh for
        // the current scene goes to the delayed-call handler with a delay of 1 instead of running
        // inside the close.
        DelayedCallHandler.DelayedCallScaled(AdsManager.RefreshSmallBannerForCurrentScene, 1f, true);
        instance = null;
    }

    // ---- building -------------------------------------------------------------------------------

    private float Build(float height)
    {
        // The menu may open before the manager's five seconds have passed: make it now.
        if (AdsManager.current == null) AdsManager.CreateManager();
        // Takes the first manager that exists: the one AdsManager holds, then a live one, and only
        // then a newly initialised one. The buttons and Subscribe use this same object.
        adManager = AdsManager.current ?? MediationManager.Live ?? new MediationManagerBuilder().Initialize();
        // Must be found before RoomForBanner runs. If no parent has a scroll view, _view stays
        // null and the menu keeps its size.
        _view = contentRect.GameObject.GetComponentInParent<ScrollView>();
        RoomForBanner();

        CanvasConstructor.AddText("- - - ADS - - -", contentRect.Transform, TitleHeight, height).Color = Color.White;
        height += TitleHeight;

        // The order on screen is the order of these calls, not that of the enum. Each call starts
        // at the height returned by the one before.
        height = Scope(AdType.Interstitial, height);
        height = Scope(AdType.Rewarded, height);
        height = Scope(AdType.Banner, height);

        var debuggers = CanvasConstructor.AddHorizontal(contentRect.Transform, RowHeight, height);
        int managers = new MediationManagerBuilder().ManagersCount;
        for (int i = 0; i < managers; i++)
            CanvasConstructor.AddButton(debuggers.Transform, "Open Debugger " + i, () => adManager?.ShowMediationDebugger());
        CanvasConstructor.AddButton(debuggers.Transform, "ValidateAd", () => adManager?.ValidateIntegration());
        height += RowHeight;

        // Save first, then zero: in the other order the saved value would be 0 and closing the
        // menu could not bring back the real interval.
        interstiitalInterval = MediationSettings.interstitialInterval;
        MediationSettings.interstitialInterval = 0;
        Subscribe();
        return height;
    }

    /// <summary>
    /// Lays out one format: a row with its control, readiness and status, for the banner a second
    /// row for placement, and a line naming the last network. Returns the height below them: height
    /// + 117 for interstitial and rewarded, height + 192 for the banner.
    /// </summary>
    private float Scope(AdType type, float height)
    {
        var format = adFormats[(int)type];
        var row = CanvasConstructor.AddHorizontal(contentRect.Transform, RowHeight, height);
        switch (type)
        {
            case AdType.Interstitial:
                CanvasConstructor.AddButton(row.Transform, "Interstitial", ShowInterstitial);
                break;
            case AdType.Rewarded:
                CanvasConstructor.AddButton(row.Transform, "Rewarded", () => AdsManager.ShowRewardedVideoAd());
                break;
            default:
                CanvasConstructor.AddToggle(row.Transform, "Banner", AdsManager.GetBannerVisible(), (_, on) =>
                {
                    // Acts only on a real difference between the toggle and the banner, so a
                    // callback that reports the state already in force neither shows nor hides it
                    // again.
                    if (on == AdsManager.GetBannerVisible()) return;
                    if (on) AdsManager.ShowSmallBanner();
                    else AdsManager.HideSmallBanner();
                });
                break;
        }
        // Only the starting text comes from a query. From then on the load events wired in
        // Subscribe rewrite this label.
        format.adReadyInfo = WhiteText(row.Transform, AdsManager.IsAdReady(type) ? "Ready" : "");
        format.adStatus = WhiteText(row.Transform, "");
        height += RowHeight;

        if (type == AdType.Banner)
        {
            var second = CanvasConstructor.AddHorizontal(contentRect.Transform, RowHeight, height);
            // The callback ignores the toggle's value and mirrors the current position, keeping
            // the side: BottomLeft becomes TopLeft. The menu's view is then resized, since the
            // banner's edge has changed.
            bannerDownToggle = CanvasConstructor.AddToggle(second.Transform, "Ad Bot|Top", IsBannerDown, (_, _) =>
            {
                AdsManager.SetBannerPosition(Mirrored(AdsManager.GetAdPos()));
                RoomForBanner();
            });
            CanvasConstructor.AddButton(second.Transform, "Ad Left", () => AdsManager.SetBannerPosition(Side(BannerPosition.BottomLeft, BannerPosition.TopLeft)));
            CanvasConstructor.AddButton(second.Transform, "Ad Center", () => AdsManager.SetBannerPosition(Side(BannerPosition.BottomCenter, BannerPosition.TopCenter)));
            CanvasConstructor.AddButton(second.Transform, "Ad Right", () => AdsManager.SetBannerPosition(Side(BannerPosition.BottomRight, BannerPosition.TopRight)));
            height += RowHeight;
        }

        // Anchored to the top edge across the parent's width, less 10. The offset is negative
        // because height counts downwards: with a starting height of 0, the interstitial line sits
        // at -(32 + 75) = -107.
        var lineRect = RectTransform.Create("LastNetwork", contentRect.Transform);
        lineRect.Pivot = new Vector2(0.5f, 1);
        lineRect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        lineRect.SizeDelta = new Vector2(-10, LastLineHeight);
        lineRect.AnchoredPosition = new Vector2(0, -height);
        var field = CanvasConstructor.AddInputField(lineRect.Transform);
        RectTransform.Of(field.GameObject).Stretch();
        if (field.TargetGraphic != null) field.TargetGraphic.Color = LineColor;
        field.ReadOnly = true;
        field.Navigation = NavigationMode.None;
        format.lastAdNetwork = field;
        format.SetLastNetwork(AdsManager.GetInfoLastActiveAd(type));
        height += LastLineStep;
        return height;
    }

    private static Label WhiteText(Transform row, string text)
    {
        var r = RectTransform.Create("Text", row);
        var label = r.GameObject.AddComponent<Label>();
        label.Text = text;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.BestFit = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// The handler must remove itself after its first call, so the variable is declared as null
    /// first and the lambda refers to it. It is added before the show call, so that a close raised
    /// during that call is also caught.
    /// </summary>
    private void ShowInterstitial()
    {
        Action? closed = null;
        closed = () =>
        {
            AdsManager.OnInterstitialClosed -= closed!;
            adFormats[(int)AdType.Interstitial].SetLastNetwork(AdsManager.GetInfoLastActiveAd(AdType.Interstitial));
        };
        AdsManager.OnInterstitialClosed += closed;
        AdsManager.ShowInterstitial();
    }

    // ---- banner placement -----------------------------------------------------------------------

    private static bool IsBannerDown => (int)AdsManager.GetAdPos() >= (int)BannerPosition.BottomCenter && AdsManager.GetAdPos() != BannerPosition.Undefined;

    /// <summary>
    /// The ?? binds tighter than the ?:, so this reads as (toggle state, or the actual position
    /// when there is no toggle) ? bottom : top. With the toggle on, "Ad Left" gives BottomLeft.
    /// </summary>
    private BannerPosition Side(BannerPosition bottom, BannerPosition top) => bannerDownToggle?.IsOn ?? IsBannerDown ? bottom : top;

    /// <summary>Top and bottom swap; left, centre and right stay.</summary>
    public static BannerPosition Mirrored(BannerPosition p) => p switch
    {
        BannerPosition.TopCenter => BannerPosition.BottomCenter,
        BannerPosition.TopLeft => BannerPosition.BottomLeft,
        BannerPosition.TopRight => BannerPosition.BottomRight,
        BannerPosition.BottomCenter => BannerPosition.TopCenter,
        BannerPosition.BottomLeft => BannerPosition.TopLeft,
        BannerPosition.BottomRight => BannerPosition.TopRight,
        _ => p,
    };

    /// <summary>The menu's view leaves the banner's edge of the screen free.</summary>
    private void RoomForBanner()
    {
        if (_view == null) return;
        var r = RectTransform.Of(_view.GameObject);
        var min = r.AnchorMin;
        var max = r.AnchorMax;
        // A banner at the bottom lifts the view's lower anchor to 0.17; otherwise the upper anchor
        // drops to 0.83. Undefined (7) is not counted as down despite its high number, so it frees
        // the top. The horizontal anchors are kept.
        if (IsBannerDown) r.SetAnchors(new Vector2(min.X, 0.17f), new Vector2(max.X, 1f));
        else r.SetAnchors(new Vector2(min.X, 0f), new Vector2(max.X, 0.83f));
    }

    // ---- status texts ---------------------------------------------------------------------------

    private void Subscribe()
    {
        var m = adManager;
        if (m == null) return;
        var banner = adFormats[(int)AdType.Banner];
        var inter = adFormats[(int)AdType.Interstitial];
        var rewarded = adFormats[(int)AdType.Rewarded];

        // Handlers are held in locals because -= removes only an equal delegate; a lambda written
        // again in the undo action would not match the one added.
        Action bannerShown = () => Shown(banner);
        Action bannerHidden = () => banner.SetStatus("Completed");
        AdsManager.OnBannerShown += bannerShown;
        AdsManager.OnBannerHidden += bannerHidden;
        _unsubscribe.Add(() => { AdsManager.OnBannerShown -= bannerShown; AdsManager.OnBannerHidden -= bannerHidden; });

        // Falls back to the 320x50 banner when no size is set. The undo action below captures this
        // view, so the handlers come off the same object they were added to.
        var view = m.GetBannerView(AdsManager.bannerSize ?? AdSize.Banner);
        Action bannerLoaded = () => banner.SetReady("Ready");
        Action<AdError> bannerFailed = e => banner.SetReady("Failed: " + e);
        // An impression also counts as being shown. The line reads "X(abc)" for network "X" with
        // creative "abc", and just "X" when the creative is empty.
        Action<ImpressionData> bannerImpression = d =>
        {
            Shown(banner);
            banner.SetLastNetwork(d.network + (string.IsNullOrEmpty(d.creativeIdentifier) ? "" : "(" + d.creativeIdentifier + ")"));
        };
        view.OnLoaded += bannerLoaded;
        view.OnFailed += bannerFailed;
        view.OnImpression += bannerImpression;
        _unsubscribe.Add(() => { view.OnLoaded -= bannerLoaded; view.OnFailed -= bannerFailed; view.OnImpression -= bannerImpression; });

        // Shown and closed come from AdsManager, while loading, failures and clicks come from the
        // manager itself. The undo action has to detach from both.
        Action interShown = () => Shown(inter);
        Action interLoaded = () => inter.SetReady("Ready");
        Action<AdError> interLoadFailed = e => inter.SetReady("Failed: " + e);
        Action<string> interShowFailed = e => inter.SetStatus("Show failed: " + e);
        Action interClicked = () => inter.SetStatus("Clicked");
        Action interClosed = () => inter.SetStatus("Completed");
        AdsManager.OnInterstitialShown += interShown;
        m.OnInterstitialLoaded += interLoaded;
        m.OnInterstitialLoadFailed += interLoadFailed;
        m.OnInterstitialFailedToShow += interShowFailed;
        m.OnInterstitialClicked += interClicked;
        AdsManager.OnInterstitialClosed += interClosed;
        _unsubscribe.Add(() =>
        {
            AdsManager.OnInterstitialShown -= interShown;
            m.OnInterstitialLoaded -= interLoaded;
            m.OnInterstitialLoadFailed -= interLoadFailed;
            m.OnInterstitialFailedToShow -= interShowFailed;
            m.OnInterstitialClicked -= interClicked;
            AdsManager.OnInterstitialClosed -= interClosed;
        });

        Action rewardShown = () => Shown(rewarded);
        Action rewardLoaded = () => rewarded.SetReady("Ready");
        Action<AdError> rewardLoadFailed = e => rewarded.SetReady("Failed: " + e);
        Action<string> rewardShowFailed = e => rewarded.SetStatus("Show failed: " + e);
        Action rewardClicked = () => rewarded.SetStatus("Clicked");
        // Relies on completion arriving before the close. Shown clears the flag, completion sets
        // it, and the close then writes "Reward received"; a close with no completion writes
        // "Reward failed".
        Action rewardCompleted = () =>
        {
            rewarded.completeCalled = true;
            rewarded.SetStatus("Completed");
        };
        Action rewardClosed = () => rewarded.SetStatus(rewarded.completeCalled ? "Reward received" : "Reward failed");
        AdsManager.OnRewardedShown += rewardShown;
        m.OnRewardedLoaded += rewardLoaded;
        m.OnRewardedLoadFailed += rewardLoadFailed;
        m.OnRewardedFailedToShow += rewardShowFailed;
        m.OnRewardedClicked += rewardClicked;
        AdsManager.OnRewardedComplete += rewardCompleted;
        AdsManager.OnRewardedClosed += rewardClosed;
        _unsubscribe.Add(() =>
        {
            AdsManager.OnRewardedShown -= rewardShown;
            m.OnRewardedLoaded -= rewardLoaded;
            m.OnRewardedLoadFailed -= rewardLoadFailed;
            m.OnRewardedFailedToShow -= rewardShowFailed;
            m.OnRewardedClicked -= rewardClicked;
            AdsManager.OnRewardedComplete -= rewardCompleted;
            AdsManager.OnRewardedClosed -= rewardClosed;
        });
    }

    /// <summary>
    /// Clearing the flag here keeps a reward earned in one advert from being credited to the next.
    /// </summary>
    private static void Shown(AdFormat format)
    {
        format.completeCalled = false;
        format.SetStatus("Visible");
    }
}
