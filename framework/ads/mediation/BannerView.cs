using Hearth.Core;
using Zel.Core;

namespace Zel.ADS.Mediation;

/// <summary>
/// The manager's banner: loaded on the worker once the banner format is on, shown as a labelled test
/// strip at its position while active, with an impression each time it appears.
/// </summary>
public sealed class BannerView
{
    /// <summary>Design pixels per banner point (a 1080-pixel-high screen is a dense phone held sideways).</summary>
    public const float DesignPixelsPerPoint = 2.5f;

    private readonly MediationManager _owner;
    private volatile bool _ready;
    private volatile bool _loading;
    private bool _active;
    private BannerPosition _position = BannerPosition.BottomCenter;
    private TestBannerStrip? _strip;

    public event Action<ImpressionData>? OnImpression;
    public event Action<AdError>? OnFailed;
    public event Action? OnLoaded;
    public event Action? OnClicked;

    internal BannerView(MediationManager owner, AdSize size)
    {
        _owner = owner;
        size = Normalise(size);
        this.size = size;
        if (owner.BannerEnabled) Load();
    }

    public AdSize size { get; private set; }

    public bool isReady => _ready;

    /// <summary>The strip is on screen.</summary>
    public bool isVisible => _strip != null && _strip.IsShown;

    public BannerPosition position
    {
        get => _position;
        set
        {
            if (value == BannerPosition.Undefined) return;
            _position = value;
            _strip?.Place(value, size);
        }
    }

    /// <summary>Where the banner is (or would be) on screen, in pixels with the origin at the lower left.</summary>
    public Rect rectInPixels
    {
        get
        {
            if (_strip != null && _strip.IsShown) return _strip.ScreenRect;
            float scale = TestAdCanvas.PixelsPerDesignUnit;
            var w = size.Width * DesignPixelsPerPoint * scale;
            var h = size.Height * DesignPixelsPerPoint * scale;
            var sw = Engine.HostOrNull?.ScreenWidth ?? 0;
            var sh = Engine.HostOrNull?.ScreenHeight ?? 0;
            var (ax, ay) = TestBannerStrip.Anchor(_position);
            return new Rect((sw - w) * ax, (sh - h) * ay, w, h);
        }
    }

    /// <summary>Shows or hides the strip; a show before the banner is loaded waits for the load.</summary>
    public void SetActive(bool show)
    {
        _active = show;
        if (!show)
        {
            _strip?.Hide();
            return;
        }
        if (!_owner.BannerEnabled)
        {
            _owner.Report(() => OnFailed?.Invoke(AdError.FormatDisabled));
            return;
        }
        if (_ready) Appear();
        else Load();
    }

    internal void Resize(AdSize newSize)
    {
        size = Normalise(newSize);
        _strip?.Place(_position, size);
    }

    internal void FormatChanged(bool enabled)
    {
        if (enabled)
        {
            Load();
            return;
        }
        _ready = false;
        _strip?.Hide();
    }

    internal void Clicked() => _owner.Report(() => OnClicked?.Invoke());

    internal void Retire()
    {
        _active = false;
        if (_strip != null) _strip.Remove();
        _strip = null;
    }

    private void Load()
    {
        if (_ready || _loading) return;
        _loading = true;
        MediationWorker.After(_owner.Preset.load_delay, () =>
        {
            _loading = false;
            if (!_owner.IsAlive) return;
            if (!_owner.BannerEnabled)
            {
                _owner.Report(() => OnFailed?.Invoke(AdError.FormatDisabled));
                return;
            }
            _ready = true;
            _owner.Report(() => OnLoaded?.Invoke());
            // The strip is an engine object: it is always made on the engine's thread, whatever the event setting.
            NextFrameCall.Add(() => { if (_active) Appear(); });
        });
    }

    private void Appear()
    {
        if (!_owner.IsAlive || isVisible) return;
        _strip ??= TestBannerStrip.Create(this);
        _strip.Place(_position, size);
        _strip.Show();
        var data = _owner.CountImpression(AdType.Banner, 0.0008);
        MediationWorker.After(_owner.Preset.impression_delay, () => _owner.Report(() =>
        {
            if (isVisible) OnImpression?.Invoke(data);
        }));
    }

    private static AdSize Normalise(AdSize s) => s.Width > 0 && s.Height > 0 ? s : AdSize.Banner;
}
