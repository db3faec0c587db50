namespace Hearth.Audio.Synth;

/// <summary>
/// A parsed piece of music: tempo, metre, loop length in bars, room and voices. Written as text and read
/// by <see cref="ScoreParser"/>; <see cref="ScoreRenderer"/> turns it into a seamless looping clip.
/// </summary>
public sealed class Score
{
    public string Title { get; set; } = "";

    /// <summary>Quarter notes per minute.</summary>
    public double Tempo { get; set; } = 100;

    /// <summary>Bar length in quarter-note beats (3/4 = 3, 6/8 = 3, 4/4 = 4).</summary>
    public double BeatsPerBar { get; set; } = 4;

    public int Bars { get; set; } = 8;

    /// <summary>Level of the room against the dry sound (0 = none).</summary>
    public float Reverb { get; set; } = 0.25f;

    /// <summary>Ring time of the room in seconds.</summary>
    public float Room { get; set; } = 2f;

    /// <summary>The loudest sample of the rendered loop.</summary>
    public float Peak { get; set; } = 0.85f;

    public List<ScoreVoice> Voices { get; } = new();

    public double LengthBeats => Bars * BeatsPerBar;

    public double LengthSeconds => LengthBeats * 60.0 / Tempo;

    public double BeatsToSeconds(double beats) => beats * 60.0 / Tempo;
}
