/*
 * Turns the argument list into an AppOptions record, or into one sentence saying what is wrong.
 * Parse walks the arguments from left to right, replaces the record with a changed copy for each
 * option it accepts, and checks the rules that join two options after the walk. A mistake leaves
 * through Fail, which sets the error and returns null; the caller passes that sentence to Refuse,
 * which prints it and gives the exit code. Quote and Tame shape text for such sentences.
 * DataDirProblem tries the folder on disk, a step Parse leaves to its caller.
 */
using System.Globalization;
using Hearth.Core;
using Hearth.Device;

namespace SnowyCottage.App;

/// <summary>Reads the command line; every mistake is one clear sentence for the user.</summary>
public static class CommandLine
{
    /// <summary>
    /// Upper limit for both width and height in --size; 7680 itself is accepted, 7681 is refused.
    /// </summary>
    public const int MaxSide = 7680;

    /// <summary>
    /// The numbers and names here are typed by hand and not taken from the parser, so a changed
    /// limit, default, option or exit code has to be changed here too. The indentation of the
    /// closing quotes is stripped from each line.
    /// </summary>
    public const string Usage = """
        Snowy Cottage — a Christmas adventure for children.

        Usage: SnowyCottage [options]          (./play [options] builds and runs it)

          --scene NAME          start in this scene instead of the first one (a game
                                scene starts the game there and becomes the last scene)
          --size WxH            window size in pixels (default 1280x720, at least 640x360)
          --fullscreen          start full screen (F11 or Alt+Enter toggles it)
          --data-dir DIR        keep saves, settings, caches and log.txt in DIR
          --lang NAME           pretend the device language is NAME (en, ru, russian, ...)
          --platform NAME       pretend to run on android or ios (also linux, windows, osx)
          --log-level LEVEL     debug, info, warning or error (default info)
          --screenshot FILE     run, save the last frame as a PNG and exit; waits up to 10 s
                                for loading and art to finish after the frames
          --frames N            frames to run (default 60 with --screenshot; headless needs it)
          --fps N               frames a second with vsync off, 0 for unlimited (measuring);
                                without it the window keeps vsync at the display's rate
          --headless            no window: fixed 1/60 s steps, log to standard output
          --help                this text

        In a window the log goes to log.txt in the data folder (warnings also to the terminal).
        Exit codes: 0 fine, 1 the game failed (window, screenshot, crash), 2 bad options.
        """;

