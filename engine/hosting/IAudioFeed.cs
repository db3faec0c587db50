namespace Hearth.Hosting;

/// <summary>What a host's audio output pulls mixed sound from.</summary>
public interface IAudioFeed
{
    /// <summary>Frames per second of the feed (44100).</summary>
    int SampleRate { get; }

    /// <summary>Fills interleaved stereo float frames (length = 2 × frames). Called on the audio thread.</summary>
    void Render(Span<float> interleavedStereo);
}
