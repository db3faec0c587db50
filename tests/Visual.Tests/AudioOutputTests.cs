/*
 * Runs a desktop window for 45 frames with a counting tone generator as the engine's audio feed,
 * then checks the sound path. If the host reports audio, enough frames must have been pulled; if
 * not, exactly one log line must say the game runs silently. The feed and the log handler are
 * static hooks, so they are set before the host is built and removed in the finally block.
 */
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Render;

namespace Hearth.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class AudioOutputTests
{
    private sealed class ToneFeed : IAudioFeed
    {
        /// <summary>
        /// Counted in Render and read by the test, possibly on different threads, hence the
        /// Interlocked access.
        /// </summary>
        private long _frames;
        public int SampleRate => 44100;
        public long FramesRendered => Interlocked.Read(ref _frames);

        public void Render(Span<float> interleavedStereo)
        {
            // A square wave that flips every 64 samples, which is 32 stereo frames; left and right
            // of a frame always get the same value.
            for (int i = 0; i < interleavedStereo.Length; i++) interleavedStereo[i] = (i & 64) == 0 ? 0.1f : -0.1f;
            Interlocked.Add(ref _frames, interleavedStereo.Length / 2);
        }
    }

    /// <summary>
    /// With a device (./test gives ALSA a null one on machines without a sound card) the stream pulls
    /// from the engine's mixer; without one the game still runs and says so once.
    /// </summary>
    [WindowFact]
    public void Sound_flows_from_the_engine_mixer_or_the_game_runs_silently()
    {
        using var temp = new TempFolder();
        var feed = new ToneFeed();
        var audioLines = new List<string>();
        void OnLine(LogLevel level, string line) { if (line.Contains("audio", StringComparison.OrdinalIgnoreCase)) lock (audioLines) audioLines.Add(line); }
        Log.LineWritten += OnLine;
        Engine.AudioFeed = feed;
        try
        {
            using var host = new DesktopHost(new DesktopHostOptions
            {
                Width = 640, Height = 360, Title = "audio test", Frames = 45, RasterCacheFolder = temp.File("raster"),
            });
            var list = new DrawList();
            var input = new InputFrame();
            Assert.Equal(0, host.Run(_ => { host.PollInput(input); host.Present(list); }));
            Thread.Sleep(100);
            // 4410 frames are a tenth of a second at 44100 per second.
            if (host.HasAudio)
                Assert.True(feed.FramesRendered > 4410, $"only {feed.FramesRendered} frames pulled in 45 frames");
            else
                lock (audioLines) Assert.Single(audioLines, l => l.Contains("runs silently"));
        }
        finally
        {
            Engine.AudioFeed = null;
            Log.LineWritten -= OnLine;
        }
    }
}
