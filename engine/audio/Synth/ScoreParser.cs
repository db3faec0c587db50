/*
 * Turns score text into a Score in a single pass over its lines. Parse sends header lines to
 * ParseHeader and each 'voice' line to ParseVoiceHeader, then hands note lines to a VoiceReader,
 * which splits them into tokens and appends notes to its voice while moving a position in beats.
 * Finish checks the voice against the loop length and only then adds it to the score, so it must
 * run once per voice, after the last of its lines. Headers have to come first because the readers
 * depend on the metre and the bar count. Faults in the text are thrown as ScoreException.
 */
using System.Globalization;

namespace Hearth.Audio.Synth;

/// <summary>
/// Reads the score text the game's music is written in. One statement per line; a word starting with
/// '#' starts a comment.
/// <code>
/// title Snowy lane                 free text
/// tempo 96                         quarter notes per minute
/// meter 3/4                        bar length: N/D is N × 4/D quarter notes
/// bars 16                          loop length in bars
/// reverb 0.3 room 2.4              room level and ring time in seconds
/// peak 0.85                        loudest sample after rendering
/// voice NAME INSTRUMENT [volume V] [pan P] [transpose N] [humanize MS]
///   then the voice's notes, on as many lines as wanted:
///   C5:4 F#4:8. Bb3:2      note name and octave; :1 :2 :4 :8 :16 :32, '.' dotted, 't' triplet, '*N' N times
///   E5 D5                  without a duration a note keeps the previous one
///   r:4  x:8  [C4 E4 G4]:2 a rest, a hit at the instrument's own pitch, a chord
///   pp p mp mf f ff        loudness of what follows; a trailing '>' accents one note
///   |                      asserts that a bar ends here
///   ( ... )x3              repeats a group
/// </code>
/// A voice repeats to fill the loop, so its length must divide the loop exactly.
/// </summary>
public static class ScoreParser
{
    /// <summary>
    /// Slack for rounding when beats are compared: three triplet eighths of 4.0 / 8 × 2/3 beats
    /// need not add up to exactly 1. It is applied to positions in beats and to ratios (bars,
    /// repeats) alike.
    /// </summary>
    private const double Epsilon = 1e-6;

