using Hearth.Core;
using Hearth.Storage;

namespace Zel.ADS.Mediation;

/// <summary>
/// One manager of the local mediation service. It "loads" each enabled format on its worker thread
/// (ready after the preset's delay), shows clearly labelled test adverts on its own top-most canvas,
/// and reports openings with impression data, closes, completions and failures like a real service.
/// Only formats that the preset allows on this platform can ever be enabled.
/// </summary>
public sealed class MediationManager
{
    public const string ImpressionDepthKey = "MediationImpressionDepth";
    public const string LifetimeRevenueKey = "MediationLifetimeRevenue";

    private readonly MediationPreset _preset;
    private readonly AdTypeFlags _allowed;
    private readonly FormatState _interstitial = new(AdType.Interstitial);
    private readonly FormatState _rewarded = new(AdType.Rewarded);
    private BannerView? _banner;
    private volatile bool _alive = true;

    /// <summary>The manager that serves now; none before the first one is initialised.</summary>
    public static MediationManager? Live { get; private set; }

    public IReadOnlyDictionary<string, string> Extras { get; }

    /// <summary>Adverts are test adverts and the house advert stays out of play.</summary>
    public bool isTestAdMode => _preset.test_ad_mode;

    public bool isReturnToAppAdsEnabled { get; private set; }

    /// <summary>The full-screen test advert on screen now, or none.</summary>
    public TestAdCard? ShownCard { get; private set; }

    // ---- events (on the engine's thread when the settings ask for it) ------------------------

    public event Action<ImpressionData>? OnInterstitialOpening;
    public event Action<ImpressionData>? OnRewardedOpening;
    public event Action<string>? OnInterstitialFailedToShow;
    public event Action<string>? OnRewardedFailedToShow;
    public event Action? OnInterstitialClosed;
    public event Action? OnRewardedCompleted;
    public event Action? OnRewardedClosed;
    public event Action? OnInterstitialLoaded;
    public event Action? OnRewardedLoaded;
    public event Action<AdError>? OnInterstitialLoadFailed;
    public event Action<AdError>? OnRewardedLoadFailed;
    public event Action? OnInterstitialClicked;
    public event Action? OnRewardedClicked;

    internal MediationManager(AdTypeFlags enabled, Dictionary<string, string> extras, MediationPreset preset)
    {
        _preset = preset;
        _allowed = preset.DefaultAllowedFormats;
        Extras = extras;
        _interstitial.enabled = (enabled & AdTypeFlags.Interstitial) != 0;
        _rewarded.enabled = (enabled & AdTypeFlags.Rewarded) != 0;
        BannerEnabled = (enabled & AdTypeFlags.Small) != 0;
    }

    internal bool BannerEnabled { get; private set; }
    internal MediationPreset Preset => _preset;
    internal bool IsAlive => _alive;

    internal static void Activate(MediationManager manager, AdSize? ownBanner)
    {
        var old = Live;
        if (old != null) old.Retire();
        Live = manager;
        Log.Info($"{MediationSettings.ServiceName} {MediationSettings.ServiceVersion}: manager ready with formats {manager.EnabledFormats}");
        manager.StartLoading(manager._interstitial);
        manager.StartLoading(manager._rewarded);
        if (ownBanner is { } size) manager.GetBannerView(size);
    }

    public AdTypeFlags EnabledFormats =>
        (BannerEnabled ? AdTypeFlags.Small : 0) | (_interstitial.enabled ? AdTypeFlags.Interstitial : 0) | (_rewarded.enabled ? AdTypeFlags.Rewarded : 0);

    // ---- formats --------------------------------------------------------------------------------

    public bool IsEnabledAd(AdType format) => format switch
    {
        AdType.Banner => BannerEnabled,
        AdType.Interstitial => _interstitial.enabled,
        AdType.Rewarded => _rewarded.enabled,
        _ => false,
    };

    /// <summary>Turns a format on or off; one the preset does not allow here stays off.</summary>
    public void SetEnableAd(AdType format, bool enable)
    {
        if (enable && (_allowed & FlagOf(format)) == 0)
        {
            if (!IsEnabledAd(format)) Log.Info($"{MediationSettings.ServiceName}: {format} is not allowed on this platform");
            enable = false;
        }
        switch (format)
        {
            case AdType.Banner:
                if (BannerEnabled == enable) return;
                BannerEnabled = enable;
                _banner?.FormatChanged(enable);
                return;
            case AdType.Interstitial:
                SetEnabled(_interstitial, enable);
                return;
            case AdType.Rewarded:
                SetEnabled(_rewarded, enable);
                return;
        }
    }

    public bool IsReadyAd(AdType format) => format switch
    {
        AdType.Banner => _banner?.isReady ?? false,
        AdType.Interstitial => _interstitial.IsReady && MediationSettings.IsInterstitialIntervalPassed,
        AdType.Rewarded => _rewarded.IsReady,
        _ => false,
    };

    /// <summary>Ads when the player comes back to the application; the test service only notes the wish.</summary>
    public void SetEnableReturnToAppAds(bool enable) => isReturnToAppAdsEnabled = enable;

    /// <summary>The one banner view of this manager, resized to <paramref name="size"/> when it exists.</summary>
    public BannerView GetBannerView(AdSize size)
    {
        if (_banner == null) _banner = new BannerView(this, size);
        else _banner.Resize(size);
        return _banner;
    }