    /// <summary>The options, or null with <paramref name="error"/> set.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Cleared first because an out parameter needs a value on the successful path too; Fail
        // overwrites it.
        error = null;
        var o = new AppOptions();
        // The index is also moved by Value when an option takes the next argument. A repeated
        // option overwrites the earlier one, so "--frames 5 --frames 9" runs 9, while the first
        // mistake ends the walk.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits "--size=800x600" into "--size" and "800x600" at the first equals sign, so a
            // value may itself contain one. Requiring a position above 2 keeps at least one letter
            // in the name: "--=x" stays whole and ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Gives the option's value: the part after the equals sign, else the next argument,
            // else null. Taking the next argument advances the loop, so call it once per option; a
            // second call could swallow another argument.
            string? Value()
            {
                if (inline != null) return inline;
                // An argument starting with two dashes is taken for the next option, so "--scene
                // --headless" leaves the scene without a value. A value that really starts that
                // way has to be written with an equals sign. A single dash is accepted as a value.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    o = o with { Help = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--fullscreen":
                    o = o with { Fullscreen = true };
                    break;
                case "--frames":
                {
                    var v = Value();
                    // NumberStyles.None allows digits alone, so "-5", "+5", " 5" and "1,000" fail,
                    // as do null, an empty value and a number too large for int. Zero parses and
                    // is refused by the second test.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                        return Fail(out error, $"--frames needs a whole number above 0, not {Quote(v)}");
                    o = o with { Frames = n };
                    break;
                }
                case "--fps":
                {
                    var v = Value();
                    // No test for negative numbers is needed, since the number style already
                    // refuses a sign. Zero passes and means unlimited.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > 1000)
                        return Fail(out error, $"--fps needs a whole number from 0 (unlimited) to 1000, not '{v}'");
                    o = o with { Fps = n };
                    break;
                }
                case "--screenshot":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail(out error, "--screenshot needs a file name (e.g. shot.png)");
                    // The check ignores case, so "shot.PNG" passes, and the path is stored as
                    // typed.
                    if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail(out error, $"--screenshot writes PNG files: {Quote(v)} should end in .png");
                    o = o with { ScreenshotPath = v };
                    break;
                }
                case "--scene":
                {
                    var v = Value();
                    // Checks just that a name was given. Whether the scene exists is decided later
                    // by ContentStartup.UnknownScene, once the scenes are registered.
                    if (string.IsNullOrWhiteSpace(v)) return Fail(out error, "--scene needs a scene name");
                    o = o with { Scene = v };
                    break;
                }
                case "--size":
                {
                    var v = Value();
                    if (!TryParseSize(v, out int w, out int h))
                        return Fail(out error, $"--size needs WIDTHxHEIGHT like 1280x720, not {Quote(v)}");
                    // Both ends are allowed: 640x360 and 7680x7680 pass, 639x360 does not. Shape
                    // and range are tested apart so that the user learns which of the two was
                    // wrong.
                    if (w < 640 || h < 360 || w > MaxSide || h > MaxSide)
                        return Fail(out error, $"--size {w}x{h} is out of range: at least 640x360, at most {MaxSide} a side");
                    o = o with { Width = w, Height = h };
                    break;
                }
                case "--data-dir":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail(out error, "--data-dir needs a folder");
                    o = o with { DataDir = v };
                    break;
                }
                case "--lang":
                {
                    var v = Value();
                    var lang = LocaleNames.Parse(v);
                    // Unknown doubles as the parser's sign for a name it does not recognise, so it
                    // cannot be chosen as a language here.
                    if (lang == SystemLanguage.Unknown)
                        return Fail(out error, $"--lang does not know the language {Quote(v)} (try en or ru)");
                    o = o with { Language = lang };
                    break;
                }
                case "--platform":
                {
                    var v = Value();
                    if (!Device.TryParsePlatform(v, out var platform))
                        return Fail(out error, $"--platform must be android, ios, linux, windows or osx, not {Quote(v)}");
                    o = o with { Platform = platform };
                    break;
                }
                case "--log-level":
                {
                    var v = Value();
                    // Nullable, so that an unrecognised name or a missing value becomes null and
                    // cannot be mistaken for a real level. Case is ignored.
                    LogLevel? level = v?.ToLowerInvariant() switch
                    {
                        "debug" => LogLevel.Debug, "info" => LogLevel.Info,
                        "warning" or "warn" => LogLevel.Warning, "error" => LogLevel.Error, _ => null,
                    };
                    if (level == null) return Fail(out error, $"--log-level must be debug, info, warning or error, not {Quote(v)}");
                    o = o with { LogLevel = level.Value };
                    break;
                }
                default:
                    // The argument has already lost its value part, so "--sise=800x600" is
                    // reported as '--sise'. A leading dash decides whether it is called an option
                    // or a stray argument.
                    return Fail(out error, arg.StartsWith('-') ? $"unknown option {Quote(arg)}" : $"unexpected argument {Quote(arg)}");
            }
        }

        // Rules that join options wait until the whole line is read, so the order in which the
        // user typed them does not matter.
        if (o.Headless && o.ScreenshotPath != null)
            return Fail(out error, "--screenshot needs the window; it cannot be used with --headless");
        if (o.Headless && o.Frames == null)
            return Fail(out error, "--headless needs --frames N (how many frames to run)");
        return o;
    }

    /// <summary>Longest part of a value echoed back; a pasted file or a runaway script stays one short line.</summary>
    public const int MaxShown = 60;

    /// <summary>
    /// A value as an error line shows it: in quotes, control and formatting characters written as escapes
    /// (so newlines and terminal sequences never reach the terminal), long values cut with their length.
    /// </summary>
    public static string Quote(string? value) => value == null ? "nothing" : "'" + Tame(value) + "'";

    /// <summary>The text made safe for one terminal line, as <see cref="Quote"/> does, without the quotes.</summary>
    public static string Tame(string value)
    {
        // The extra 8 is spare room for escapes or the length note; the builder grows if that is
        // not enough.
        var shown = new System.Text.StringBuilder(Math.Min(value.Length, MaxShown) + 8);
        int i = 0;
        // The limit counts characters written, not read, so escapes use it up faster. It is tested
        // before each append, so an escape is never cut in half and the text may run a little
        // over: at 59, a six-character escape brings it to 65.
        for (; i < value.Length && shown.Length < MaxShown; i++)
        {
            char c = value[i];
            // The category test works on single UTF-16 units, so an emoji is written as two
            // escapes, one for each surrogate half. Common line breaks and tabs are caught first
            // to get their short forms.
            if (c == '\n') shown.Append("\\n");
            else if (c == '\r') shown.Append("\\r");
            else if (c == '\t') shown.Append("\\t");
            else if (char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                     or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned)
                shown.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else shown.Append(c);
        }
        // Input left over means the value was cut: 100 plain letters show as the first 60 followed
        // by "… (100 characters)". Exactly 60 plain letters get no note.
        if (i < value.Length) shown.Append("… (").Append(value.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return shown.ToString();
    }

    /// <summary>Why <paramref name="dir"/> cannot hold the game's files (created and written to try), or null when it can.</summary>
    public static string? DataDirProblem(string dir)
    {
        // Creating the folder is not proof enough, since an existing one may be read-only, so a
        // small file is written and deleted. The process id in its name keeps two runs from using
        // the same one. The folder stays afterwards, and exception types outside the filter pass
        // to the caller.
        try
        {
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, ".snowy-write-test-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--data-dir {Quote(dir)} cannot hold the game's files ({Tame(ex.Message)})";
        }
    }

    /// <summary>A bad option: one line on standard error, and the exit code for bad options.</summary>
    public static int Refuse(string message)
    {
        Console.Error.WriteLine($"SnowyCottage: {message}; see --help");
        return 2;
    }

    /// <summary>
    /// Accepts exactly two runs of digits around one x of either case: "1280X720" gives 1280 and
    /// 720, while "1280", "1280x" and "1x2x3" fail. Limits are left to the caller.
    /// </summary>
    private static bool TryParseSize(string? text, out int w, out int h)
    {
        // Both outputs need a value before the early return, and the joined tests below may stop
        // before h is parsed.
        w = h = 0;
        if (text == null) return false;
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h);
    }

    /// <summary>
    /// Returns null as an AppOptions so that a failing case can set the error and leave Parse in
    /// one statement.
    /// </summary>
    private static AppOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
