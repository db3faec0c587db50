/*
 * Turns one optional argument into a set of level models with matching check inputs, hands both to
 * LevelChecker and prints the report it returns. Exit code 2 means a bad command line, 1 means
 * faults or a level that could not be built, and 0 means a clean report.
 */
using SnowyCottage.Content.Levels;
using SnowyCottage.Content.Levels.Fixtures;
using SnowyCottage.Game.Levels.Checking;
using SnowyCottage.Game.Levels.Model;

namespace SnowyCottage.Tools.Commands;

/// <summary>
/// <c>./tools check-levels [--fixtures | --planted]</c>: plays the levels without the engine from a
/// fresh player, prints the route it found and every fault; exit 0 when clean, 1 with faults.
/// </summary>
public sealed class CheckLevelsCommand : IToolCommand
{
    public string Name => "check-levels";
    public string Usage => "[--fixtures|--planted]  proves the game's levels can be finished; prints the route and the faults";

    public int Run(string[] args)
    {
        string set = args.Length == 0 ? "game" : args[0];
        // Unknown words stop here, so the default arm of the switch below is reached only for
        // "game", whether typed or assumed from an empty command line.
        if (args.Length > 1 || set is not ("game" or "--fixtures" or "--planted"))
        {
            Console.Error.WriteLine("usage: ./tools check-levels [--fixtures|--planted]");
            return 2;
        }
        LevelModel[] levels;
        CheckInputs inputs;
        try
        {
            (levels, inputs) = set switch
            {
                "--fixtures" => (FixtureLevels.All().Select(l => l.Model).ToArray(), FixtureLevels.Inputs()),
                "--planted" => (new[] { new PlantedFaultsFixture().Model }, FixtureLevels.Inputs(PlantedFaultsFixture.MissingInRussian)),
                _ => (GameLevels.All().Select(l => l.Model).ToArray(), GameLevels.Inputs()),
            };
        }
        catch (Game.Levels.Building.LevelException ex)
        {
            // A LevelException raised while the models are built counts as a level fault, not a
            // usage error, so it exits with 1 and the checker never runs.
            Console.WriteLine($"fault: {ex.Message}");
            return 1;
        }

        var report = new LevelChecker(levels, inputs).Run();
        Console.WriteLine($"route through {levels.Length} level(s):");
        for (int i = 0; i < report.Route.Count; i++) Console.WriteLine($"{i + 1,4}. {report.Route[i]}");
        // Waiting entries are listed for the reader but left out of the fault count in the last
        // line.
        foreach (var wait in report.Waiting) Console.WriteLine($"waiting: {wait}");
        foreach (var fault in report.Faults) Console.WriteLine($"fault: {fault}");
        Console.WriteLine(report.Clean ? "levels: clean" : $"levels: {report.Faults.Count} fault(s)");
        return report.Clean ? 0 : 1;
    }
}
