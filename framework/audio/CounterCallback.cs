namespace Zel.Audio;

/// <summary>
/// Asked of a group's listeners with a clip name (none for "any") and a running count they may change,
/// so that sounds played outside the group can still be counted or stopped.
/// </summary>
public delegate void CounterCallback(string? snd_name, ref int counter);
