/*
 * Checks the static vibration switch and its bridge to the Android plugin. Each test starts an
 * AudioTestRun, then chooses through Device.EmulatedPlatform and NativeClassResolver whether a
 * call can get as far as native code. The resolver turns a class name into a delegate that takes a
 * method name and its arguments, so a recording lambda can stand in for the plugin.
 */
using Hearth.Core;
using Hearth.Device;
using Hearth.Storage;
using Zel.Audio;

namespace Zel.Tests.Audio;

[Collection("Framework")]
public sealed class VibrationTests
{
    [Fact]
    public void A_fresh_installation_vibrates_and_switching_it_off_is_stored()
    {
        using var test = AudioTestRun.Start();
        var heard = new List<bool>();
        Vibration.OnVibroEnabled += heard.Add;
        Assert.True(Vibration.IsEnabled());

        Vibration.SetEnabled(false, true);

        Assert.False(Vibration.IsEnabled());
        // The default of -1 tells a stored 0 from a missing key, so this passes only if SetEnabled
        // really wrote the setting.
        Assert.Equal(0, StoredSettings.GetInt(Vibration.settings_enabled, -1));
        Assert.Equal(new[] { false }, heard);
    }

    [Fact]
    public void Off_android_nothing_is_called_and_nothing_is_logged()
    {
        using var test = AudioTestRun.Start();
        int lookups = 0;
        // Counting the lookups shows more than counting the calls: off Android the class must not
        // even be searched for.
        Vibration.NativeClassResolver = _ => { lookups++; return (_, _) => { }; };

        Vibration.Vibrate(20);
        Vibration.VibratePattern(new long[] { 0, 20, 40, 20 });
        Vibration.Cancel();

        Assert.Equal(0, lookups);
        Assert.Equal(0, test.CountContaining("Vibration"));
    }

    [Fact]
    public void On_android_the_calls_reach_the_plugin_while_enabled()
    {
        using var test = AudioTestRun.Start();
        Device.EmulatedPlatform = RuntimePlatform.Android;
        var calls = new List<string>();
        Vibration.NativeClassResolver = name =>
        {
            Assert.Equal("com.dezevevudi.nativevibration.Vibration", name);
            return (method, args) => calls.Add(method + "(" + string.Join(",", args) + ")");
        };

        Vibration.Vibrate(20);
        Vibration.SetEnabled(false, true);
        Vibration.Vibrate(30);
        Vibration.SetEnabled(true, true);
        Vibration.Cancel();

        // Vibrate(30) is absent because it fell while vibration was off, and Cancel arrives under
        // the plugin's own method name, Stop.
        Assert.Equal(new[] { "Vibrate(20)", "Stop()" }, calls);
    }

    [Fact]
    public void Without_the_plugin_the_first_call_logs_once_and_later_ones_do_nothing()
    {
        using var test = AudioTestRun.Start();
        Device.EmulatedPlatform = RuntimePlatform.Android;

        Vibration.Vibrate(20);
        Vibration.Vibrate(20);
        // Switching on again must not undo the failed lookup: valid_state stays at code_invalid,
        // so IsEnabled still answers false.
        Vibration.SetEnabled(true, false);
        Vibration.Vibrate(20);

        Assert.Equal(1, test.CountContaining("Vibration: com.dezevevudi.nativevibration.Vibration class not found!", LogLevel.Error));
        Assert.Equal(Vibration.code_invalid, Vibration.valid_state);
        Assert.False(Vibration.IsEnabled());
    }
}
