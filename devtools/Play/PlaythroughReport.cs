/*
 * Holds the results of one playthrough, which PlaythroughBot fills in while it plays and completes
 * at the end of its Run. Failed and Describe are computed from the current values, so they are
 * meaningful only after that.
 */
using System.Text;

namespace SnowyCottage.Tools.Play;

/// <summary>What a playthrough did and where it stopped.</summary>
public sealed class PlaythroughReport
{
    public int Seed { get; init; }
    public List<string> Scenes { get; } = new();
    public long Frames { get; set; }
    public double Minutes { get; set; }
    public int Taps { get; set; }
    public int Drags { get; set; }
    public int SnowmanTaps { get; set; }
    public int PuzzlesByMoves { get; set; }
    public List<string> Unreachable { get; } = new();
    public List<string> Exceptions { get; } = new();
    public string? DeadEnd { get; set; }
    public string? Reached { get; set; }
    public string? StoppedBecause { get; set; }
    public string Outcome { get; set; } = "";

    /// <summary>
    /// Running out of frames leaves Reached null and so fails. StoppedBecause does not fail a run,
    /// since the bot sets it together with Reached; an exception fails it even when the goal was
    /// reached.
    /// </summary>
    public bool Failed => DeadEnd != null || Exceptions.Count > 0 || Reached == null;

    public string Describe()
    {
        var s = new StringBuilder();
        s.AppendLine($"playthrough (seed {Seed}): {Outcome}");
        s.AppendLine($"  scenes: {string.Join(" > ", Scenes)}");
        s.AppendLine($"  {Frames} frames, {Minutes:0.0} game minutes; {Taps} taps, {Drags} drags, {SnowmanTaps} snowman taps; {PuzzlesByMoves} puzzle(s) solved by moves");
        s.AppendLine($"  hints that pointed at something out of reach: {(Unreachable.Count == 0 ? "none" : Unreachable.Count.ToString())}");
        // The line above gives the full count; only the first ten are listed.
        foreach (var u in Unreachable.Take(10)) s.AppendLine("    " + u);
        if (DeadEnd != null) s.AppendLine("  dead end: " + DeadEnd);
        foreach (var e in Exceptions.Take(5)) s.AppendLine("  exception: " + e);
        return s.ToString().TrimEnd();
    }
}
