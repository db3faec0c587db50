using Hearth.Core;
using Zel.HiddenMenu;
using Zel.UI;

namespace Zel.Audio;

// The developer menu's music switch, for listening to a scene without its track.
public abstract partial class AudioControllerBase
{
    /// <summary>A toggle "Enable Music", on while the music group is not muted; it mutes for this run only.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.Utility)]
    public static void AddMuteMusicToHiddenMenu(Transform parent)
    {
        var music = GetGroup(AudioGroupSettings.MUSIC);
        CanvasConstructor.AddToggle(parent, "Enable Music", !music.IsMuted(), (_, on) => music.Mute(!on, false));
    }
}
