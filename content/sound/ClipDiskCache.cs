using System.Runtime.InteropServices;
using Hearth.Audio;
using Hearth.Core;
using Hearth.Storage;

namespace SnowyCottage.Content.Sound;

/// <summary>
/// Rendered clips kept on disk as 16-bit PCM, one file per name, so later starts skip the synthesis; music
/// plays straight from its file (<see cref="TryOpenStream"/>). Each file carries the build it was made by:
/// a new build of the engine or the content (new instruments, scores or recipes) renders afresh, as does
/// a file of an older format. Files are written whole and renamed into place.
/// </summary>
internal sealed class ClipDiskCache
{
    private const uint Magic = 0x44534353; // "SCSD"
    private const int FormatVersion = 2;   // 1 held float samples
    // Samples converted and written at a time, so saving a long track needs no copy of it.
    private const int WriteChunk = 32768;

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
        try
        {
            using var reader = OpenChecked(recipe);
            if (reader == null) return null;
            var pcm = new short[recipe.Frames * recipe.Channels];
            reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(pcm.AsSpan()));
            return pcm;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            Log.Warning($"Sounds: cached {recipe.Name} unreadable ({ex.Message}); rendering it again");
            return null;
        }
    }

    /// <summary>The cached clip as a stream the mixer reads while it plays, or null (no file, another build, too short).</summary>
    public PcmFileStream? TryOpenStream(SoundRecipe recipe)
    {
        try
        {
            long offset;
            using (var reader = OpenChecked(recipe))
            {
                if (reader == null) return null;
                offset = reader.BaseStream.Position;
                if (reader.BaseStream.Length < offset + (long)recipe.Frames * recipe.Channels * sizeof(short)) return null;
            }
            return new PcmFileStream(PathFor(recipe.Name), offset, recipe.Channels);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            Log.Warning($"Sounds: cached {recipe.Name} unreadable ({ex.Message}); rendering it again");
            return null;
        }
    }

    // A reader placed at the first sample when the file is this build's rendering of the recipe, else null.
    private BinaryReader? OpenChecked(SoundRecipe recipe)
    {
        var path = PathFor(recipe.Name);
        if (!File.Exists(path) || !BitConverter.IsLittleEndian) return null;
        var reader = new BinaryReader(File.OpenRead(path));
        try
        {
            if (reader.ReadUInt32() == Magic && reader.ReadInt32() == FormatVersion
                && reader.ReadString() == _build && reader.ReadString() == recipe.Name
                && reader.ReadInt32() == recipe.Channels && reader.ReadInt32() == recipe.SampleRate
                && reader.ReadInt32() is var frames && frames == recipe.Frames && frames > 0)
                return reader;
        }
        catch
        {
            reader.Dispose();
            throw;
        }
        reader.Dispose();
        return null;
    }

    public void Save(SoundRecipe recipe, short[] pcm) => Save(recipe, pcm.Length, (writer, _) => writer.Write(MemoryMarshal.AsBytes(pcm.AsSpan())));

    /// <summary>Saves float samples (±1 full scale) as 16-bit, converting a chunk at a time.</summary>
    public void Save(SoundRecipe recipe, float[] samples, int count) => Save(recipe, count, (writer, chunk) =>
    {
        for (var at = 0; at < count; at += chunk.Length)
        {
            var n = Math.Min(chunk.Length, count - at);
            Pcm16.Encode(samples.AsSpan(at, n), chunk);
            writer.Write(MemoryMarshal.AsBytes(chunk.AsSpan(0, n)));
        }
    });

    private void Save(SoundRecipe recipe, int sampleCount, Action<BinaryWriter, short[]> writeSamples)
    {
        if (sampleCount != recipe.Frames * recipe.Channels) throw new ArgumentException($"{recipe.Name}: {sampleCount} samples for {recipe.Frames} frames");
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
                writeSamples(writer, new short[WriteChunk]);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sounds: cannot cache {recipe.Name} in {_folder} ({ex.Message})");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Removes the temporary files of writes a killed run never finished.</summary>
    public void RemoveStaleTemporaries() => CacheFolder.RemoveStaleTemporaries(_folder, "*.pcm.tmp*");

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
