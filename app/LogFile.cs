/*
 * Keeps a log that still works when its file cannot be opened: the constructor sets the old log
 * aside and opens a new one, and Write falls back to the terminal while there is no writer. One
 * lock covers writing and disposal.
 */
using System.Globalization;
using Hearth.Core;

namespace SnowyCottage.App;

/// <summary>
/// The window's log: every line into log.txt in the data folder (the previous run's kept as
/// log.prev.txt), warnings and errors echoed to the terminal.
/// </summary>
public sealed class LogFile : IDisposable
{
    private readonly object _gate = new();
    /// <summary>
    /// Null when opening failed or after Dispose; Write then sends each level to the terminal.
    /// </summary>
    private StreamWriter? _writer;

    public string Path { get; }

    public LogFile(string folder)
    {
        Path = System.IO.Path.Combine(folder, "log.txt");
        try
        {
            if (File.Exists(Path)) File.Move(Path, System.IO.Path.Combine(folder, "log.prev.txt"), overwrite: true);
            // AutoFlush hands over each line at once, so a crash does not lose buffered ones;
            // FileShare.Read lets others read the log meanwhile.
            _writer = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"SnowyCottage: cannot write {Path} ({ex.Message}); logging to the terminal only");
            _writer = null;
        }
    }

    public void Write(LogLevel level, string line)
    {
        var stamped = $"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Tag(level)} {line}";
        lock (_gate)
        {
            _writer?.WriteLine(stamped);
            if (level >= LogLevel.Warning || _writer == null) Console.WriteLine(stamped);
        }
    }

    /// <summary>Headless runs log plainly to standard output.</summary>
    public static void ToConsole(LogLevel level, string line) =>
        Console.WriteLine(level >= LogLevel.Warning ? $"{Tag(level)} {line}" : line);

    /// <summary>
    /// Tags are padded to five characters so that messages line up.
    /// </summary>
    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug", LogLevel.Info => "info ", LogLevel.Warning => "WARN ", _ => "ERROR",
    };

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
