using Hearth.Core;
using Zel.Audio;

namespace SnowyCottage.Game.Levels.Instancing;

/// <summary>The scene's looping music: played at half volume in the music group while the scene lives.</summary>
public sealed class LevelMusic : Behaviour
{
    public string sound = "";

    protected override void Start()
    {
        if (sound.Length == 0 || AudioController.IsSoundPlaying(sound, StreamGroup.MUSIC)) return;
        AudioController.PlaySound(sound, StreamGroup.MUSIC, 0.5f, loop: true);
    }

    protected override void OnDestroy()
    {
        if (sound.Length > 0) AudioController.StopSound(sound, StreamGroup.MUSIC);
    }
}
