using Hearth.Audio;
using Hearth.Storage;
using SnowyCottage.Content.Sound;

namespace Hearth.Tests.Audio;

// Resources are one table per process, which other engine tests clear: run with them, one at a time.
[Collection("Engine")]
public class SoundResourceTests
{
    [Fact]
    public void Clips_load_at_once_with_their_length_fill_in_later_and_are_cached_at_16_bits()
    {
        var cache = Path.Combine(Path.GetTempPath(), "snowy-sounds-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            // What a run killed in mid-write leaves: a temporary file long since abandoned, and one another
            // run may be writing right now.
            var sounds = Path.Combine(cache, "sounds");
            Directory.CreateDirectory(sounds);
            string left = Path.Combine(sounds, "Outro-0badf00d.pcm.tmp7"), writing = Path.Combine(sounds, "Intro-0badf00d.pcm.tmp9");
            File.WriteAllBytes(left, new byte[300]);
            File.WriteAllBytes(writing, new byte[300]);
            File.SetLastWriteTimeUtc(left, DateTime.UtcNow.AddDays(-1));

            SoundLibrary.RegisterAll(cache);
            Assert.Equal(Path.Combine(cache, "sounds"), SoundLibrary.CacheFolder);

            // What start-up does: every clip at once, whether its samples are made yet or not.
            var all = Resources.LoadAll<AudioClip>(SoundLibrary.ResourceFolder);
            Assert.Equal(SoundLibrary.Names.Order(StringComparer.OrdinalIgnoreCase), all.Select(c => c.Name), StringComparer.OrdinalIgnoreCase);
            Assert.All(all, c => Assert.True(c.LengthSamples > 0 && c.Channels == (SoundLibrary.IsMusic(c.Name) ? 2 : 1), c.ToString()));
            var pickUp = Resources.Load<AudioClip>("Sounds/NonLanguage/27");
            Assert.Equal("27", pickUp!.Name);

            Assert.True(SoundLibrary.WaitAll(TimeSpan.FromSeconds(60)));
            Assert.All(SoundLibrary.Names, n => Assert.True(SoundLibrary.IsReady(n)));
            Assert.True(SoundLibrary.AllDone);
            Assert.All(all, c => Assert.True(c.IsReady && c.Peak() > 0.2f, c.ToString()));
            // Music plays from its file; only the effects are held in memory.
            Assert.All(all, c => Assert.Equal(SoundLibrary.IsMusic(c.Name), c.IsStreamed));
            Assert.Equal(0, all.Where(c => c.IsStreamed).Sum(c => c.Pcm.Length));
            Assert.Same(SoundLibrary.Get("Outro"), Resources.Load<AudioClip>("sounds/nonlanguage/outro"));
            Assert.Same(pickUp, SoundLibrary.TryGetReady("27"));
            Assert.Null(SoundLibrary.Get("no such sound"));

            Assert.False(File.Exists(left));
            Assert.True(File.Exists(writing));

            // One file per clip, two bytes a sample plus a short header.
            var files = Directory.GetFiles(SoundLibrary.CacheFolder!, "*.pcm");
            Assert.Equal(SoundLibrary.Names.Count, files.Length);
            var bytes = files.Sum(f => new FileInfo(f).Length);
            var samples = all.Sum(c => (long)c.LengthSamples * c.Channels);
            Assert.InRange(bytes, 2 * samples, 2 * samples + 200L * files.Length);
        }
        finally
        {
            try { Directory.Delete(cache, recursive: true); } catch (IOException) { }
        }
    }
}
