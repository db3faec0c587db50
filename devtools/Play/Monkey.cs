/*
 * Runs random play in child processes and sums up what they print. Run draws a length, an ending
 * and a seed for the next life from one seeded generator; RunLife starts the process and reads its
 * output; Count adds the "segment" line to the totals. The text protocol must match what
 * MonkeySegment writes. The loop turns on two pieces of shared state: FramesPlayed, which decides
 * when the final check is due, and Breach, which stops it once set.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.RegularExpressions;

namespace SnowyCottage.Tools.Play;

/// <summary>
/// The monkey: lives of the game one after another on one data folder, each a process of its own
/// (<see cref="MonkeySegment"/>) that ends at a random frame by a quit or a kill, until the frames asked
/// for are played; a last start checks what the last life left. The first breach stops it with the seed,
/// the life and the frame.
/// </summary>
public sealed partial class Monkey(int seed, long frames, string? scene, string? fixture = null)
{
    /// <summary>
    /// The upper bound is exclusive, so a draw gives 600 to 39,999 frames; a life is shorter when
    /// fewer frames are left.
    /// </summary>
    public const int ShortestLife = 600, LongestLife = 40_000;

    /// <summary>
    /// Adds up the frames the lives report, which can exceed those asked for because a life checks
    /// its limit only between steps.
    /// </summary>
    public long FramesPlayed { get; private set; }
    public int Lives { get; private set; }
    public int Kills { get; private set; }
    public int Taps { get; private set; }
    public int Drags { get; private set; }
    public int Holds { get; private set; }
    public Dictionary<string, int> SceneVisits { get; } = new();
    public string? Breach { get; private set; }

    public int Run(TextWriter output)
    {
        var rng = new Random(seed);
        // All lives share this folder, so a start has to cope with the save an earlier quit or
        // kill left behind.
        var dataDir = Path.Combine(Path.GetTempPath(), "snowy-monkey-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(dataDir);
        var clock = Stopwatch.StartNew();
        try
        {
            while (Breach == null)
            {
                long left = frames - FramesPlayed;
                bool last = left <= 0;
                // With 1,000 frames left and a draw of 5,000 the life gets 1,000. Once none are
                // left it gets 0: the game starts, is checked and ends without a step.
                long life = last ? 0 : Math.Min(left, rng.NextInt64(ShortestLife, LongestLife));
                bool kill = rng.Next(3) == 0;
                int lifeSeed = rng.Next();
                RunLife(lifeSeed, life, dataDir, kill);
                if (last) break;
            }
        }
        finally
        {
            // A folder that cannot be deleted must not hide the result of the run.
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        output.WriteLine($"monkey (seed {seed}): {FramesPlayed} frames in {Lives} lives ({Kills} ended by a kill), {clock.Elapsed.TotalSeconds:0} s");
        output.WriteLine($"  {Taps} taps, {Holds} holds, {Drags} drags; scenes: {string.Join(", ", SceneVisits.OrderByDescending(v => v.Value).Select(v => $"{v.Key} {v.Value}"))}");
        output.WriteLine(Breach == null ? "  breaches: 0" : "  BREACH " + Breach);
        return Breach == null ? 0 : 1;
    }

    private void RunLife(int lifeSeed, long life, string dataDir, bool kill)
    {
        Lives++;
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var host = Environment.ProcessPath ?? "dotnet";
        start.FileName = host;
        // Under the dotnet host the assembly has to come first in the arguments; a native
        // executable is started directly.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(Assembly.GetExecutingAssembly().Location);
        foreach (var a in new[] { "monkey", "--life", "--seed", lifeSeed.ToString(), "--frames", life.ToString(), "--data-dir", dataDir, "--end", kill ? "kill" : "quit" })
            start.ArgumentList.Add(a);
        if (scene != null) { start.ArgumentList.Add("--scene"); start.ArgumentList.Add(scene); }
        if (fixture != null) { start.ArgumentList.Add("--fixture"); start.ArgumentList.Add(fixture); }
        using var process = Process.Start(start)!;
        // Read in the background while stdout is drained below; a full stderr pipe would otherwise
        // block the child and this loop with it.
        var stderr = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null) lines.Add(line);
        process.WaitForExit();
        var where = $"seed {seed}, life {Lives} (./tools monkey --life --seed {lifeSeed} --frames {life}{(fixture != null ? " --fixture " + fixture : "")} on the folder the lives before left)";
        var summary = lines.LastOrDefault(l => l.StartsWith("segment ", StringComparison.Ordinal));
        if (summary != null) Count(summary, kill);
        var breach = lines.FirstOrDefault(l => l.StartsWith("breach ", StringComparison.Ordinal));
        if (breach != null) Breach = $"{where}: {breach["breach ".Length..]}";
        else if (summary == null || (process.ExitCode != 0 && !(kill && process.ExitCode == 137)))
            Breach = $"{where}: the life ended with exit {process.ExitCode}: {Tail(stderr.Result, lines)}";
    }

    private void Count(string summary, bool kill)
    {
        // A missing field counts as 0, as in the bare "segment frames=0" of a failed start.
        long Field(string name) => FieldRegex(name).Match(summary) is { Success: true } m ? long.Parse(m.Groups[1].Value) : 0;
        FramesPlayed += Field("frames");
        Taps += (int)Field("taps");
        Holds += (int)Field("holds");
        Drags += (int)Field("drags");
        if (summary.Contains("end=killed", StringComparison.Ordinal)) Kills++;
        var scenes = Regex.Match(summary, @"scenes=(\S*)");
        if (scenes.Success)
            foreach (var s in scenes.Groups[1].Value.Split('>', StringSplitOptions.RemoveEmptyEntries))
                SceneVisits[s] = SceneVisits.GetValueOrDefault(s) + 1;
    }

    private static Regex FieldRegex(string name) => new($@"\b{name}=(\d+)");

    /// <summary>
    /// Prefers stderr and falls back to stdout when it is blank; at most the last four lines are
    /// kept, joined into one.
    /// </summary>
    private static string Tail(string stderr, List<string> stdout)
    {
        var all = (stderr.Trim().Length > 0 ? stderr.Trim() : string.Join("\n", stdout.TakeLast(5))).Split('\n');
        return string.Join(" | ", all.TakeLast(4)).Trim();
    }
}
