namespace Zel.Audio;

/// <summary>One volume group of the project settings; its index in the list is the group's index.</summary>
public sealed class AudioGroupSettings
{
    public const int FX = 0;
    public const int VOICE = 1;
    public const int MUSIC = 2;

    /// <summary>Counts as music for the "music" and "sounds" switches of the audio facade.</summary>
    public bool isMusicLike;

    /// <summary>Initial solo flag: a new sound of the group stops the ones it still plays.</summary>
    public bool isSoloGroup;

    /// <summary>Fixed factor on every stream of the group.</summary>
    public float volume_multiplier = 1f;

    public AudioGroupSettings() { }

    public AudioGroupSettings(bool isMusicLike, bool isSoloGroup, float volumeMultiplier)
    {
        this.isMusicLike = isMusicLike;
        this.isSoloGroup = isSoloGroup;
        volume_multiplier = volumeMultiplier;
    }

    /// <summary>The group's name everywhere (stored keys, log texts, holder object).</summary>
    public static string GetDefaultNameGroup(int index) => index switch
    {
        FX => "FX",
        VOICE => "VOICE",
        MUSIC => "MUSIC",
        _ => "Id " + index.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>FX, VOICE and MUSIC as a new project has them.</summary>
    public static List<AudioGroupSettings> DefaultGroups() => new()
    {
        new AudioGroupSettings(false, false, 0.8f),
        new AudioGroupSettings(false, false, 1.0f),
        new AudioGroupSettings(true, true, 0.3f),
    };
}
