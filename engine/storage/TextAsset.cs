using Hearth.Core;

namespace Hearth.Storage;

/// <summary>A text resource: its name (the last part of its resource path) and its whole text.</summary>
public sealed record TextAsset(string Name, string Text)
{
    /// <summary>Reads a UTF-8 file; null (with one error line) when it cannot be read.</summary>
    public static TextAsset? FromFile(string name, string filePath)
    {
        try
        {
            return new TextAsset(name, BoundedFile.ReadAllText(filePath));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Resources: cannot read text file {filePath}: {ex.Message}");
            return null;
        }
    }

    public override string ToString() => $"TextAsset({Name}, {Text.Length} chars)";
}
