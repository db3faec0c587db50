namespace ZelObsolete;

/// <summary>The older name of <see cref="Zel.Timeline.AudioPlayName"/>, kept so timeline data made with it still loads.</summary>
public class AudioPlayName : Zel.Timeline.AudioPlayName
{
}
