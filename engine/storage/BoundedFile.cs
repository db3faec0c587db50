using System.Globalization;
using System.Text;

namespace Hearth.Storage;

/// <summary>
/// Reading a small file whole (settings, saves, tables, caches) without trusting its size: a file larger
/// than any real one of its kind is refused before it is read, so a damaged or planted file of 50 MB
/// cannot cost hundreds of megabytes at start-up. Refusals are <see cref="IOException"/>s, the same
/// failure callers already handle for a file that cannot be read.
/// </summary>
public static class BoundedFile
{
    /// <summary>More than any settings file, save, text table or store page the game writes or reads.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static byte[] ReadAllBytes(string path, long maxBytes = MaxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length > maxBytes) throw TooLarge(path, stream.Length, maxBytes);
        var bytes = new byte[stream.Length];
        int read = 0;
        while (read < bytes.Length)
        {
            int n = stream.Read(bytes, read, bytes.Length - read);
            if (n == 0) break;
            read += n;
        }
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>The file as text (UTF-8, a leading byte-order mark skipped).</summary>
    public static string ReadAllText(string path, long maxBytes = MaxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Utf8.GetString(bytes, start, bytes.Length - start);
    }

    /// <summary>The refusal callers raise for a body that is too large, said the same way everywhere.</summary>
    public static IOException TooLarge(string what, long bytes, long maxBytes = MaxBytes) =>
        new(string.Format(CultureInfo.InvariantCulture, "{0} is {1} bytes, more than the {2} a real one can be", what, bytes, maxBytes));
}
