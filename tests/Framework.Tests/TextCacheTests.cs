/*
 * Runs the text download and its disk cache through real starts of the game. A temporary data
 * folder holds the cache, and the text prefix points either at a local TextServer or at an address
 * where the download is expected to fail. Two of the tests start the game twice over the same
 * folder, so the second start meets what the first one left there. The caption on screen then
 * tells which table won: served, cached or built in. The last test starts no game and only checks
 * how cache names and download addresses are judged.
 */
using Zel.Core;
using Zel.Localization;

namespace Zel.Tests;

[Collection("Framework")]
public sealed class TextCacheTests
{
    /// <summary>
    /// The served caption "Play!" differs from the built-in "Play" by one character, which is how
    /// the tests tell the two tables apart.
    /// </summary>
    private const string Served = "{ \"data\": [ { \"key\": \"S_GameTitle\", \"text\": \"Snowy Cottage (served)\" }, { \"key\": \"S_Play\", \"text\": \"Play!\" } ] }";

    private static ZelGame StartWith(string root, string dataDir) =>
        ZelGame.Start(dataDir: dataDir, configure: s =>
        {
            s.localized_text_path.prefix = root + "texts/";
            // "read from the cache" is an information line, on by default only in a development build.
            ZelDebug.Localization.SetEnabled(true);
        });

    [Fact]
    public void ADownloadedTableIsCachedAndReadFromTheCacheNextTime()
    {
        var dir = StartupTests.TempDir();
        try
        {
            string cacheFile;
            using (var server = new TextServer(new() { ["/texts/english.json"] = Served }))
            {
                using var game = StartWith(server.Root, dir);
                game.Settle(patient: true);
                Assert.Equal("Play!", StartupTests.Caption());
                Assert.Equal(1, server.Requests);
                // This object loads nothing; it is built with the same language and format only to
                // learn where the running game put its cache file.
                cacheFile = new LoadableLangText(server.Root + "texts/english", Core.TextFormat.JsonSingleRoot, Languages.Language.English, null).CacheFilePath;
                Assert.StartsWith(Path.Combine(dir, "cache") + "/CachedText/", cacheFile);
                Assert.Equal(Served, File.ReadAllText(cacheFile));
                // A leftover .tmp file would mean that a write was not carried through to its
                // final name.
                Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(cacheFile)!, "*.tmp"));
            }
            // The server is gone: the cache answers.
            using (var again = StartWith("http://127.0.0.1:9/", dir))
            {
                // This start uses another port than the one that filled the cache and must still
                // find the file, so host and port may not affect the cache name.
                again.Settle(patient: true);
                Assert.Equal("Play!", StartupTests.Caption());
                Assert.True(again.HasLine("English read from the cache"));
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ABrokenCacheIsReplacedAndAFailedDownloadUsesTheBuiltInTable()
    {
        var dir = StartupTests.TempDir();
        try
        {
            var probe = new LoadableLangText("http://127.0.0.1:9/texts/english", Core.TextFormat.JsonSingleRoot, Languages.Language.English, null);
            string cacheFile;
            using (var game = StartWith("http://127.0.0.1:9/", dir))
            {
                // The probe was built before the start, but its path is read only now, when the
                // run has its data folder; the broken file must land exactly where the game looks.
                cacheFile = probe.CacheFilePath;
                Directory.CreateDirectory(Path.GetDirectoryName(cacheFile)!);
                // The JSON is cut off in the middle. It has to be written before Settle runs the
                // frames in which the text load reads the cache.
                File.WriteAllText(cacheFile, "{ \"data\": [ { \"key\": ");
                game.Settle(patient: true);
                Assert.Equal("Play", StartupTests.Caption()); // the built-in English table
                Assert.Equal(Languages.Language.English, LocalizationManager.loaded_text_lang);
                Assert.True(game.HasLine("does not read; downloading it again"));
                Assert.True(game.HasLine("using the built-in English table texts/english"));
                // The unreadable file is gone even though no download came to replace it, so the
                // next start does not trip over it again.
                Assert.False(File.Exists(cacheFile));
            }
            using (var server = new TextServer(new() { ["/texts/english.json"] = Served }))
            {
                // The folder remains from the first run, so the file can be written before this
                // start without creating it.
                File.WriteAllText(cacheFile, "not a table");
                using var game = StartWith(server.Root, dir);
                cacheFile = new LoadableLangText(server.Root + "texts/english", Core.TextFormat.JsonSingleRoot, Languages.Language.English, null).CacheFilePath;
                game.Settle(patient: true);
                Assert.Equal("Play!", StartupTests.Caption());
                Assert.Equal(Served, File.ReadAllText(cacheFile));
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void CacheNamesComeFromTheLanguageAndFormatOnly()
    {
        var a = new LoadableLangText("http://127.0.0.1:1/a/../../etc/passwd", Core.TextFormat.JsonSingleRoot, Languages.Language.Russian, null);
        var name = Path.GetFileName(a.CacheFilePath);
        Assert.StartsWith("Russian.JsonSingleRoot.", name);
        Assert.EndsWith(".t", name);
        // Cutting the name off leaves the folder with its closing separator, so the "../" steps in
        // the address have not moved the file elsewhere.
        Assert.Equal(LoadableLangText.CacheDirectory, a.CacheFilePath[..^name.Length]);
        Assert.False(new LoadableLangText("http://example.org/texts/english", Core.TextFormat.JsonSingleRoot, Languages.Language.English, null).IsDownloadAddress());
        Assert.True(new LoadableLangText("https://example.org/texts/english", Core.TextFormat.JsonSingleRoot, Languages.Language.English, null).IsDownloadAddress());
    }
}
