namespace Hearth.Audio;

/// <summary>What the audio thread keeps per voice slot between blocks; touched only while rendering.</summary>
internal sealed class RenderSlot
{
    // This block, copied from the voice in the snapshot.
    public bool Active;
    public AudioClip? Clip;
    public double Position;
    public double Step;
    public bool Loop;
    public float Gain;
    public long Version;
    public bool Ended;
    // Frames read from a streamed clip for this block (and for the tail's), kept from block to block.
    public short[]? Window, TailWindow;

    // What was heard in the previous block, so a cut can fade out instead of clicking.
    public bool Sounding;
    public float LastGain;

    // A short fade-out of the previous sound, left over after a stop, seek, pause or clip change.
    public AudioClip? TailClip;
    public double TailPosition;
    public double TailStep;
    public bool TailLoop;
    public float TailGain;
    public int TailLeft;
}
