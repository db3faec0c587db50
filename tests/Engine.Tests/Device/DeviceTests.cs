/*
 * Checks the static Device layer: links, locale and language, platform emulation, screen, quality,
 * sleep, quitting, identity and network reachability. Device reaches its host through the
 * HostProvider delegate, which the constructor points at a HeadlessHost, so a test can read what
 * was passed on or swap the provider. Settings on Device are static and outlive a test, so they
 * are reset both before and after it. LocaleNames and NetworkProbe are tested directly with
 * made-up input, so those results do not depend on the machine.
 */
using System.Net;
using System.Net.NetworkInformation;
using Hearth.Core;
using Hearth.Device;
using Hearth.Hosting;
using Hearth.Tests.Storage;

namespace Hearth.Tests.Device;

// Inside this namespace "Device" would name the test folder's namespace; point it at the device layer.
using Device = Hearth.Device.Device;

[Collection("Engine")]
public class DeviceTests : IDisposable
{
    private readonly HeadlessHost _host = new(1280, 720);

    /// <summary>
    /// xUnit makes a new instance for each test case, so this and Dispose wrap each one. The reset
    /// comes first so that it cannot undo the provider set after it.
    /// </summary>
    public DeviceTests()
    {
        Device.ResetForTests();
        Device.HostProvider = () => _host;
    }

    public void Dispose() => Device.ResetForTests();

