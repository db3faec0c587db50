using Hearth.Device;
using Zel.Services;

namespace Zel.ADS.Mediation;

/// <summary>
/// The project's configuration of the local mediation service, read from the resource "MediationPreset"
/// (a record or its JSON). Its allowed formats decide what the framework may ever request: none on a
/// desktop, so a child playing on a computer never meets an advert, and all three on a phone or tablet
/// (or a desktop posing as one with --platform android), so the whole path stays in use and tested.
/// </summary>
public sealed class MediationPreset
{
    public const string ResourceName = "MediationPreset";

    public AdTypeFlags desktop_allowed_formats = AdTypeFlags.None;
    public AdTypeFlags mobile_allowed_formats = AdTypeFlags.Small | AdTypeFlags.Interstitial | AdTypeFlags.Rewarded;

    /// <summary>Seconds that must pass between two interstitials.</summary>
    public float interstitial_interval = 60f;
    public float banner_refresh_interval = 30f;

    /// <summary>Seconds from a request until an advert is ready, and from a show until its impression.</summary>
    public float load_delay = 1.5f;
    public float impression_delay = 0.3f;

    /// <summary>Seconds before an interstitial may be closed, and length of a rewarded video.</summary>
    public float interstitial_countdown = 3f;
    public float rewarded_length = 8f;

    public bool test_ad_mode = true;
    public bool debug_mode = true;
    public int managers_count = 1;
    public TaggedAudience tagged_audience = TaggedAudience.Children;
    public int initial_banner_width = 320;
    public int initial_banner_height = 50;

    private static MediationPreset? _current;

    /// <summary>The project's preset, read on first use.</summary>
    public static MediationPreset Current => _current ??= ResourceRecord.Load<MediationPreset>(ResourceName, out _);

    /// <summary>The allowed formats of the platform the game runs on (the emulated one counts).</summary>
    public AdTypeFlags DefaultAllowedFormats => Device.IsMobilePlatform ? mobile_allowed_formats : desktop_allowed_formats;

    public AdSize? InitialBannerSize =>
        initial_banner_width > 0 && initial_banner_height > 0 ? new AdSize(initial_banner_width, initial_banner_height) : null;

    /// <summary>Forgets the read preset (tests, a new data set).</summary>
    internal static void Forget() => _current = null;

    /// <summary>Uses this preset from now on (tests and tools).</summary>
    internal static void Use(MediationPreset preset) => _current = preset;
}
