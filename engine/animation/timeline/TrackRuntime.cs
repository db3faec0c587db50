namespace Hearth.Animation.Timeline;

/// <summary>One track of a built timeline: its binding, its track behaviour and its clips.</summary>
internal sealed class TrackRuntime
{
    public TrackRuntime(TrackAsset track, object? binding, TrackBehaviour? behaviour, ClipSlot[] clips)
    {
        Track = track;
        Binding = binding;
        Behaviour = behaviour;
        Clips = clips;
    }

    public readonly TrackAsset Track;
    public readonly object? Binding;
    public readonly TrackBehaviour? Behaviour;
    public readonly ClipSlot[] Clips;
}