    public static Score Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var score = new Score();
        VoiceReader? reader = null;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNumber = i + 1;
            // Trim also removes the '\r' that splitting on '\n' leaves on text with Windows line
            // ends.
            var line = StripComment(lines[i]).Trim();
            if (line.Length == 0) continue;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var keyword = words[0].ToLowerInvariant();
            if (keyword == "voice")
            {
                // The next voice line is what ends a voice, so the open one is checked and stored
                // here before its reader is replaced; the last voice has no successor and is
                // finished after the loop.
                reader?.Finish(score);
                reader = new VoiceReader(ParseVoiceHeader(words, lineNumber), score);
                continue;
            }
            if (IsHeader(keyword))
            {
                // A reader copies the bar length when it is made, so a later 'meter' would not
                // reach it, and voices already finished were measured against the old loop length.
                if (reader != null)
                    throw new ScoreException(lineNumber, $"'{keyword}' belongs before the first voice");
                ParseHeader(score, keyword, words, line, lineNumber);
                continue;
            }
            if (reader == null) throw new ScoreException(lineNumber, "notes before any 'voice' line");
            reader.ReadLine(line, lineNumber);
        }
        reader?.Finish(score);
        if (score.Voices.Count == 0) throw new ScoreException(0, "the score has no voices");
        return score;
    }

    private static bool IsHeader(string keyword) =>
        keyword is "title" or "tempo" or "meter" or "bars" or "reverb" or "peak";

    private static void ParseHeader(Score score, string keyword, string[] words, string line, int lineNumber)
    {
        switch (keyword)
        {
            case "title":
                // Cut from the whole line rather than the split words, so spacing inside the title
                // survives; 5 is the length of "title".
                score.Title = line[5..].Trim();
                break;
            case "tempo":
                score.Tempo = Number(words, 1, lineNumber, 20, 400);
                break;
            case "meter":
                var parts = words.Length == 2 ? words[1].Split('/') : Array.Empty<string>();
                // The denominator must be a power of two up to 16. 6/8 becomes 6 × 4 / 8 = 3
                // quarter notes, the same bar length as 3/4.
                if (parts.Length != 2 || !int.TryParse(parts[0], out var n) || !int.TryParse(parts[1], out var d)
                    || n <= 0 || n > 32 || d is not (1 or 2 or 4 or 8 or 16))
                    throw new ScoreException(lineNumber, "meter is written like 3/4 or 6/8");
                score.BeatsPerBar = n * 4.0 / d;
                break;
            case "bars":
                score.Bars = (int)Number(words, 1, lineNumber, 1, 1000, whole: true);
                break;
            case "reverb":
                score.Reverb = (float)Number(words, 1, lineNumber, 0, 1);
                if (words.Length > 2)
                {
                    if (words.Length != 4 || !words[2].Equals("room", StringComparison.OrdinalIgnoreCase))
                        throw new ScoreException(lineNumber, "reverb is written 'reverb LEVEL [room SECONDS]'");
                    score.Room = (float)Number(words, 3, lineNumber, 0.1, 10);
                }
                break;
            case "peak":
                score.Peak = (float)Number(words, 1, lineNumber, 0.05, 0.99);
                break;
        }
    }

    private static ScoreVoice ParseVoiceHeader(string[] words, int lineNumber)
    {
        // Keyword, name and instrument make three words and each option adds two, so a valid count
        // is odd. This is also what guarantees the loop below a value after every option name.
        if (words.Length < 3 || words.Length % 2 == 0)
            throw new ScoreException(lineNumber, "a voice is written 'voice NAME INSTRUMENT [option value]...'");
        var voice = new ScoreVoice(words[1], words[2], lineNumber);
        for (var i = 3; i < words.Length; i += 2)
        {
            switch (words[i].ToLowerInvariant())
            {
                case "volume": voice.Volume = (float)Number(words, i + 1, lineNumber, 0, 4); break;
                case "pan": voice.Pan = (float)Number(words, i + 1, lineNumber, -1, 1); break;
                case "transpose": voice.Transpose = (int)Number(words, i + 1, lineNumber, -48, 48, whole: true); break;
                case "humanize": voice.HumanizeMs = (float)Number(words, i + 1, lineNumber, 0, 60); break;
                default: throw new ScoreException(lineNumber, $"unknown voice option '{words[i]}'");
            }
        }
        return voice;
    }

    /// <summary>
    /// Reads the word at index as a number in the invariant culture, so '.' is the decimal point on
    /// every machine. Both bounds are accepted, a missing word throws like a malformed one, and
    /// whole refuses fractions, which lets callers cast to int without losing anything.
    /// </summary>
    private static double Number(string[] words, int index, int lineNumber, double min, double max, bool whole = false)
    {
        if (index >= words.Length
            || !double.TryParse(words[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            || value < min || value > max || (whole && value != Math.Floor(value)))
            throw new ScoreException(lineNumber,
                $"'{words[0]}' wants a {(whole ? "whole " : "")}number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return value;
    }

    // A comment starts at a '#' that begins a word, so sharps such as F#4 stay notes.
    private static string StripComment(string line)
    {
        for (var i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
                return line[..i];
        return line;
    }

    /// <summary>Parses a duration such as "4", "8.", "8t" or "1*2" into quarter-note beats.</summary>
    internal static bool TryParseDuration(string text, out double beats)
    {
        beats = 0;
        var times = 1;
        var star = text.IndexOf('*');
        if (star >= 0)
        {
            // NumberStyles.None allows digits only, so signs and spaces fail here and in the
            // division below.
            if (!int.TryParse(text[(star + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out times) || times < 1)
                return false;
            text = text[..star];
        }
        // Suffixes are peeled from the right, which fixes their order: "8.t*2" is read, "8t." is
        // not, because "8t" would be left as the division.
        var triplet = text.EndsWith('t');
        if (triplet) text = text[..^1];
        var dotted = text.EndsWith('.');
        if (dotted) text = text[..^1];
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var division)
            || division is not (1 or 2 or 4 or 8 or 16 or 32))
            return false;
        // "8." gives 0.5 × 1.5 = 0.75 beats, "8t" gives 0.5 × 2/3 = 0.333 and "1*2" gives 4 × 2 =
        // 8.
        beats = 4.0 / division * (dotted ? 1.5 : 1) * (triplet ? 2.0 / 3.0 : 1) * times;
        return true;
    }

    // Walks the notes of one voice, keeping its position, current duration, loudness and open groups.
    private sealed class VoiceReader
    {
        private readonly ScoreVoice _voice;
        private readonly double _barLength;
        /// <summary>
        /// Open groups, innermost on top: where their notes begin in the voice's list, the beat
        /// they start at, and the line to name if they are never closed.
        /// </summary>
        private readonly Stack<(int FirstNote, double Start, int Line)> _groups = new();
        /// <summary>
        /// Indexes in the voice's list of the open chord's notes, or null outside a chord; an empty
        /// list means '[' was read but no note yet.
        /// </summary>
        private List<int>? _chord;
        private double _position;
        /// <summary>
        /// Beats given to a note, rest or chord that names no duration; a quarter note until the
        /// voice sets one. Like loudness, it carries over from line to line.
        /// </summary>
        private double _duration = 1;
        private float _velocity = 0.75f;
        private int _line;

        public VoiceReader(ScoreVoice voice, Score score)
        {
            _voice = voice;
            _barLength = score.BeatsPerBar;
        }

        /// <summary>
        /// Splits a line into tokens: "(C4 [E4 G4]:2)x2" becomes "(", "C4", "[", "E4", "G4", "]:2"
        /// and ")x2". Open chords and groups are kept in fields, so they may run on over several
        /// lines.
        /// </summary>
        public void ReadLine(string line, int lineNumber)
        {
            _line = lineNumber;
            var i = 0;
            while (i < line.Length)
            {
                if (char.IsWhiteSpace(line[i])) { i++; continue; }
                var start = i;
                var c = line[i];
                if (c is '|' or '(' or '[')
                {
                    i++;
                }
                else
                {
                    // The first character is taken without a test; a leading ')' or ']' would
                    // otherwise stop the inner loop at once and i would never advance.
                    i++;
                    // ')' and ']' carry a suffix (")x2", "]:4"); anything else runs to a space or bracket.
                    while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] is not ('|' or '(' or '[' or ')' or ']'))
                        i++;
                }
                Token(line[start..i]);
            }
        }

        public void Finish(Score score)
        {
            // Errors about the voice as a whole point at its 'voice' line, not at the last line of
            // notes.
            _line = _voice.Line;
            if (_chord != null) throw Error("a chord '[' is not closed");
            if (_groups.Count > 0) throw new ScoreException(_groups.Peek().Line, "a group '(' is not closed");
            // Also keeps the division below away from zero.
            if (_position <= Epsilon) throw Error($"voice {_voice.Name} has no notes");
            // With 16 bars of 3/4 the loop is 48 beats: a voice of 12 fits 4 times, while one of
            // 10 would need 4.8 and is refused.
            var repeats = score.LengthBeats / _position;
            if (_position > score.LengthBeats + Epsilon || Math.Abs(repeats - Math.Round(repeats)) > Epsilon)
                throw Error($"voice {_voice.Name} lasts {_position:0.###} beats, which does not divide the loop of {score.LengthBeats:0.###}");
            _voice.Length = _position;
            score.Voices.Add(_voice);
        }

        private void Token(string token)
        {
            switch (token)
            {
                case "|":
                    if (_chord != null) throw Error("a bar line inside a chord");
                    // Position counts from the start of the voice, so in 3/4 a bar line at beat 6
                    // passes (2 bars) and one at beat 7 (2.333) throws. Nothing is stored; the bar
                    // line is purely a check.
                    var bars = _position / _barLength;
                    if (Math.Abs(bars - Math.Round(bars)) > Epsilon)
                        throw Error($"bar line at beat {_position:0.###} of voice {_voice.Name}, not at the end of a bar");
                    return;
                case "(":
                    if (_chord != null) throw Error("a group inside a chord");
                    _groups.Push((_voice.Notes.Count, _position, _line));
                    return;
                case "[":
                    if (_chord != null) throw Error("a chord inside a chord");
                    _chord = new List<int>();
                    return;
                // Loudness words are matched before notes. "f" cannot hide a note, since a note
                // name needs an octave.
                case "pp": _velocity = 0.35f; return;
                case "p": _velocity = 0.5f; return;
                case "mp": _velocity = 0.62f; return;
                case "mf": _velocity = 0.75f; return;
                case "f": _velocity = 0.88f; return;
                case "ff": _velocity = 1f; return;
            }
            if (token[0] == ')') { EndGroup(token[1..]); return; }
            if (token[0] == ']') { EndChord(token[1..]); return; }
            Note(token);
        }

        private void Note(string token)
        {
            var accent = token.EndsWith('>');
            if (accent) token = token[..^1];
            var colon = token.IndexOf(':');
            var name = colon < 0 ? token : token[..colon];
            if (colon >= 0)
            {
                if (_chord != null) throw Error($"'{token}': notes in a chord take the chord's duration, after ']'");
                // Parsed straight into the field, so the duration, its '*N' included, also becomes
                // the default for what follows: in "C5:4*2 D5" both notes last 2 beats.
                if (!TryParseDuration(token[(colon + 1)..], out _duration))
                    throw Error($"'{token}': a duration is :1 :2 :4 :8 :16 or :32, maybe with '.', 't' or '*N'");
            }

            int midi;
            if (name == "r")
            {
                if (_chord != null) throw Error("a rest inside a chord");
                // A rest only moves the position; no note is stored for it.
                _position += _duration;
                return;
            }
            if (name == "x") midi = -1;
            else if (Pitch.TryParse(name, out midi)) midi += _voice.Transpose;
            else throw Error($"'{token}' is not a note, rest, hit or loudness");
            // Pitch.TryParse bounds the written name, but the transpose is added afterwards: G9 is
            // 127, and one semitone more fails here.
            if (midi > 127) throw Error($"'{token}' is above the highest note");

            var velocity = accent ? MathF.Min(1f, _velocity + 0.15f) : _velocity;
            if (_chord != null)
            {
                // Chord notes share one start, so the position stays put. Their length is unknown
                // until ']' and is stored as 0, with the index kept for EndChord to fill it in.
                _chord.Add(_voice.Notes.Count);
                _voice.Notes.Add(new ScoreNote(_position, 0, Math.Max(midi, -1), velocity));
                return;
            }
            _voice.Notes.Add(new ScoreNote(_position, _duration, Math.Max(midi, -1), velocity));
            _position += _duration;
        }

        private void EndChord(string suffix)
        {
            if (_chord == null) throw Error("']' without '['");
            if (_chord.Count == 0) throw Error("an empty chord");
            var accent = suffix.EndsWith('>');
            if (accent) suffix = suffix[..^1];
            if (suffix.Length > 0)
            {
                if (suffix[0] != ':' || !TryParseDuration(suffix[1..], out _duration))
                    throw Error($"']{suffix}': a chord's duration is written like ]:2");
            }
            // ScoreNote is a value, so each entry is copied, changed and written back. An accent
            // on the chord comes on top of a note's own: 0.75 becomes 0.9 and then 1, the cap.
            foreach (var index in _chord)
            {
                var n = _voice.Notes[index];
                var velocity = accent ? MathF.Min(1f, n.Velocity + 0.15f) : n.Velocity;
                _voice.Notes[index] = n with { Length = _duration, Velocity = velocity };
            }
            _chord = null;
            _position += _duration;
        }

        /// <summary>
        /// Writes a repeated group out as plain notes. A nested group is expanded before the one
        /// around it closes, so the outer repeat copies the inner copies too. A bare ')' plays the
        /// group once.
        /// </summary>
        private void EndGroup(string suffix)
        {
            if (_chord != null) throw Error("')' inside a chord");
            if (_groups.Count == 0) throw Error("')' without '('");
            var times = 1;
            if (suffix.Length > 0
                && (suffix[0] != 'x' || !int.TryParse(suffix[1..], NumberStyles.None, CultureInfo.InvariantCulture, out times) || times is < 1 or > 256))
                throw Error($"')'{suffix}': a repeat is written like )x4");
            var (first, start, _) = _groups.Pop();
            // Measured by position rather than by the last note, so rests at the end of the group
            // count.
            var length = _position - start;
            // Taken before copying, because the list grows inside the loop and each pass must copy
            // only the first playing.
            var count = _voice.Notes.Count;
            for (var t = 1; t < times; t++)
                for (var n = first; n < count; n++)
                {
                    var note = _voice.Notes[n];
                    // For a group from beat 4 to 6 closed by ")x3", the copies are shifted by 2
                    // and 4 beats, and the position ends at 4 + 2 × 3 = 10.
                    _voice.Notes.Add(note with { Start = note.Start + length * t });
                }
            _position = start + length * times;
        }

        private ScoreException Error(string message) => new(_line, message);
    }
}
