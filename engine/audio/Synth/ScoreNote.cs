namespace Hearth.Audio.Synth;

/// <summary>
/// One note of a score voice, in quarter-note beats from the start of the voice. <see cref="Midi"/> is -1
/// for an unpitched hit ("x"), which plays the instrument's own pitch.
/// </summary>
public readonly record struct ScoreNote(double Start, double Length, int Midi, float Velocity);
