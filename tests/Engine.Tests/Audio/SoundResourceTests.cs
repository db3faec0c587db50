using Hearth.Audio;
using Hearth.Storage;
using SnowyCottage.Content.Sound;

namespace Hearth.Tests.Audio;

// Resources are one table per process, which other engine tests clear: run with them, one at a time.
[Collection("Engine")]
public class SoundResourceTests
{
    [Fact]
    public void Registered_clips_load_as_resources_and_are_written_to_the_cache_folder()
    {
        var cache = Path.Combine(Path.GetTempPath(), "snowy-sounds-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            SoundLibrary.RegisterAll(cache);
            Assert.Equal(Path.Combine(cache, "sounds"), SoundLibrary.CacheFolder);
            var pickUp = Resources.Load<AudioClip>("Sounds/NonLanguage/27");
            Assert.NotNull(pickUp);
            Assert.Equal("27", pickUp!.Name);
            Assert.True(SoundLibrary.WaitAll(TimeSpan.FromSeconds(60)));
            Assert.All(SoundLibrary.Names, n => Assert.True(SoundLibrary.IsReady(n)));
            Assert.Same(SoundLibrary.Get("Outro"), Resources.Load<AudioClip>("sounds/nonlanguage/outro"));
            Assert.Null(SoundLibrary.Get("no such sound"));
            Assert.Equal(SoundLibrary.Names.Count, Directory.GetFiles(SoundLibrary.CacheFolder!, "*.pcm").Length);
        }
        finally
        {
            try { Directory.Delete(cache, recursive: true); } catch (IOException) { }
        }
    }
}
