namespace Hearth.Audio.Synth;

/// <summary>One line of a score: an instrument with its level, place and notes; it repeats to fill the loop.</summary>
public sealed class ScoreVoice
{
    public ScoreVoice(string name, string instrument, int line)
    {
        Name = name;
        Instrument = instrument;
        Line = line;
    }

    public string Name { get; }
    public string Instrument { get; }

    /// <summary>Line of the score text that starts this voice, for error messages.</summary>
    public int Line { get; }

    public float Volume { get; set; } = 1f;

    /// <summary>-1 left … 1 right.</summary>
    public float Pan { get; set; }

    /// <summary>Semitones added to every pitched note.</summary>
    public int Transpose { get; set; }

    /// <summary>Largest random shift of a note's start, in milliseconds (a hand, not a machine).</summary>
    public float HumanizeMs { get; set; }

    /// <summary>Length of the written part in beats; the voice repeats every this many beats.</summary>
    public double Length { get; internal set; }

    public List<ScoreNote> Notes { get; } = new();
}
