/*
 * Creates a uniquely named directory under the system temp path; File only builds a path in it.
 */
namespace Hearth.Raylib.Tests;

/// <summary>A fresh folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "snowy-visual-" + Guid.NewGuid().ToString("N")[..10]);

    public TempFolder() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A failed delete is swallowed, so leftovers cannot fail a test.
        try { Directory.Delete(Path, recursive: true); } catch { }
    }
}
