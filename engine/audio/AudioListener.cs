namespace Hearth.Audio;

/// <summary>The global listener of the shared mixer: the game's main volume and its pause of all sound.</summary>
public static class AudioListener
{
    /// <summary>Gain over every sound (0 silences the game).</summary>
    public static float Volume
    {
        get => AudioMixer.Shared.ListenerVolume;
        set => AudioMixer.Shared.ListenerVolume = value;
    }

    /// <summary>Holds every source that does not ignore the listener pause.</summary>
    public static bool Pause
    {
        get => AudioMixer.Shared.ListenerPaused;
        set => AudioMixer.Shared.ListenerPaused = value;
    }
}
