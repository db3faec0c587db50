/*
 * Prepares a data folder so that the game opens directly in one mini-game, then runs the game as a
 * child process on that folder. Run resolves the name and splits its own options from those to
 * pass on; Prepare writes the settings and the save; only then is the play program started. The
 * two processes share nothing but the folder and the command line, so everything must be on disk
 * before the start.
 */
using System.Diagnostics;
using Hearth.Storage;
using SnowyCottage.Game.MiniGames.FindObjects;
using SnowyCottage.Game.State;
using Zel;

namespace SnowyCottage.Tools.Commands;

/// <summary>
/// <c>./tools minigame NAME [--data-dir DIR] [--seen-tutorial] [game options]</c>: opens one find-the-objects
/// game straight away in the window (the menu follows the win). Other options go to <c>./play</c>.
/// </summary>
public sealed class MiniGameCommand : IToolCommand
{
    public string Name => "minigame";
    public string Usage => "NAME [--data-dir DIR] [--seen-tutorial] [./play options]  opens one find-the-objects game; back to the menu when won";

    public int Run(string[] args)
    {
        // The name must come first: a leading dash means an option was typed in its place.
        if (args.Length == 0 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("usage: ./tools minigame NAME [--data-dir DIR] [--seen-tutorial] [./play options]");
            Console.Error.WriteLine("games: " + string.Join(" ", Enum.GetNames<WorldManager.MiniGameType>()));
            return 2;
        }
        var type = Resolve(args[0]);
        if (type == null)
        {
            Console.Error.WriteLine($"no find-the-objects game called '{args[0]}'; games: {string.Join(" ", Enum.GetNames<WorldManager.MiniGameType>())}");
            return 2;
        }

        string? dir = null;
        bool seenTutorial = false;
        var rest = new List<string>();
        for (int i = 1; i < args.Length; i++)
        {
            // The value is consumed by advancing i. A --data-dir with nothing after it fails this
            // test and is passed on with the remaining options.
            if (args[i] == "--data-dir" && i + 1 < args.Length) dir = args[++i];
            else if (args[i] == "--seen-tutorial") seenTutorial = true;
            else rest.Add(args[i]);
        }
        // Without a given folder, each run gets its own under the temp path; it is left in place
        // afterwards, and its printed path can be reused with --data-dir.
        dir ??= Path.Combine(Path.GetTempPath(), "snowy-minigame-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(dir);
        Prepare(dir, type.Value, seenTutorial);
        Console.WriteLine($"{type.Value}: data in {dir}");

        // The program is looked up in the current directory, so the command has to be run from the
        // folder that contains it.
        var play = new ProcessStartInfo(Path.Combine(Directory.GetCurrentDirectory(), "play")) { UseShellExecute = false };
        foreach (var a in new[] { "--scene", nameof(Scenes.MiniGame), "--data-dir", dir }) play.ArgumentList.Add(a);
        foreach (var a in rest) play.ArgumentList.Add(a);
        using var game = Process.Start(play);
        if (game == null) return 1;
        game.WaitForExit();
        return game.ExitCode;
    }

    /// <summary>The exact name, or the cupboard's with a Latin C typed for the Cyrillic one.</summary>
    private static WorldManager.MiniGameType? Resolve(string name)
    {
        // Matching is case-sensitive. One enum name contains U+0421, a Cyrillic letter that looks
        // like a Latin C, so the Latin spelling is translated before the second comparison.
        foreach (var type in Enum.GetValues<WorldManager.MiniGameType>())
            if (type.ToString() == name || type.ToString() == name.Replace("Room1Cupboard", "Room1\u0421upboard", StringComparison.Ordinal))
                return type;
        return null;
    }

    /// <summary>The stored keys the opener would write, and a save that places the player in the mini-game already.</summary>
    private static void Prepare(string dir, WorldManager.MiniGameType type, bool seenTutorial)
    {
        // The folder must be set before Reload, so that the keys below are added to the settings
        // of this folder and saved there.
        Paths.Configure(dir);
        StoredSettings.Reload();
        StoredSettings.SetString(WorldManager.MiniGameKey, type.ToString());
        StoredSettings.SetString(WorldManager.SceneKey, nameof(Scenes.MainMenu));
        // An existing tutorial value in a reused folder is kept, and leaving out the flag does not
        // clear one.
        if (seenTutorial && !StoredSettings.HasKey(MiniGamesController.TutorialKey)) StoredSettings.SetInt(MiniGamesController.TutorialKey, 1);
        StoredSettings.Save();
        var saves = Path.Combine(dir, "Saves");
        Directory.CreateDirectory(saves);
        var file = Path.Combine(saves, GameManager.SaveName + ".json");
        // A save already in the folder keeps its progress and only has its last scene changed;
        // otherwise a new player is written.
        var player = File.Exists(file) ? JsonRecords.FromJson<Player>(File.ReadAllText(file)) : null;
        player ??= new Player();
        player.LastScene = Scenes.MiniGame;
        File.WriteAllText(file, JsonRecords.ToJson(player, pretty: true));
    }
}
