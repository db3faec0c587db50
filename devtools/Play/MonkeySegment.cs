using System.Diagnostics;
using System.Numerics;

namespace SnowyCottage.Tools.Play;

/// <summary>
/// One life of the game under the monkey, in a process of its own: the game starts on the data folder
/// the last life left, what must hold after a start is checked, then random taps, holds, drags and
/// waits (mostly on things that can be tapped) run for the frames asked, and the life ends by the
/// game's own quit or by the process being killed between two frames. Prints one "segment" line and
/// a "breach" line for each fault; exit 0, or 3 with breaches.
/// </summary>
public sealed class MonkeySegment(int seed, long frames, string dataDir, string? scene, bool kill,
    IReadOnlyList<SnowyCottage.Game.Levels.Building.LevelDefinition>? levels = null)
{
    public const int BreachExit = 3;

    private readonly Random _rng = new(seed);
    private readonly List<string> _breaches = new();
    private readonly List<string> _scenes = new();

    public int Run()
    {
        GameSession game;
        try { game = GameSession.Start(dataDir, levels, scene); }
        catch (Exception ex)
        {
            Console.WriteLine($"breach frame=0: the game did not start: {ex.GetType().Name}: {ex.Message}");
            Console.WriteLine("segment frames=0");
            return BreachExit;
        }
        foreach (var fault in StateCheck.Run(game)) _breaches.Add($"breach frame={game.Frames}: after the start, {fault}");
        int seen = 0;
        Report(game, ref seen);
        var finger = new Finger(game);
        while (game.Frames < frames && _breaches.Count == 0 && !game.Runner.Host.QuitRequested)
        {
            Step(game, finger);
            Report(game, ref seen);
        }
        string ending = game.Runner.Host.QuitRequested ? "the game quit" : kill ? "killed" : "quit";
        Console.WriteLine($"segment frames={game.Frames} taps={finger.Taps} holds={finger.Holds} drags={finger.Drags} end={ending} scenes={string.Join(">", _scenes)}");
        foreach (var b in _breaches) Console.WriteLine(b);
        Console.Out.Flush();
        if (kill && _breaches.Count == 0) Process.GetCurrentProcess().Kill();
        game.Dispose();
        return _breaches.Count == 0 ? 0 : BreachExit;
    }

    private void Report(GameSession game, ref int exceptionsSeen)
    {
        if (_scenes.Count == 0 || _scenes[^1] != game.ActiveScene) _scenes.Add(game.ActiveScene);
        for (; exceptionsSeen < game.Exceptions.Count; exceptionsSeen++)
            _breaches.Add($"breach frame={game.Frames}: in {game.ActiveScene}, {game.Exceptions[exceptionsSeen]}");
    }

    private void Step(GameSession game, Finger finger)
    {
        double r = _rng.NextDouble();
        if (r < 0.55) finger.Tap(Target());
        else if (r < 0.65) finger.Hold(Target(), 0.2f + (float)_rng.NextDouble() * 1.3f);
        else if (r < 0.85)
        {
            var slots = ScreenLook.Slots();
            var from = slots.Count > 0 && _rng.NextDouble() < 0.6 ? GameSession.ToScreen(slots[_rng.Next(slots.Count)]) : Target();
            finger.Drag(from, Target(), frames: 4 + _rng.Next(20), holdFirst: _rng.NextDouble() < 0.7 ? 0.6f : 0f);
        }
        else game.RunFor(0.1f + (float)_rng.NextDouble() * 2.4f);
        game.RunFrames(1 + _rng.Next(20));
    }

    /// <summary>A point on the screen: mostly something that answers a tap.</summary>
    private Vector2 Target()
    {
        double r = _rng.NextDouble();
        if (r < 0.45 && Pick(ScreenLook.Colliders()) is { } collider) return Jitter(collider);
        if (r < 0.60 && Pick(ScreenLook.Buttons().Select(b => b.Screen).ToList()) is { } button) return Jitter(button);
        if (r < 0.75 && Pick(ScreenLook.Slots()) is { } slot) return GameSession.ToScreen(slot);
        if (r < 0.85 && Pick(ScreenLook.Doors().Select(d => d.Screen).ToList()) is { } door) return door;
        var host = Hearth.Core.Engine.HostOrNull;
        return host == null ? Vector2.Zero : new Vector2((float)_rng.NextDouble() * host.ScreenWidth, (float)_rng.NextDouble() * host.ScreenHeight);
    }

    private Vector2? Pick(List<Vector2> from) => from.Count == 0 ? null : from[_rng.Next(from.Count)];

    private Vector2 Jitter(Vector2 p) => p + new Vector2((float)(_rng.NextDouble() - 0.5) * 30, (float)(_rng.NextDouble() - 0.5) * 30);
}
