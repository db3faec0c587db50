namespace Zel.Audio;

/// <summary>Small questions the game asks about a group.</summary>
public static class Common
{
    public static bool IsMusicLikeGroup(StreamGroup group) => AudioController.GetGroup(group).IsMusicLike();

    /// <summary>Music-like groups answer with the MUSIC group's mute, every other group with the FX group's.</summary>
    public static bool IsGroupSettingsMuted(StreamGroup group) =>
        AudioController.GetGroup(IsMusicLikeGroup(group) ? StreamGroup.MUSIC : StreamGroup.FX).IsMuted();

    public static float GetGroupVolume(StreamGroup group) => AudioController.GetGroup(group).volume;

    public static bool IsSoloGroup(StreamGroup group) => AudioController.GetGroup(group).Solo;
}
