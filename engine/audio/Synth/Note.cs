namespace Hearth.Audio.Synth;

/// <summary>
/// What an instrument is asked to play: a pitch, how long the key is held (seconds) and a variant number
/// that noisy instruments use so repeated hits are not identical. Loudness is applied by the caller.
/// </summary>
public readonly record struct Note(float Frequency, float Hold, int Variant = 0);
