using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hearth.Core;
using Hearth.Hosting;
using Raylib_cs;

namespace Hearth.Raylib;

/// <summary>
/// One stereo float stream at 44.1 kHz that Raylib's audio thread fills from the engine's mixer
/// (silence while there is none). Without an audio device the game runs silently.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 44100;

    // Read on the audio thread; written by the main thread once per frame.
    private static volatile IAudioFeed? _feed;
    private static int _failed;
    private static long _framesPulled;

    private AudioStream _stream;

    public bool IsOpen { get; private set; }
    /// <summary>Frames the device has consumed, so tests and tools can tell that sound flows.</summary>
    public static long FramesPulled => Interlocked.Read(ref _framesPulled);

    private AudioOutput() { }

    public static AudioOutput Open()
    {
        var output = new AudioOutput();
        AlsaQuiet.Install();
        Raylib_cs.Raylib.InitAudioDevice();
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device could be opened; the game runs silently");
            return output;
        }
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(1024);
        output._stream = Raylib_cs.Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib_cs.Raylib.IsAudioStreamValid(output._stream))
        {
            Log.Warning("The audio stream could not be opened; the game runs silently");
            Raylib_cs.Raylib.CloseAudioDevice();
            return output;
        }
        Raylib_cs.Raylib.SetAudioStreamCallback(output._stream, &Fill);
        Raylib_cs.Raylib.PlayAudioStream(output._stream);
        output.IsOpen = true;
        return output;
    }

    /// <summary>Hands the audio thread the engine's current mixer.</summary>
    public void SetFeed(IAudioFeed? feed)
    {
        if (ReferenceEquals(feed, _feed)) return;
        if (feed != null && feed.SampleRate != SampleRate)
            Log.WarningOnce($"Audio mixer runs at {feed.SampleRate} Hz but the output at {SampleRate} Hz; pitch will be off");
        _feed = feed;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, checked((int)frames * 2));
        var feed = _feed;
        if (feed == null || Volatile.Read(ref _failed) != 0)
        {
            samples.Clear();
        }
        else
        {
            try { feed.Render(samples); }
            catch (Exception ex)
            {
                // One report; the stream then stays silent rather than spamming from the audio thread.
                samples.Clear();
                if (Interlocked.Exchange(ref _failed, 1) == 0) Log.Exception(ex, "audio mixing");
            }
        }
        Interlocked.Add(ref _framesPulled, frames);
    }

    public void Dispose()
    {
        _feed = null;
        if (!IsOpen) return;
        IsOpen = false;
        Raylib_cs.Raylib.StopAudioStream(_stream);
        Raylib_cs.Raylib.UnloadAudioStream(_stream);
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
