namespace Hearth.Audio.Synth;

/// <summary>A score that cannot be read or played; the message names the line.</summary>
public sealed class ScoreException : FormatException
{
    public ScoreException(int line, string message) : base(line > 0 ? $"line {line}: {message}" : message)
    {
        Line = line;
    }

    public int Line { get; }
}
