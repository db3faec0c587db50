namespace Hearth.Audio;

/// <summary>
/// The samples of a clip that stay in a file: the mixer reads the few frames each block is about to
/// play, so a long music loop costs a small window of memory instead of all its samples.
/// </summary>
public interface IClipStream
{
    /// <summary>
    /// Copies interleaved 16-bit frames from <paramref name="startFrame"/> into <paramref name="destination"/>
    /// (whole frames). Called on the audio thread; false, with the rest left silent, when they cannot be read.
    /// </summary>
    bool Read(long startFrame, Span<short> destination);
}
