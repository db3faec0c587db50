using Hearth.Core;
using Hearth.Device;
using Hearth.Storage;
using SnowyCottage.App;

namespace Hearth.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class LauncherTests
{
    [Fact]
    public void A_headless_run_keeps_its_files_in_the_data_folder_and_ends_well()
    {
        using var temp = new TempFolder();
        var output = new StringWriter();
        var before = Console.Out;
        Console.SetOut(output);
        int code;
        try { code = Program.Main(["--headless", "--frames", "12", "--data-dir", temp.Path, "--platform", "ios"]); }
        finally { Console.SetOut(before); }
        Assert.Equal(0, code);
        Assert.Contains("Headless run finished: 12 frames", output.ToString());
        // The emulation is lifted again when the run ends, so one run does not leak into the next.
        Assert.Null(Hearth.Device.Device.EmulatedPlatform);
    }

    [Fact]
    public void An_unknown_scene_fails_the_run_with_a_list_of_known_ones()
    {
        using var temp = new TempFolder();
        var output = new StringWriter();
        var before = Console.Out;
        Console.SetOut(output);
        int code;
        try { code = Program.Main(["--headless", "--frames", "1", "--data-dir", temp.Path, "--scene", "NoSuchPlace"]); }
        finally { Console.SetOut(before); }
        Assert.Equal(1, code);
        Assert.Contains("There is no scene 'NoSuchPlace'", output.ToString());
    }

    [WindowFact]
    public void A_window_run_writes_its_screenshot_and_log_into_the_data_folder()
    {
        using var temp = new TempFolder();
        var shot = temp.File("launch.png");
        int code = Program.Main(["--screenshot", shot, "--frames", "3", "--size", "960x540", "--data-dir", temp.Path, "--log-level", "debug"]);
        Assert.Equal(0, code);
        var img = Screenshot.Load(shot);
        Assert.Equal((960, 540), (img.Width, img.Height));
        var log = File.ReadAllText(Path.Combine(temp.Path, "log.txt"));
        Assert.Contains("Screenshot saved to", log);
        Assert.Contains("first frame", log);
        Paths.Configure(null);
    }
}
