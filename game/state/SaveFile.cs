using System.Globalization;
using System.Text;
using Hearth.Storage;
using Zel.Core;

namespace SnowyCottage.Game.State;

/// <summary>
/// Reading and writing the player's save file. A write goes to a temporary file that is flushed and
/// then renamed over the old one, so a crash or a full disk never leaves half a save behind. A file that
/// cannot be read or parsed is moved aside before the game starts over, so nothing is lost for good.
/// </summary>
public static class SaveFile
{
    public const string TempSuffix = ".tmp";
    public const string BrokenInfix = ".broken-";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The player in the file, or null when there is none or it is unusable (then moved aside).</summary>
    public static Player? Read(string path)
    {
        var temp = path + TempSuffix;
        if (!File.Exists(path))
        {
            // A first write that crashed between its flush and its rename left the only copy behind.
            if (File.Exists(temp) && TryParse(temp, out var recovered, out _))
            {
                TryMove(temp, path);
                ZelDebug.Game.Warning("Recovered Player from " + temp);
                return recovered;
            }
            TryDelete(temp);
            ZelDebug.Game.Warning("Save file not found: " + path);
            return null;
        }
        // Left by a write that never reached its rename; the main file is the truth.
        TryDelete(temp);
        if (TryParse(path, out var player, out var problem)) return player;
        var aside = MoveAside(path);
        ZelDebug.Game.Error(aside != null
            ? $"Cannot load Player from {path} ({problem}); kept as {aside}"
            : $"Cannot load Player from {path} ({problem}); it could not be moved aside");
        return null;
    }

    /// <summary>Writes <paramref name="json"/> over <paramref name="path"/>; false (logged) when it could not.</summary>
    public static bool Write(string path, string json)
    {
        var temp = path + TempSuffix;
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var bytes = Utf8.GetBytes(json);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            ZelDebug.Game.Error($"Cannot write {path}: {ex.Message}");
            TryDelete(temp);
            return false;
        }
    }

    private static bool TryParse(string path, out Player? player, out string problem)
    {
        player = null;
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return false;
        }
        player = JsonRecords.FromJson<Player>(text);
        if (player == null)
        {
            problem = "not a Player record";
            return false;
        }
        player.FillMissing();
        problem = "";
        return true;
    }

    /// <summary>Renames a damaged file to "NAME.broken-TIMESTAMP" (with a counter when taken); null when it could not.</summary>
    private static string? MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = path + BrokenInfix + stamp;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = path + BrokenInfix + stamp + "-" + n;
        return TryMove(path, aside) ? aside : null;
    }

    private static bool TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: false);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ZelDebug.Game.Warning($"Cannot move {from} to {to}: {ex.Message}");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ZelDebug.Game.Warning($"Cannot remove {path}: {ex.Message}");
        }
    }
}
