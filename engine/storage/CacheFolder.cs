using Hearth.Core;

namespace Hearth.Storage;

/// <summary>
/// Housekeeping shared by the on-disk caches (rasters, rendered sounds), which write each file under a
/// temporary name and rename it into place: a run killed between the two leaves the temporary file behind.
/// </summary>
public static class CacheFolder
{
    /// <summary>Older than any write in progress takes, so only what a killed run left is removed.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(15);

    /// <summary>
    /// Deletes the files of <paramref name="folder"/> matching <paramref name="pattern"/> that were last written
    /// more than <see cref="StaleAfter"/> ago; returns how many went. A missing folder has none.
    /// </summary>
    public static int RemoveStaleTemporaries(string folder, string pattern)
    {
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            var before = DateTime.UtcNow - StaleAfter;
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles(pattern))
            {
                if (file.LastWriteTimeUtc > before) continue;
                try
                {
                    file.Delete();
                    removed++;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return removed;
        }
        if (removed > 0) Log.Info($"Cache {folder}: {removed} temporary files left by an unfinished run removed");
        return removed;
    }
}
