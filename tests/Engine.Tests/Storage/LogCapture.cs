/*
 * Subscribes to the static Log.LineWritten event when built and unsubscribes in Dispose, so it
 * must be disposed or it keeps collecting. Adding and reading share a lock, which lets lines
 * arrive from another thread, and each property returns a copy that later lines do not change.
 */
using Hearth.Core;

namespace Hearth.Tests.Storage;

/// <summary>Collects the log lines written while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel level, string line)> _lines = new();

    public LogCapture() => Log.LineWritten += OnLine;

    public IReadOnlyList<string> Warnings => Of(LogLevel.Warning);
    public IReadOnlyList<string> Errors => Of(LogLevel.Error);

    /// <summary>Warnings and errors together.</summary>
    public IReadOnlyList<string> Problems
    {
        get
        {
            // Relies on LogLevel values rising with severity.
            lock (_lines) return _lines.Where(l => l.level >= LogLevel.Warning).Select(l => l.line).ToList();
        }
    }

    private IReadOnlyList<string> Of(LogLevel level)
    {
        lock (_lines) return _lines.Where(l => l.level == level).Select(l => l.line).ToList();
    }

    private void OnLine(LogLevel level, string line)
    {
        lock (_lines) _lines.Add((level, line));
    }

    public void Dispose() => Log.LineWritten -= OnLine;
}
