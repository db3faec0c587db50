using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Hearth.Raylib;

/// <summary>
/// Moments of a window start up to its first frame, for the log: each mark costs one clock reading, and
/// the marks are turned into seconds after the process started only when the first frame is done, so
/// the timing itself does not slow the start (the process's start time is read once, at the end).
/// </summary>
public static class StartupTimeline
{
    private const int Capacity = 32;
    // Two plain arrays rather than an array of pairs: nothing here may cost compiling at run time.
    private static readonly string[] What = new string[Capacity];
    private static readonly long[] At = new long[Capacity];
    private static int _count;
    private static bool _closed;

    /// <summary>Notes that <paramref name="what"/> happened now (any thread); ignored after the first frame.</summary>
    public static void Mark(string what)
    {
        lock (What)
        {
            if (_closed || _count == Capacity) return;
            // Read inside the lock, so the marks are in the order of their times.
            At[_count] = Stopwatch.GetTimestamp();
            What[_count++] = what;
        }
    }

    /// <summary>
    /// Ends the timeline: one line "what S, what S, …" with each mark's seconds after the process started,
    /// in the order they happened, or null when nothing was marked.
    /// </summary>
    public static string? Close()
    {
        lock (What)
        {
            _closed = true;
            if (_count == 0) return null;
            long now = Stopwatch.GetTimestamp();
            double sinceStart = DesktopHost.SinceProcessStart();
            var line = new StringBuilder();
            for (int i = 0; i < _count; i++)
            {
                if (i > 0) line.Append(", ");
                double seconds = sinceStart - Stopwatch.GetElapsedTime(At[i], now).TotalSeconds;
                line.Append(What[i]).Append(' ').Append(seconds.ToString("0.000", CultureInfo.InvariantCulture));
            }
            _count = 0;
            return line.ToString();
        }
    }

    /// <summary>Opens the timeline again (tests, a second window in one process).</summary>
    internal static void Reset()
    {
        lock (What)
        {
            _count = 0;
            _closed = false;
        }
    }
}