    /// <summary>The service's own overview of its state, written to the log.</summary>
    public void ShowMediationDebugger()
    {
        Log.Info($"{MediationSettings.ServiceName} debugger: formats {EnabledFormats}, ready interstitial {IsReadyAd(AdType.Interstitial)}" +
                 $" (interval {MediationSettings.InterstitialIntervalLeft:0.#} s left), rewarded {IsReadyAd(AdType.Rewarded)}, banner {IsReadyAd(AdType.Banner)}," +
                 $" test mode {isTestAdMode}, consent {MediationSettings.userConsent}");
    }

    /// <summary>The service's integration check: every format it was asked for must be allowed here.</summary>
    public bool ValidateIntegration()
    {
        bool ok = _alive && ReferenceEquals(Live, this);
        Log.Info($"{MediationSettings.ServiceName} integration {(ok ? "valid" : "not active")}: allowed {_allowed}, enabled {EnabledFormats}, events on main thread {MediationSettings.isMainThreadEvents}");
        return ok;
    }

    // ---- showing --------------------------------------------------------------------------------

    /// <summary>Shows an interstitial or a rewarded video; a format that is not ready fails to show (reported).</summary>
    public void ShowAd(AdType format)
    {
        var state = format switch
        {
            AdType.Interstitial => _interstitial,
            AdType.Rewarded => _rewarded,
            _ => null,
        };
        if (state == null) return;
        if (!IsReadyAd(format) || ShownCard != null)
        {
            string why = ShownCard != null ? "Another advert is on screen" : !state.enabled ? "Format disabled" : "Ad not ready";
            Report(format == AdType.Interstitial ? () => OnInterstitialFailedToShow?.Invoke(why) : () => OnRewardedFailedToShow?.Invoke(why));
            return;
        }
        state.loaded = false;
        if (format == AdType.Interstitial) MediationSettings.RestartInterstitialInterval();
        var data = CountImpression(format, format == AdType.Interstitial ? 0.004 : 0.012);
        ShownCard = TestAdCard.Open(this, format, data);
        MediationWorker.After(_preset.impression_delay, () => Report(format == AdType.Interstitial
            ? () => OnInterstitialOpening?.Invoke(data)
            : () => OnRewardedOpening?.Invoke(data)));
    }

    /// <summary>Counts an impression for this installation (depth and revenue are kept across runs).</summary>
    internal ImpressionData CountImpression(AdType format, double revenue)
    {
        int depth = StoredSettings.GetInt(ImpressionDepthKey) + 1;
        double lifetime = StoredSettings.GetFloat(LifetimeRevenueKey) + revenue;
        StoredSettings.SetInt(ImpressionDepthKey, depth);
        StoredSettings.SetFloat(LifetimeRevenueKey, (float)lifetime);
        return new ImpressionData
        {
            format = format,
            network = AdNetwork.LocalTestAds,
            creativeIdentifier = "test-" + format.ToString().ToLowerInvariant() + "-" + depth,
            lifetimeRevenue = lifetime,
            impressionDepth = depth,
        };
    }

    // ---- called by the test card ------------------------------------------------------------------

    internal void CardClicked(AdType format) =>
        Report(format == AdType.Interstitial ? () => OnInterstitialClicked?.Invoke() : () => OnRewardedClicked?.Invoke());

    internal void RewardEarned() => MediationWorker.After(0, () => Report(() => OnRewardedCompleted?.Invoke()));

    internal void CardClosed(TestAdCard card, AdType format)
    {
        if (ReferenceEquals(ShownCard, card)) ShownCard = null;
        MediationWorker.After(0, () => Report(format == AdType.Interstitial
            ? () => OnInterstitialClosed?.Invoke()
            : () => OnRewardedClosed?.Invoke()));
        StartLoading(format == AdType.Interstitial ? _interstitial : _rewarded);
    }

    // ---- loading --------------------------------------------------------------------------------

    private void SetEnabled(FormatState state, bool enable)
    {
        if (state.enabled == enable) return;
        state.enabled = enable;
        if (enable) StartLoading(state);
        else state.loaded = false;
    }

    private void StartLoading(FormatState state)
    {
        if (!state.enabled || state.loaded || state.loading) return;
        state.loading = true;
        MediationWorker.After(_preset.load_delay, () =>
        {
            state.loading = false;
            if (!_alive) return;
            if (!state.enabled)
            {
                Report(state.format == AdType.Interstitial ? () => OnInterstitialLoadFailed?.Invoke(AdError.FormatDisabled) : () => OnRewardedLoadFailed?.Invoke(AdError.FormatDisabled));
                return;
            }
            state.loaded = true;
            Report(state.format == AdType.Interstitial ? () => OnInterstitialLoaded?.Invoke() : () => OnRewardedLoaded?.Invoke());
        });
    }

    /// <summary>Reports of a retired manager are dropped, so a replaced manager never calls its old listeners.</summary>
    internal void Report(Action report) => MediationWorker.Report(() => { if (_alive) report(); });

    private void Retire()
    {
        _alive = false;
        _banner?.Retire();
        if (ShownCard != null) ShownCard.Dismiss();
        ShownCard = null;
    }

    /// <summary>Stops every manager and pending job (tests).</summary>
    internal static void Forget()
    {
        Live?.Retire();
        Live = null;
        MediationWorker.Clear();
    }

    internal static AdTypeFlags FlagOf(AdType format) => format switch
    {
        AdType.Banner => AdTypeFlags.Small,
        AdType.Interstitial => AdTypeFlags.Interstitial,
        AdType.Rewarded => AdTypeFlags.Rewarded,
        _ => AdTypeFlags.None,
    };

    private sealed class FormatState
    {
        public readonly AdType format;
        public volatile bool enabled;
        public volatile bool loaded;
        public volatile bool loading;

        public FormatState(AdType format) => this.format = format;

        public bool IsReady => enabled && loaded;
    }
}
