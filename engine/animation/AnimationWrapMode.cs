namespace Hearth.Animation;

/// <summary>What a clip does past its end.</summary>
public enum AnimationWrapMode : byte
{
    /// <summary>Plays once and holds the last pose; the state counts as ended.</summary>
    Once,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
    /// <summary>Runs back and forth.</summary>
    PingPong,
    /// <summary>Plays once and holds the last pose, but keeps counting as playing.</summary>
    ClampForever,
}
