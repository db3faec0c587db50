namespace Zel.Audio;

/// <summary>The game's names for the standard audio groups; the values are the group indices.</summary>
public enum StreamGroup
{
    FX = 0,
    VOICE = 1,
    MUSIC = 2,
}
