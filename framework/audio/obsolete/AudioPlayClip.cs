namespace ZelObsolete;

/// <summary>The older name of <see cref="Zel.Timeline.AudioPlayClip"/>, kept so timeline data made with it still loads.</summary>
public class AudioPlayClip : Zel.Timeline.AudioPlayClip
{
}
