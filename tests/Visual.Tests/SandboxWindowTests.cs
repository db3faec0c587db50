using SkiaSharp;
using SnowyCottage.App;

namespace Hearth.Raylib.Tests;

/// <summary>The developer sandbox through the real program: command line, window, scene loading, art.</summary>
[Collection(WindowCollection.Name)]
public sealed class SandboxWindowTests
{
    [WindowFact]
    public void The_sandbox_evening_is_drawn_complete_at_the_asked_size()
    {
        using var temp = new TempFolder();
        var shot = temp.File("sandbox.png");
        int code = Program.Main(["--scene", "Sandbox", "--screenshot", shot, "--frames", "30", "--size", "1280x720", "--data-dir", temp.Path]);
        Assert.Equal(0, code);

        var img = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        Assert.True(img.DistinctColours() > 40, $"only {img.DistinctColours()} colours");
        // The moon hangs at world (5.6, 3.3): 72 px per unit around the centre of a 720-pixel screen.
        int mx = 640 + (int)(5.6f * 72), my = 360 + (int)(3.3f * 72);
        Assert.True(img.Fraction(mx - 15, my - 15, mx + 15, my + 15, IsMoonlight) > 0.6, $"no moon at ({mx},{my}): {img.At(mx, my)}");
        // Night sky above, snow below.
        Assert.True(img.Fraction(0, 600, 400, 720, c => c.Blue > c.Red + 30 && c.Red < 80) > 0.5, "no night sky at the top left");
        Assert.True(img.Fraction(0, 0, 1280, 60, c => c.Red > 200 && c.Green > 200 && c.Blue > 200) > 0.6, "no snow at the bottom");

        var log = File.ReadAllText(Path.Combine(temp.Path, "log.txt"));
        Assert.Contains("Scene 'Sandbox' shown", log);
        Assert.Contains(", 0 placeholders", log);
        // The one error a desktop start always logs: the phone-only app-update plugin is missing here.
        var errors = log.Split('\n').Where(l => l.Contains("ERROR") && !l.Contains("AppUpdateBridge is not available"));
        Assert.Empty(errors);
    }

    private static bool IsMoonlight(SKColor c) => c.Red > 225 && c.Green > 205 && c.Blue > 140 && c.Blue < c.Red - 8;
}
