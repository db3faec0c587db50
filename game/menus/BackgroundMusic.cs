using System.Collections;
using Hearth.Core;
using Zel.Audio;

namespace SnowyCottage.Game.Menus;

/// <summary>
/// The scene's one looping track, from the game's fixed table. It starts with the scene and, when the
/// scene goes, stops together with every other sound, so the next scene starts in silence.
/// </summary>
public sealed class BackgroundMusic : Behaviour
{
    public enum Music
    {
        MenuTheme = 0,
        ThemeMainMenu = 1,
        Sound_Cut = 2,
        Room1 = 3,
        Room2 = 4,
        MiniGames = 5,
        Room3 = 6,
        BackMusic4 = 7,
        OutDoor = 8,
    }

    public const float Volume = 0.5f;

    public Music Track;

    /// <summary>The sound name of each track, in the order of <see cref="Music"/>. Room1 plays "103" and Room2 "102".</summary>
    private static readonly string[] SoundNames = { "menutheme", "theme_main_menu", "SOUND_CUT", "103", "102", "2", "104", "Outro", "101" };

    public static string SoundName(Music track) => (uint)track < (uint)SoundNames.Length ? SoundNames[(int)track] : "";

    /// <summary>The track that plays <paramref name="sound"/>, or none when the table has no such sound.</summary>
    public static Music? TrackOf(string sound)
    {
        int index = Array.IndexOf(SoundNames, sound);
        return index < 0 ? null : (Music)index;
    }

    /// <summary>The scene's music object, playing <paramref name="track"/> once the scene starts.</summary>
    public static BackgroundMusic Add(Music track)
    {
        var music = new GameObject("Music").AddComponent<BackgroundMusic>();
        music.Track = track;
        return music;
    }

    protected override void Start() => StartRoutine(PlayWhenAllowed());

    /// <summary>While the loader still hides the new scene, the audio facade refuses sounds; the track waits for it.</summary>
    private IEnumerator PlayWhenAllowed()
    {
        while (!AudioControllerBase.IsValidPlay()) yield return null;
        AudioControllerBase.PlayMusic(SoundName(Track), Volume, loop: true);
    }

    protected override void OnDestroy()
    {
        AudioControllerBase.StopSound(SoundName(Track));
        AudioControllerBase.Release(leave_music: false);
    }
}
