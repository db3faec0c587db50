/*
 * Turns note text into MIDI numbers with TryParse and numbers on that same scale into hertz with
 * MidiToFrequency, where 12 steps up double the frequency.
 */
namespace Hearth.Audio.Synth;

/// <summary>Note names and numbers: MIDI numbering, A4 = 69 = 440 Hz, equal temperament.</summary>
public static class Pitch
{
    public static float MidiToFrequency(double midi) => (float)(440.0 * Math.Pow(2, (midi - 69) / 12.0));

    /// <summary>Parses names like "C4", "F#5", "Bb3", "E-1"; false for anything else.</summary>
    public static bool TryParse(ReadOnlySpan<char> name, out int midi)
    {
        midi = 0;
        if (name.Length < 2) return false;
        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (semitone < 0) return false;
        var i = 1;
        // Accidentals add up, so "F##5" is two semitones above F5 and "Cb4" lands in the octave
        // below.
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name[i..], System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out var octave) || octave < -1 || octave > 9)
            return false;
        // "Bb3" gives (3 + 1) × 12 + 10 = 58; accidentals can leave the MIDI range ("Cb-1" gives
        // -1), hence the check afterwards.
        midi = (octave + 1) * 12 + semitone;
        return midi is >= 0 and <= 127;
    }
}
