namespace Hearth.Animation.Timeline;

/// <summary>
/// What a timeline clip holds (an animation, a sound, ...). Each play makes a fresh
/// <see cref="ClipBehaviour"/> from it; a plain asset makes none, so its clip does nothing.
/// </summary>
public class ClipAsset
{
    public string Name { get; set; } = "";

    /// <summary>Natural length in seconds, used when a clip is added without one; NaN: the timeline's default.</summary>
    public virtual double DefaultDuration => double.NaN;

    /// <summary>The runtime side of one clip of this asset, or null when it has nothing to play.</summary>
    public virtual ClipBehaviour? CreateBehaviour(TimelinePlayer player, TimelineClip clip, object? binding) => null;

    public override string ToString() => $"{GetType().Name}({Name})";
}
