/*
 * Points the storage paths at the chosen data folder, then has SceneController.DeleteSaves do the
 * removal and report through the console; its boolean result becomes exit code 0 or 1.
 */
using Hearth.Storage;
using SnowyCottage.Game.World;

namespace SnowyCottage.Tools.Commands;

/// <summary><c>./tools delete-saves [--data-dir DIR]</c>: deletes the player's save file and says how big it was.</summary>
public sealed class DeleteSavesCommand : IToolCommand
{
    public string Name => "delete-saves";
    public string Usage => "[--data-dir DIR]  deletes Saves/player.json of the data folder (default: the game's own)";

    public int Run(string[] args)
    {
        string? dir = null;
        // Only an empty command line or exactly this pair is accepted, so a lone --data-dir gets
        // the usage text.
        if (args.Length == 2 && args[0] == "--data-dir") dir = args[1];
        else if (args.Length != 0)
        {
            Console.Error.WriteLine("usage: ./tools delete-saves [--data-dir DIR]");
            return 2;
        }
        if (dir != null && !Directory.Exists(dir))
        {
            Console.Error.WriteLine($"no folder {dir}");
            return 2;
        }
        // Has to precede the deletion, which is given no folder itself.
        Paths.Configure(dir);
        return SceneController.DeleteSaves(Console.WriteLine) ? 0 : 1;
    }
}
