using SnowyCottage.Content.Levels.Fixtures;
using SnowyCottage.Tools.Play;

namespace SnowyCottage.Tools.Commands;

/// <summary>
/// <c>./tools monkey [--seed N] [--frames N] [--scene NAME]</c>: random play with quits and kills of
/// the game at random frames; exit 1 with the seed and the frame on the first breach.
/// (<c>--life</c> runs one life of it in this process; the monkey starts those itself.)
/// </summary>
public sealed class MonkeyCommand : IToolCommand
{
    public string Name => "monkey";
    public string Usage => "[--seed N] [--frames N] [--scene NAME] [--fixture yard|trap]  random taps, holds and drags with restarts; checks the save and the scene after each";

    public int Run(string[] args)
    {
        int seed = 1;
        long frames = 100_000;
        string? scene = null, dataDir = null, end = "quit", fixture = null;
        bool life = false;
        for (int i = 0; i < args.Length; i++)
        {
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--seed" when int.TryParse(Next(), out seed): break;
                case "--frames" when long.TryParse(Next(), out frames) && frames >= 0: break;
                case "--scene": scene = Next(); break;
                case "--life": life = true; break;
                case "--fixture": fixture = Next(); break;
                case "--data-dir" when life: dataDir = Next(); break;
                case "--end" when life: end = Next(); break;
                default:
                    Console.Error.WriteLine($"monkey: bad option '{args[i]}'; usage: ./tools monkey {Usage}");
                    return 2;
            }
        }
        if (scene != null && !Enum.TryParse<Zel.Scenes>(scene, out _))
        {
            Console.Error.WriteLine($"monkey: there is no scene '{scene}'");
            return 2;
        }
        if (fixture is not (null or "yard" or "trap"))
        {
            Console.Error.WriteLine("monkey: --fixture is 'yard' or 'trap'");
            return 2;
        }
        if (!life) return new Monkey(seed, frames, scene, fixture).Run(Console.Out);
        if (dataDir == null || end is not ("quit" or "kill"))
        {
            Console.Error.WriteLine("monkey --life needs --data-dir DIR and --end quit|kill");
            return 2;
        }
        var levels = fixture == null ? null : PlayFixture.Levels(withoutKeyHint: false, trap: fixture == "trap");
        return new MonkeySegment(seed, frames, dataDir, scene, end == "kill", levels).Run();
    }
}
