namespace Hearth.Animation.Timeline;

/// <summary>One clip of a built timeline: its behaviour (if the clip made one) and whether it is inside the playhead.</summary>
internal sealed class ClipSlot
{
    public ClipSlot(TimelineClip clip, ClipBehaviour? behaviour)
    {
        Clip = clip;
        Behaviour = behaviour;
    }

    public readonly TimelineClip Clip;
    public readonly ClipBehaviour? Behaviour;
    public bool Active;
}
