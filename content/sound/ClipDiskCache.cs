using System.Runtime.InteropServices;
using Hearth.Core;

namespace SnowyCottage.Content.Sound;

/// <summary>
/// Rendered clips kept on disk as 16-bit PCM, one file per name, so later starts skip the synthesis. Each
/// file carries the build it was made by: a new build of the engine or the content (new instruments,
/// scores or recipes) renders afresh, as does a file of an older format. Files are written whole and
/// renamed into place.
/// </summary>
internal sealed class ClipDiskCache
{
    private const uint Magic = 0x44534353; // "SCSD"
    private const int FormatVersion = 2;   // 1 held float samples

    private readonly string _folder;
    private readonly string _build;

    public ClipDiskCache(string folder)
    {
        _folder = folder;
        _build = typeof(Hearth.Audio.AudioClip).Assembly.ManifestModule.ModuleVersionId + "/" +
                 typeof(ClipDiskCache).Assembly.ManifestModule.ModuleVersionId;
    }

    /// <summary>The cached samples of the recipe's clip, or null when there is no file or it does not match the recipe.</summary>
    public short[]? TryLoad(SoundRecipe recipe)
    {
        var name = recipe.Name;
        var path = PathFor(name);
        if (!File.Exists(path) || !BitConverter.IsLittleEndian) return null;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != FormatVersion) return null;
            if (reader.ReadString() != _build || reader.ReadString() != name) return null;
            var channels = reader.ReadInt32();
            var rate = reader.ReadInt32();
            var frames = reader.ReadInt32();
            if (channels != recipe.Channels || rate != recipe.SampleRate || frames != recipe.Frames || frames <= 0) return null;
            var pcm = new short[frames * channels];
            reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(pcm.AsSpan()));
            return pcm;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            Log.Warning($"Sounds: cached {name} unreadable ({ex.Message}); rendering it again");
            return null;
        }
    }

    public void Save(SoundRecipe recipe, short[] pcm)
    {
        if (!BitConverter.IsLittleEndian) return; // the files are little-endian; such a machine just renders each start
        var path = PathFor(recipe.Name);
        var temp = path + ".tmp" + Environment.CurrentManagedThreadId;
        try
        {
            Directory.CreateDirectory(_folder);
            using (var writer = new BinaryWriter(File.Create(temp)))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(_build);
                writer.Write(recipe.Name);
                writer.Write(recipe.Channels);
                writer.Write(recipe.SampleRate);
                writer.Write(recipe.Frames);
                writer.Write(MemoryMarshal.AsBytes(pcm.AsSpan()));
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sounds: cannot cache {recipe.Name} in {_folder} ({ex.Message})");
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
