using System.Runtime.InteropServices;
using Hearth.Audio;
using Hearth.Core;

namespace SnowyCottage.Content.Sound;

/// <summary>
/// Rendered clips kept on disk, one file per name, so later starts skip the synthesis. Each file carries
/// the build it was made by: a new build of the engine or the content (new instruments, scores or
/// recipes) renders afresh. Files are written whole and renamed into place.
/// </summary>
internal sealed class ClipDiskCache
{
    private const uint Magic = 0x44534353; // "SCSD"
    private const int FormatVersion = 1;

    private readonly string _folder;
    private readonly string _build;

    public ClipDiskCache(string folder)
    {
        _folder = folder;
        _build = typeof(AudioClip).Assembly.ManifestModule.ModuleVersionId + "/" +
                 typeof(ClipDiskCache).Assembly.ManifestModule.ModuleVersionId;
    }

    public bool TryLoad(string name, out AudioClip? clip)
    {
        clip = null;
        var path = PathFor(name);
        if (!File.Exists(path)) return false;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != FormatVersion) return false;
            if (reader.ReadString() != _build || reader.ReadString() != name) return false;
            var channels = reader.ReadInt32();
            var rate = reader.ReadInt32();
            var frames = reader.ReadInt32();
            if (channels is not (1 or 2) || rate <= 0 || frames <= 0 || frames > rate * 600) return false;
            var samples = new float[frames * channels];
            var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
            reader.BaseStream.ReadExactly(bytes);
            clip = new AudioClip(name, samples, channels, rate);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            Log.Warning($"Sounds: cached {name} unreadable ({ex.Message}); rendering it again");
            return false;
        }
    }

    public void Save(AudioClip clip)
    {
        var path = PathFor(clip.Name);
        var temp = path + ".tmp" + Environment.CurrentManagedThreadId;
        try
        {
            Directory.CreateDirectory(_folder);
            using (var writer = new BinaryWriter(File.Create(temp)))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(_build);
                writer.Write(clip.Name);
                writer.Write(clip.Channels);
                writer.Write(clip.SampleRate);
                writer.Write(clip.LengthSamples);
                writer.Write(MemoryMarshal.AsBytes(clip.Samples));
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sounds: cannot cache {clip.Name} in {_folder} ({ex.Message})");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private string PathFor(string name)
    {
        var safe = new char[name.Length];
        for (var i = 0; i < name.Length; i++)
            safe[i] = char.IsAsciiLetterOrDigit(name[i]) || name[i] is '_' or '-' ? name[i] : '_';
        // Names differing only in case or punctuation must not share a file.
        return Path.Combine(_folder, $"{new string(safe)}-{(uint)StableHash(name):x8}.pcm");
    }

    private static int StableHash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text) h = (h ^ c) * 16777619u;
        return (int)h;
    }
}
