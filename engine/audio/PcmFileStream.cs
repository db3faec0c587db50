using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Hearth.Audio;

/// <summary>
/// Interleaved little-endian 16-bit frames in a file from a byte offset on, read by position (so the
/// audio thread and others never share a file pointer). The file stays open, and readable even if a
/// cache trim deletes it, until the stream is disposed.
/// </summary>
public sealed class PcmFileStream : IClipStream, IDisposable
{
    private readonly SafeFileHandle _file;
    private readonly long _dataOffset;
    private readonly int _channels;

    public PcmFileStream(string path, long dataOffset, int channels)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels));
        ArgumentOutOfRangeException.ThrowIfNegative(dataOffset);
        _file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        _dataOffset = dataOffset;
        _channels = channels;
        Path = path;
    }

    public string Path { get; }

    public bool Read(long startFrame, Span<short> destination)
    {
        var bytes = MemoryMarshal.AsBytes(destination);
        var done = 0;
        try
        {
            var at = _dataOffset + startFrame * _channels * sizeof(short);
            while (done < bytes.Length)
            {
                var n = RandomAccess.Read(_file, bytes[done..], at + done);
                if (n <= 0) break;
                done += n;
            }
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // A file that went away mid-play: silence rather than an audio thread that stops.
        }
        if (done == bytes.Length) return true;
        bytes[done..].Clear();
        return false;
    }

    public void Dispose() => _file.Dispose();
}
