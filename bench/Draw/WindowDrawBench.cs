using System.Diagnostics;
using Hearth.Core;
using Hearth.Raylib;
using Hearth.Storage;
using SnowyCottage.App;

namespace SnowyCottage.Bench.Draw;

/// <summary>
/// A scene in the real window with vsync off. Once its art is in and it has warmed up, its draw list
/// is captured, and blocks of game frames (update, draw list, drawing) take turns with blocks of the
/// captured list drawn through <see cref="RawReference"/> in the same window, so both see the same
/// machine. Prints both frame times (start to start), their ratio and what a game frame allocates.
/// </summary>
public static class WindowDrawBench
{
    private const int WarmUpFrames = 90;
    private const int BlockFrames = 50;
    private const double SettleTimeoutSeconds = 30;

    private enum Phase { Settling, WarmingUp, Resolving, Game, Raw, Done }

    public static int Run(string[] args)
    {
        string scene = "Sandbox";
        string? miniGame = null;
        int width = 1280, height = 720, frames = 300;
        string dataDir = Path.Combine(Path.GetTempPath(), "snowy-bench-draw");
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--scene": scene = args[i + 1]; break;
                case "--frames": frames = Math.Max(BlockFrames, int.Parse(args[i + 1])); break;
                case "--data-dir": dataDir = args[i + 1]; break;
                case "--minigame": miniGame = args[i + 1]; break;
                case "--size":
                    var parts = args[i + 1].Split('x');
                    width = int.Parse(parts[0]);
                    height = int.Parse(parts[1]);
                    break;
                default:
                    Console.Error.WriteLine($"draw: unknown option {args[i]} (use --scene NAME, --minigame TYPE, --size WxH, --frames N, --data-dir DIR)");
                    return 2;
            }
        }

        Log.Level = LogLevel.Warning;
        Directory.CreateDirectory(dataDir);
        Paths.Configure(dataDir);
        if (miniGame != null)
        {
            // The find-the-objects scene draws the game the opener stored.
            StoredSettings.Reload();
            StoredSettings.SetString(SnowyCottage.Game.MiniGames.FindObjects.WorldManager.MiniGameKey, miniGame);
            StoredSettings.Save();
        }
        ContentStartup.RegisterAll();
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Width = width, Height = height, Title = "draw bench", Fps = 0, Audio = false,
        });
        Engine.Start(host);
        if (!ContentStartup.Boot(scene)) return 1;

        var game = new List<double>(frames);
        var reference = new List<double>(frames);
        var allocating = new List<long>(8);
        var phase = Phase.Settling;
        int inPhase = 0, gameCalls = 0;
        long last = 0, allocated = 0, allocatedAt = 0;
        int measured = 0;
        bool steady = false;
        var clock = Stopwatch.StartNew();
        RawReference? raw = null;

        host.Run(dt =>
        {
            long now = Stopwatch.GetTimestamp();
            double ms = (now - last) * 1000.0 / Stopwatch.Frequency;
            last = now;
            // What the whole window frame allocated (the host's loop as well as the engine's frame), from
            // the start of one game frame to the start of the next; the first game frame after a block of
            // plain frames is left out, since it takes in the textures the reference asked for.
            long allocatedNow = GC.GetAllocatedBytesForCurrentThread();
            if (steady)
            {
                long spent = allocatedNow - allocatedAt;
                measured++;
                allocated += spent;
                if (spent > 0 && allocating.Count < 8) allocating.Add(spent);
            }
            steady = false;
            allocatedAt = allocatedNow;
            // The first frame of a block follows a frame of the other kind, so it is not counted.
            if (phase == Phase.Game && inPhase > 0) game.Add(ms);
            if (phase == Phase.Raw && inPhase > 0) reference.Add(ms);
            inPhase++;

            switch (phase)
            {
                case Phase.Settling:
                    if ((ContentStartup.IsSettled() && host.ArtSettled) || clock.Elapsed.TotalSeconds > SettleTimeoutSeconds) Next(Phase.WarmingUp);
                    break;
                case Phase.WarmingUp:
                    if (inPhase > WarmUpFrames) Next(Phase.Resolving);
                    break;
                case Phase.Resolving:
                    if (raw!.Resolve(host.TextureStore, host.TextRenderer) || inPhase > 600) Next(Phase.Game);
                    host.PresentWith((_, h) => raw.Draw(h));
                    return;
                case Phase.Game when inPhase > BlockFrames:
                    gameCalls = host.LastDrawCalls;
                    Next(Phase.Raw);
                    break;
                case Phase.Raw when inPhase > BlockFrames:
                    Next(game.Count >= frames ? Phase.Done : Phase.Game);
                    break;
            }

            if (phase == Phase.Done) { host.RequestQuit(); host.PresentWith((_, h) => raw!.Draw(h)); return; }
            if (phase == Phase.Raw)
            {
                // Keeps the reference's textures in use, so the store never drops one under it.
                if (inPhase == 1) raw!.Resolve(host.TextureStore, host.TextRenderer);
                host.PresentWith((_, h) => raw!.Draw(h));
                return;
            }
            Engine.Frame(dt);
            // The next frame's start closes this one's count (the clock and the lists above allocate nothing).
            steady = phase == Phase.Game && inPhase > 1;
            if (phase == Phase.WarmingUp && inPhase == WarmUpFrames)
                raw = new RawReference(Engine.DrawList.Commands, Engine.DrawList.ClearColor);
        });

        void Next(Phase p)
        {
            phase = p;
            inPhase = 0;
        }

        if (raw == null || game.Count == 0 || reference.Count == 0)
        {
            Console.Error.WriteLine("draw: the window stopped before the frames were done");
            return 1;
        }
        double gameMs = game.Average(), rawMs = reference.Average();
        Console.WriteLine($"{scene} at {host.ScreenWidth}x{host.ScreenHeight}: {raw.Count} commands ({raw.Sprites} sprites, {raw.Outlined} outlined, {raw.Texts} lines), {game.Count} frames each in blocks of {BlockFrames}");
        Console.WriteLine($"  game  {gameMs,7:0.00} ms mean {Median(game),7:0.00} ms median  {gameCalls} draw calls, {allocated / (double)Math.Max(1, measured):0} bytes allocated a frame");
        Console.WriteLine($"  raw   {rawMs,7:0.00} ms mean {Median(reference),7:0.00} ms median");
        Console.WriteLine($"  ratio {gameMs / rawMs:0.00} (medians {Median(game) / Median(reference):0.00})");
        if (allocating.Count > 0) Console.WriteLine($"  allocating game frames: {string.Join(", ", allocating.Select(b => $"{b} B"))}");
        Engine.Stop();
        return 0;
    }

    private static double Median(List<double> ms)
    {
        var sorted = ms.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
