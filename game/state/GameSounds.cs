using Hearth.Audio;
using Hearth.Core;
using Hearth.Storage;

namespace SnowyCottage.Game.State;

/// <summary>
/// Short effects the game core plays itself (the pick-up sound), by clip name from the synthesised
/// sounds, on a few sources kept on the game root so that quick pick-ups do not cut each other off.
/// </summary>
public static class GameSounds
{
    public const string Folder = "Sounds/NonLanguage/";
    private const int Voices = 3;
    private static int _next;

    public static void Play(string? name)
    {
        if (string.IsNullOrEmpty(name) || !Resources.Exists(Folder + name)) return;
        var clip = Resources.Load<AudioClip>(Folder + name);
        var root = GameManager.Instance;
        if (clip == null || root == null || !root.IsActiveAndEnabled) return;
        var sources = root.GameObject.GetComponents<AudioSource>();
        while (sources.Count < Voices)
        {
            var s = root.GameObject.AddComponent<AudioSource>();
            s.PlayOnAwake = false;
            sources.Add(s);
        }
        var source = sources[_next++ % sources.Count];
        source.Clip = clip;
        source.Play();
    }
}