    /// <summary>
    /// Being parsable is not enough: Uri accepts file and ftp links and even skips a leading space,
    /// yet these must be refused. The scheme is matched without regard to case, and a link with no
    /// scheme or no host fails.
    /// </summary>
    [Theory]
    [InlineData("https://snowycottage.example/privacy_policy_app.html", true)]
    [InlineData("http://example.com/a?b=c&d=e", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("privacy.html", false)]
    [InlineData("//example.com/page", false)]
    [InlineData("http://", false)]
    [InlineData("https://example.com/\nrm -rf", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_links_reach_the_host(string? url, bool opened)
    {
        using var log = new LogCapture();

        Assert.Equal(opened, Device.OpenUrl(url));

        if (opened)
        {
            var sent = Assert.Single(_host.OpenedUrls);
            Assert.Equal(new Uri(url!).AbsoluteUri, sent);
            Assert.Empty(log.Problems);
        }
        else
        {
            Assert.Empty(_host.OpenedUrls);
            // A refusal leaves exactly one warning and throws nothing, even for null.
            Assert.Single(log.Warnings);
        }
    }

    [Fact]
    public void Without_a_host_a_link_is_not_opened()
    {
        // The provider itself stays set but returns null, the state in which no host exists; a
        // valid link must then fail with a warning.
        Device.HostProvider = () => null;
        using var log = new LogCapture();
        Assert.False(Device.OpenUrl("https://example.com"));
        Assert.Single(log.Warnings);
    }

    [Theory]
    [InlineData("ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData("en_US", SystemLanguage.English)]
    [InlineData("en_GB.utf8", SystemLanguage.English)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("uk_UA.UTF-8", SystemLanguage.Ukrainian)]
    [InlineData("be_BY", SystemLanguage.Belarusian)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("nb_NO", SystemLanguage.Norwegian)]
    [InlineData("sr_RS@latin", SystemLanguage.SerboCroatian)]
    [InlineData("ca_ES", SystemLanguage.Catalan)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("fr", SystemLanguage.French)]
    [InlineData("Russian", SystemLanguage.Russian)]
    [InlineData("italian", SystemLanguage.Italian)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    [InlineData("30", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Locale_names_map_to_languages(string locale, SystemLanguage expected)
    {
        Assert.Equal(expected, LocaleNames.Parse(locale));
    }

    /// <summary>
    /// Order of strength is LANGUAGE, LC_ALL, LC_MESSAGES, LANG, and an empty value counts as not
    /// set. LANGUAGE is a colon-separated list in which unknown entries are skipped, so "xx:de"
    /// gives German. A set LC_ALL of "C" still decides: the result is Unknown and the Russian LANG
    /// is not consulted.
    /// </summary>
    [Theory]
    [InlineData("ru:en", "", "", "en_US.UTF-8", SystemLanguage.Russian)]
    [InlineData("xx:de", "", "", "en_US.UTF-8", SystemLanguage.German)]
    [InlineData("", "fr_FR.UTF-8", "de_DE", "en_US", SystemLanguage.French)]
    [InlineData("", "", "uk_UA.UTF-8", "en_US", SystemLanguage.Ukrainian)]
    [InlineData("", "", "", "es_ES.UTF-8", SystemLanguage.Spanish)]
    [InlineData("", "C", "", "ru_RU.UTF-8", SystemLanguage.Unknown)]
    [InlineData("", "", "", "", SystemLanguage.Unknown)]
    public void The_strongest_locale_variable_that_is_set_decides(string language, string lcAll, string lcMessages, string lang, SystemLanguage expected)
    {
        var environment = new Dictionary<string, string>
        {
            ["LANGUAGE"] = language, ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang,
        };
        // The lookup is passed in, so the test reads this dictionary and leaves the process
        // environment alone; a name that is not in it yields null.
        Assert.Equal(expected, LocaleNames.FromEnvironment(n => environment.GetValueOrDefault(n)));
    }

    [Fact]
    public void Emulated_platform_and_language_override_win_over_the_machine()
    {
        // Holds only where the tests run on a desktop machine, since nothing is emulated yet.
        Assert.False(Device.IsMobilePlatform);
        Assert.True(Device.TryParsePlatform("Android", out var android));
        Assert.True(Device.TryParsePlatform("ios", out var ios));
        Assert.False(Device.TryParsePlatform("amiga", out _));

        Device.EmulatedPlatform = android;
        Assert.Equal(RuntimePlatform.Android, Device.Platform);
        Assert.True(Device.IsMobilePlatform);
        Device.EmulatedPlatform = ios;
        Assert.Equal(RuntimePlatform.IPhonePlayer, Device.Platform);
        Assert.True(Device.IsMobilePlatform);

        Device.LanguageOverride = SystemLanguage.Ukrainian;
        Assert.Equal(SystemLanguage.Ukrainian, Device.SystemLanguage);

        // The reset must drop both overrides, so Platform falls back to the real one.
        Device.ResetForTests();
        Assert.Equal(Device.RealPlatform, Device.Platform);
        Assert.Null(Device.LanguageOverride);
    }

    [Fact]
    public void Screen_and_safe_area_come_from_the_host()
    {
        _host.SafeArea = new Rect(44, 0, 1192, 700);
        Assert.Equal(1280, Device.ScreenWidth);
        Assert.Equal(720, Device.ScreenHeight);
        Assert.Equal(new Rect(44, 0, 1192, 700), Device.SafeArea);

        // A resize replaces the safe area set above with the full new screen, so a host with
        // insets has to set them again afterwards.
        _host.Resize(800, 600);
        Assert.Equal(800, Device.ScreenWidth);
        Assert.Equal(new Rect(0, 0, 800, 600), Device.SafeArea);

        // Without a host the size reads as 0 instead of throwing, so callers that divide by it
        // must check.
        Device.HostProvider = () => null;
        Assert.Equal(0, Device.ScreenWidth);
    }

    [Fact]
    public void Quality_level_is_clamped_and_passed_to_the_host()
    {
        Assert.Equal(new[] { "Low", "Medium", "High" }, Device.QualityNames);
        Assert.Equal(2, Device.QualityLevel);

        Device.SetQualityLevel(0);
        Assert.Equal(0, _host.QualityLevel);

        // Opened after the valid call, so the single warning counted below belongs to the
        // out-of-range one.
        using var log = new LogCapture();
        // Three levels make 2 the highest index; 7 is lowered to 2, and the host receives the
        // clamped value.
        Device.SetQualityLevel(7);
        Assert.Equal(2, Device.QualityLevel);
        Assert.Equal(2, _host.QualityLevel);
        Assert.Single(log.Warnings);

        // Replaces the whole list; the second argument is an index into the new names, so 1
        // selects "Fancy".
        Device.SetQualityLevels(new[] { "Fast", "Fancy" }, 1);
        Assert.Equal("Fancy", Device.QualityNames[Device.QualityLevel]);
    }

    [Fact]
    public void Sleep_timeout_keeps_valid_values_only()
    {
        Assert.Equal(SleepTimeout.SystemSetting, Device.SleepTimeout);
        Device.SleepTimeout = SleepTimeout.NeverSleep;
        Assert.Equal(SleepTimeout.NeverSleep, Device.SleepTimeout);
        // Storing 30 first shows that a refused value keeps the last valid one and does not fall
        // back to the system setting.
        Device.SleepTimeout = 30;
        using var log = new LogCapture();
        Device.SleepTimeout = -7;
        Assert.Equal(30, Device.SleepTimeout);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Quit_goes_through_the_engine_when_it_runs_and_to_the_host_otherwise()
    {
        // No engine runs yet, so the request goes straight to the host.
        Device.Quit();
        Assert.True(_host.QuitRequested);

        using var run = HeadlessRunner.Start();
        // From here Device must see the engine's own host. Since _host already has its quit flag
        // set, the last check reads run.Host.
        Device.HostProvider = () => Engine.HostOrNull;
        Device.Quit();
        Assert.True(Engine.QuitRequested);
        Assert.True(run.Host.QuitRequested);
    }

    [Fact]
    public void Identifier_and_version_have_defaults_and_can_be_set()
    {
        Assert.Equal("com.snowycottage.game", Device.ApplicationIdentifier);
        Assert.False(string.IsNullOrWhiteSpace(Device.Version));
        // In version strings a plus sign introduces build metadata, which the default must not
        // carry.
        Assert.DoesNotContain("+", Device.Version);
        Device.ApplicationIdentifier = "com.snowycottage.test";
        // The trailing letter shows that the version is kept as plain text and not parsed into
        // numbers.
        Device.Version = "2.10.0b";
        Assert.Equal("com.snowycottage.test", Device.ApplicationIdentifier);
        Assert.Equal("2.10.0b", Device.Version);
    }

    /// <summary>
    /// Each key names one or more made-up interfaces, joined by "+", which the test below turns
    /// into facts. A new key needs its own arm in that switch: an unknown name falls to the default
    /// arm and becomes an interface that is down, which is also how "nothing" works.
    /// </summary>
    public static TheoryData<string, InternetReachability> Networks => new()
    {
        { "nothing", InternetReachability.NotReachable },
        { "loopback", InternetReachability.NotReachable },
        { "ethernet-down", InternetReachability.NotReachable },
        { "wifi-link-local", InternetReachability.NotReachable },
        { "ethernet", InternetReachability.ReachableViaLocalAreaNetwork },
        { "wifi-gateway", InternetReachability.ReachableViaLocalAreaNetwork },
        { "modem", InternetReachability.ReachableViaCarrierDataNetwork },
        { "modem+wifi-gateway", InternetReachability.ReachableViaLocalAreaNetwork },
        { "tunnel", InternetReachability.NotReachable },
    };

    /// <summary>
    /// Ethernet counts with just a LAN address, and wifi-gateway with no address but its third
    /// value true. Link-local addresses alone (169.254.x.x, fe80::) do not count, nor do loopback
    /// and tunnel interfaces, even when up. Where a modem and Wi-Fi are both usable, the local
    /// network wins over the carrier.
    /// </summary>
    [Theory]
    [MemberData(nameof(Networks))]
    public void Network_interfaces_decide_reachability(string setup, InternetReachability expected)
    {
        var lan = IPAddress.Parse("192.168.1.20");
        var interfaces = new List<NetworkInterfaceFacts>();
        foreach (var part in setup.Split('+'))
        {
            interfaces.Add(part switch
            {
                "loopback" => new(true, NetworkInterfaceType.Loopback, false, new[] { IPAddress.Loopback }),
                "ethernet-down" => new(false, NetworkInterfaceType.Ethernet, true, new[] { lan }),
                "wifi-link-local" => new(true, NetworkInterfaceType.Wireless80211, false,
                    new[] { IPAddress.Parse("169.254.3.4"), IPAddress.Parse("fe80::1") }),
                "ethernet" => new(true, NetworkInterfaceType.Ethernet, false, new[] { lan }),
                "wifi-gateway" => new(true, NetworkInterfaceType.Wireless80211, true, Array.Empty<IPAddress>()),
                "modem" => new(true, NetworkInterfaceType.Wwanpp, true, new[] { IPAddress.Parse("10.64.0.7") }),
                "tunnel" => new(true, NetworkInterfaceType.Tunnel, true, new[] { lan }),
                _ => new(false, NetworkInterfaceType.Unknown, false, Array.Empty<IPAddress>()),
            });
        }
        Assert.Equal(expected, NetworkProbe.Classify(interfaces));
    }

    [Fact]
    public void Reachability_override_replaces_the_interfaces()
    {
        // Two different values are tried, because one alone could match the machine's real state
        // by chance.
        Device.ReachabilityOverride = InternetReachability.ReachableViaCarrierDataNetwork;
        Assert.Equal(InternetReachability.ReachableViaCarrierDataNetwork, Device.InternetReachability);
        Device.ReachabilityOverride = InternetReachability.NotReachable;
        Assert.Equal(InternetReachability.NotReachable, Device.InternetReachability);
    }
}
