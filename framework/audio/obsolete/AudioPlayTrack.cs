namespace ZelObsolete;

/// <summary>The older name of <see cref="Zel.Timeline.AudioPlayTrack"/>, kept so timeline data made with it still loads.</summary>
public class AudioPlayTrack : Zel.Timeline.AudioPlayTrack
{
}
