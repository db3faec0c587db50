/*
 * Checks how command-line arguments turn into an options object or one error text, mostly through
 * CommandLine.Parse and, for the exit code, through Program.Main. Parse gives back either an
 * object with a null error or null with a message, so the tests look at both halves. Most failing
 * cases are written as one string and split at spaces, so no value in them can hold a space; the
 * cases with control characters pass ready-made arrays instead.
 */
using Hearth.Core;
using Hearth.Device;
using SnowyCottage.App;

namespace Hearth.Raylib.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_lands_in_the_options()
    {
        var o = CommandLine.Parse(
            ["--scene", "Room1", "--size", "1600x900", "--fullscreen", "--data-dir", "/tmp/x", "--lang", "ru",
             "--platform", "android", "--log-level", "debug", "--screenshot", "a.png", "--frames", "5", "--fps", "0"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("Room1", 1600, 900, true, "/tmp/x"), (o!.Scene, o.Width, o.Height, o.Fullscreen, o.DataDir));
        Assert.Equal((SystemLanguage.Russian, RuntimePlatform.Android, LogLevel.Debug), (o.Language, o.Platform, o.LogLevel));
        Assert.Equal(("a.png", 5, false, 0), (o.ScreenshotPath, o.Frames, o.Headless, o.Fps));
    }

    [Fact]
    public void Defaults_leave_the_size_to_the_host_and_accept_name_equals_value()
    {
        var o = CommandLine.Parse(["--headless", "--frames=30", "--lang=english"], out _)!;
        Assert.Equal((true, 30, SystemLanguage.English), (o.Headless, o.Frames, o.Language));
        // Options that were not given stay null instead of taking a number, so a caller can tell a
        // missing --fps from the explicit 0 in the test above.
        Assert.Equal((null, null, LogLevel.Info), (o.Width, o.Height, o.LogLevel));
        Assert.Null(o.Platform);
        Assert.Null(o.Fps); // vsync
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("Room1", "unexpected argument 'Room1'")]
    [InlineData("--frames 0", "--frames needs a whole number")]
    [InlineData("--frames ten", "--frames needs a whole number")]
    [InlineData("--frames", "--frames needs a whole number")]
    [InlineData("--fps -5", "--fps needs a whole number from 0")]
    [InlineData("--fps 5000", "--fps needs a whole number from 0")]
    [InlineData("--size 1280", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size 320x200", "out of range")]
    [InlineData("--size 9000x9000", "out of range")]
    [InlineData("--lang klingon", "does not know the language 'klingon'")]
    [InlineData("--platform gameboy", "--platform must be")]
    [InlineData("--log-level loud", "--log-level must be")]
    [InlineData("--screenshot shot.jpg", "should end in .png")]
    [InlineData("--scene", "--scene needs a scene name")]
    [InlineData("--headless", "--headless needs --frames")]
    [InlineData("--headless --frames 3 --screenshot a.png", "cannot be used with --headless")]
    public void A_bad_command_line_is_one_clear_message(string args, string expected)
    {
        // "--frames" splits into a single element and so tests the missing value, while "--frames
        // 0" gives two elements and tests the range.
        var o = CommandLine.Parse(args.Split(' '), out var error);
        Assert.Null(o);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error!);
    }

    public static TheoryData<string[], string> RawValues => new()
    {
        // what the user typed, and the quoted value the line shows
        { ["--lang", "x\ny"], "'x\\ny'" },
        { ["--platform", "\u001b[31mred"], "'\\u001B[31mred'" },
        { ["--frames", "1\r\n2"], "'1\\r\\n2'" },
        { ["--size", "\u202e01x01"], "'\\u202E01x01'" },
        { ["--lang", new string('w', 10_000)], "'" + new string('w', CommandLine.MaxShown) + "… (10000 characters)'" },
        { [new string('-', 5000)], "… (5000 characters)'" },
    };

    [Theory]
    [MemberData(nameof(RawValues))]
    public void Values_echoed_in_an_error_are_quoted_tamed_and_shortened(string[] args, string shown)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Contains(shown, error);
        // The limit holds for the whole message, so even a typed value of 10,000 characters has to
        // be cut before it is put in.
        Assert.True(error!.Length < 200, error);
        // The Format category is needed besides IsControl: U+202E, which reverses the text after
        // it, is a format character and not a control character.
        Assert.DoesNotContain(error, c => char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size 10x10")]
    public void The_program_exits_with_2_on_bad_options(string args) =>
        Assert.Equal(2, Program.Main(args.Split(' ')));

    [Fact]
    public void Help_lists_every_option()
    {
        // This list is kept by hand: an option added to the parser is checked here only once its
        // name is added too.
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--scene", "--size", "--fullscreen", "--data-dir", "--lang", "--platform", "--log-level", "--fps" })
            Assert.Contains(option, CommandLine.Usage);
    }
}
