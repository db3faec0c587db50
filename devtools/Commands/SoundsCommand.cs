/*
 * Renders each clip in SoundLibrary and prints a table row for it, so the listing also proves that
 * the clips can be synthesised; any failure makes the exit code 1.
 */
using System.Diagnostics;
using SnowyCottage.Content.Sound;

namespace SnowyCottage.Tools.Commands;

/// <summary><c>./tools sounds</c>: lists every named clip with its length, channels and peak level.</summary>
public sealed class SoundsCommand : IToolCommand
{
    public string Name => "sounds";
    public string Usage => "lists every synthesised sound with its length and peak level";

    public int Run(string[] args)
    {
        if (args.Length > 0)
        {
            Console.Error.WriteLine("sounds takes no arguments; ./tools sound NAME FILE.wav writes one");
            return 2;
        }
        var total = Stopwatch.StartNew();
        // Column widths match the rows below: the 9 for length is 8 places for the number plus the
        // "s".
        Console.WriteLine($"{"name",-16} {"kind",-6} {"length",9} {"ch",3} {"peak",7}");
        var failed = 0;
        foreach (var name in SoundLibrary.Names)
        {
            var kind = SoundLibrary.IsMusic(name) ? "music" : "effect";
            try
            {
                var clip = SoundLibrary.Render(name);
                Console.WriteLine($"{name,-16} {kind,-6} {clip.Length,8:0.000}s {clip.Channels,3} {clip.Peak(),7:0.000}");
            }
            catch (Exception ex) when (ex is FormatException or ArgumentException)
            {
                // A clip that fails with these exceptions gets a row of its own and the listing
                // goes on; other exception types end the command.
                failed++;
                Console.WriteLine($"{name,-16} {kind,-6} FAILED: {ex.Message}");
            }
        }
        // The count includes failed clips, and the time covers printing as well as rendering.
        Console.WriteLine($"{SoundLibrary.Names.Count} sounds, synthesised in {total.Elapsed.TotalSeconds:0.00} s");
        return failed == 0 ? 0 : 1;
    }
}
