using Hearth.Core;

namespace Zel.ADS.Mediation;

/// <summary>
/// Builds a mediation manager from the project's preset: the enabled formats (masked by what the preset
/// allows on this platform), named extra values for the networks, and the banner size the service
/// would create a banner of by itself (cleared by the framework, which makes its own).
/// </summary>
public sealed class MediationManagerBuilder
{
    private readonly MediationPreset _preset;
    private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);
    private AdTypeFlags _enabled;

    public MediationManagerBuilder() : this(MediationPreset.Current) { }

    public MediationManagerBuilder(MediationPreset preset)
    {
        _preset = preset ?? new MediationPreset();
        _enabled = _preset.DefaultAllowedFormats;
        InitialBannerSize = _preset.InitialBannerSize;
    }

    /// <summary>The formats the preset allows on this platform.</summary>
    public AdTypeFlags DefaultAllowedFormats => _preset.DefaultAllowedFormats;

    /// <summary>How many managers the preset configures (each has its own debugger).</summary>
    public int ManagersCount => Math.Max(1, _preset.managers_count);

    /// <summary>The banner the service would make by itself; none means it makes none.</summary>
    public AdSize? InitialBannerSize { get; set; }

    public IReadOnlyDictionary<string, string> Extras => _extras;

    public MediationManagerBuilder WithEnabledAds(AdTypeFlags formats)
    {
        _enabled = formats;
        return this;
    }

    public MediationManagerBuilder WithExtras(string name, string value)
    {
        if (!string.IsNullOrEmpty(name)) _extras[name] = value ?? "";
        return this;
    }

    /// <summary>
    /// Starts a manager with the enabled formats; the previous manager stops serving. The service only
    /// serves formats the preset allows here, whatever was asked.
    /// </summary>
    public MediationManager Initialize()
    {
        var formats = _enabled & _preset.DefaultAllowedFormats;
        if (formats != _enabled)
            Log.Info($"{MediationSettings.ServiceName}: formats {_enabled & ~formats} are not allowed on this platform and stay off");
        var manager = new MediationManager(formats, new Dictionary<string, string>(_extras), _preset);
        MediationManager.Activate(manager, InitialBannerSize);
        return manager;
    }
}
