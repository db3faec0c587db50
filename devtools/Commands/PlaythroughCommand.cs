/*
 * Parses and checks the options, starts a GameSession on an empty data folder, and lets
 * PlaythroughBot play until it produces a report. The report decides between exit codes 0 and 1,
 * while 2 covers bad options, a folder in use and pictures that cannot be taken. An optional
 * SceneShots camera is attached to the session's host and handed to the bot as a callback. A
 * folder made by this command is removed at the end; one named by the caller stays.
 */
using SnowyCottage.Content.Levels.Fixtures;
using SnowyCottage.Tools.Play;

namespace SnowyCottage.Tools.Commands;

/// <summary>
/// <c>./tools playthrough [--seed N] [--until SCENE] [--screenshots DIR] [--fixture yard|dead-end]
/// [--frames N] [--data-dir DIR] [--scene NAME]</c>: plays the game headless from a fresh data folder
/// (from the menu, or for developing the bot from <c>--scene</c> as <c>./play --scene</c> starts) by the
/// snowman's hints alone and prints what happened; exit 1 on a dead end, an exception or running out
/// of frames before <c>--until</c>.
/// </summary>
public sealed class PlaythroughCommand : IToolCommand
{
    /// <summary>
    /// 60 frames × 60 seconds × 60 minutes × 3 = 648,000 frames, which is three hours of game time
    /// at the session's 60 steps a second.
    /// </summary>
    public const long DefaultFrames = 60L * 60 * 60 * 3;

    public string Name => "playthrough";
    public string Usage => "[--seed N] [--until SCENE] [--screenshots DIR] [--fixture yard|dead-end] [--frames N] [--scene NAME]  plays from a fresh install by the snowman's hints";

    public int Run(string[] args)
    {
        int seed = 1;
        string? until = null, shots = null, fixture = null, dataDir = null, scene = null;
        long frames = DefaultFrames;
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i onto the value so that the loop does not read it as an option. At the end of
            // the line it returns null, so a trailing --until acts as if it were absent.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--seed" when int.TryParse(Next(), out seed): break;
                case "--until": until = Next(); break;
                case "--screenshots": shots = Next(); break;
                case "--fixture": fixture = Next(); break;
                case "--data-dir": dataDir = Next(); break;
                case "--scene": scene = Next(); break;
                // When the guard fails, the case falls to default, so --frames 0 or a word that is
                // no number ends with the usage text.
                case "--frames" when long.TryParse(Next(), out frames) && frames > 0: break;
                default:
                    Console.Error.WriteLine($"playthrough: bad option '{args[i]}'; usage: ./tools playthrough {Usage}");
                    return 2;
            }
        }
        if (fixture is not (null or "yard" or "dead-end"))
        {
            Console.Error.WriteLine("playthrough: --fixture is 'yard' or 'dead-end'");
            return 2;
        }
        foreach (var name in new[] { until, scene })
            if (name != null && !Enum.TryParse<Zel.Scenes>(name, out _))
            {
                Console.Error.WriteLine($"playthrough: there is no scene '{name}'");
                return 2;
            }

        // Must be recorded before the next line fills in dataDir, because it decides whether the
        // folder may be deleted at the end.
        bool ownsDir = dataDir == null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "snowy-playthrough-" + Guid.NewGuid().ToString("N")[..10]);
        // A missing or empty folder is accepted; old saves or settings would spoil the fresh start
        // the run depends on.
        if (Directory.Exists(dataDir) && Directory.EnumerateFileSystemEntries(dataDir).Any())
        {
            Console.Error.WriteLine($"playthrough: {dataDir} is not empty; the playthrough starts from a fresh install");
            return 2;
        }
        // Null leaves the registered game scenes alone, while fixture levels replace those of the
        // same name. The dead-end variant is the yard without its key hint.
        var levels = fixture == null ? null : PlayFixture.Levels(withoutKeyHint: fixture == "dead-end");
        try
        {
            using var game = GameSession.Start(dataDir, levels, scene);
            // Declared after the session because it uses its host; using disposes in reverse
            // order, so the camera goes first.
            using var camera = shots == null ? null : new SceneShots(shots, game.Runner.Host);
            var bot = new PlaythroughBot(game, seed, until, frames, PlayGuides.All(), camera == null ? null : camera.Take);
            var report = bot.Run();
            Console.WriteLine(report.Describe());
            if (camera != null) Console.WriteLine($"  pictures: {camera.Written.Count} in {Path.GetFullPath(shots!)}");
            return report.Failed ? 1 : 0;
        }
        catch (Hearth.Raylib.HostStartException ex)
        {
            // Exits with 2 because the playthrough itself was not judged; 1 is kept for a failed
            // report.
            Console.Error.WriteLine($"playthrough: the pictures need a window: {ex.Message}");
            return 2;
        }
        finally
        {
            // By now the camera and session are disposed. Failure to delete a temp folder is
            // swallowed so that it cannot replace the run's result.
            if (ownsDir) try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
