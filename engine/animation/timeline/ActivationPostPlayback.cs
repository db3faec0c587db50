namespace Hearth.Animation.Timeline;

/// <summary>What an activation track leaves its object as when the timeline stops.</summary>
public enum ActivationPostPlayback : byte
{
    /// <summary>As it was before the timeline started.</summary>
    Revert,
    Active,
    Inactive,
    /// <summary>As the last moment played left it.</summary>
    LeaveAsIs,
}
