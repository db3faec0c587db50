using System.Runtime.InteropServices;

namespace Hearth.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files (for listening to and checking the synthesised sounds).</summary>
public static class WavFile
{
    public static void Write(AudioClip clip, string path)
    {
        using var stream = File.Create(path);
        Write(clip, stream);
    }

    public static void Write(AudioClip clip, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!clip.IsReady) throw new ArgumentException($"{clip.Name} has no samples yet", nameof(clip));
        // A streamed clip is copied out of its stream; one in memory goes out as it is.
        var samples = clip.IsStreamed ? ReadAll(clip) : clip.Pcm;
        var dataBytes = samples.Length * 2;
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // integer PCM
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clips are held in the file's own format, so on a little-endian machine the samples go out as they are.
        if (BitConverter.IsLittleEndian)
        {
            w.Flush();
            stream.Write(MemoryMarshal.AsBytes(samples));
        }
        else
        {
            foreach (var s in samples) w.Write(s);
        }
    }

    private static short[] ReadAll(AudioClip clip)
    {
        var pcm = new short[clip.LengthSamples * clip.Channels];
        clip.StreamData!.Read(0, pcm);
        return pcm;
    }
}
