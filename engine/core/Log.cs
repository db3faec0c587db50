namespace Hearth.Core;

/// <summary>
/// The engine's log. Hosts choose the sink (standard output headless, a file in the data folder in the
/// window); everything above the level goes there. Thread-safe: audio and worker threads log too.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly HashSet<string> Once = new();
    private static Action<LogLevel, string> _sink = (_, line) => Console.WriteLine(line);

    public static LogLevel Level { get; set; } = LogLevel.Info;

    /// <summary>Raised for every line written (after the level filter), e.g. for an on-screen error log.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public static void SetSink(Action<LogLevel, string> sink)
    {
        lock (Gate) _sink = sink;
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a warning only the first time this exact message is seen in the run.</summary>
    public static void WarningOnce(string message)
    {
        lock (Gate)
            if (!Once.Add(message)) return;
        Write(LogLevel.Warning, message);
    }

    /// <summary>An exception caught by the engine so that the frame can go on; <paramref name="where"/> names the place.</summary>
    public static void Exception(Exception ex, string where) =>
        Write(LogLevel.Error, $"Exception in {where}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        if (level < Level) return;
        Action<LogLevel, string> sink;
        lock (Gate) sink = _sink;
        try { sink(level, message); } catch { /* a broken sink must not break the game */ }
        try { LineWritten?.Invoke(level, message); } catch { }
    }

    internal static void ResetForTests()
    {
        lock (Gate) Once.Clear();
        LineWritten = null;
    }
}
