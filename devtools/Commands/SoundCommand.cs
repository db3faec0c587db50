/*
 * Looks a clip up by name in SoundLibrary, renders it and writes it to a WAV file, creating the
 * target folder if needed.
 */
using Hearth.Audio;
using SnowyCottage.Content.Sound;

namespace SnowyCottage.Tools.Commands;

/// <summary><c>./tools sound NAME FILE.wav</c>: writes one synthesised clip as a 16-bit PCM WAV file.</summary>
public sealed class SoundCommand : IToolCommand
{
    public string Name => "sound";
    public string Usage => "NAME FILE.wav  writes that sound as 16-bit PCM WAV";

    public int Run(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: ./tools sound NAME FILE.wav (./tools sounds lists the names)");
            return 2;
        }
        var (name, file) = (args[0], args[1]);
        // Checked before the disk is touched, so a mistyped name creates no folder.
        if (!SoundLibrary.Contains(name))
        {
            Console.Error.WriteLine($"no sound called '{name}'; ./tools sounds lists them");
            return 1;
        }
        try
        {
            // The full path gives a bare file name the current directory as its folder; the result
            // is null only for a root path.
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (folder != null) Directory.CreateDirectory(folder);
            // Rendering comes before writing, so a clip that fails to render leaves no partial
            // file.
            var clip = SoundLibrary.Render(name);
            WavFile.Write(clip, file);
            Console.WriteLine($"{name}: {clip.Length:0.000} s, {clip.Channels} ch, peak {clip.Peak():0.000} -> {file}");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // ArgumentException is among those caught because, for instance, an empty file name
            // makes GetFullPath throw it.
            Console.Error.WriteLine($"cannot write {file}: {ex.Message}");
            return 1;
        }
    }
}
