using Hearth.Storage;

namespace SnowyCottage.Game.Tests;

/// <summary>A fresh data folder for one test, with the stored settings read from it anew.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; }

    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "snowy-game-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
        Paths.Configure(Path);
        StoredSettings.Reload();
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        Paths.Configure(null);
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
