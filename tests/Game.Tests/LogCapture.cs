/*
 * Subscribes to the static Log.LineWritten event on construction and keeps lines with their level
 * until Dispose, filtering by minimum level when read.
 */
using Hearth.Core;

namespace SnowyCottage.Game.Tests;

/// <summary>Collects the log lines written while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel level, string line)> _lines = new();

    public LogCapture() => Log.LineWritten += OnLine;

    public IReadOnlyList<string> All => Lines(LogLevel.Debug);
    public IReadOnlyList<string> Problems => Lines(LogLevel.Warning);
    public IReadOnlyList<string> Errors => Lines(LogLevel.Error);

    public int Count(string fragment) => All.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    private IReadOnlyList<string> Lines(LogLevel atLeast)
    {
        // ToList copies inside the lock, so a caller can walk the result while other lines are
        // still being logged.
        lock (_lines) return _lines.Where(l => l.level >= atLeast).Select(l => l.line).ToList();
    }

    private void OnLine(LogLevel level, string line)
    {
        lock (_lines) _lines.Add((level, line));
    }

    public void Dispose() => Log.LineWritten -= OnLine;
}
