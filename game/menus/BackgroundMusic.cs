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

    /// <summary>The sound name of each track. Room1 plays "103" and Room2 "102".</summary>
    public static string SoundName(Music track) => track switch
    {
        Music.MenuTheme => "menutheme",
        Music.ThemeMainMenu => "theme_main_menu",
        Music.Sound_Cut => "SOUND_CUT",
        Music.Room1 => "103",
        Music.Room2 => "102",
        Music.MiniGames => "2",
        Music.Room3 => "104",
        Music.BackMusic4 => "Outro",
        Music.OutDoor => "101",
        _ => "",
    };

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
