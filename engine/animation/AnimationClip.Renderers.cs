/*
 * Turns (time, value) tuples into colour and sprite tracks and appends them through AddTrack,
 * which raises Version and returns the clip for chaining.
 */
using Hearth.Render;

namespace Hearth.Animation;

// Builders for the tracks that drive sprite renderers (tint and picture swaps).
public sealed partial class AnimationClip
{
    public AnimationClip Color(string path, params (float time, Core.Color value)[] keys) =>
        Color(path, KeyInterpolation.Linear, keys);

    /// <summary>
    /// Each channel gets its own curve with the same key times and interpolation.
    /// </summary>
    public AnimationClip Color(string path, KeyInterpolation interpolation, params (float time, Core.Color value)[] keys) =>
        AddTrack(new ColorTrack(path,
            Curve(keys, interpolation, static c => c.R), Curve(keys, interpolation, static c => c.G),
            Curve(keys, interpolation, static c => c.B), Curve(keys, interpolation, static c => c.A)));

    public AnimationClip Sprites(string path, params (float time, Sprite? sprite)[] keys)
    {
        // Pictures become step keys, with no interpolation setting; a null sprite is kept as a
        // key's value.
        var k = new StepKey<Sprite?>[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new StepKey<Sprite?>(keys[i].time, keys[i].sprite);
        return AddTrack(new SpriteTrack(path, k));
    }
}
