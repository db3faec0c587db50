/*
 * Blends between colour keys that the constructor copies and sorts by time; Evaluate scans them in
 * order for the segment holding the asked time.
 */
using Hearth.Core;

namespace Hearth.Animation.Particles;

/// <summary>Colour over a 0..1 span (a particle's life), straight lines between keys, held past the ends.</summary>
public sealed class Gradient
{
    private readonly (float time, Color color)[] _keys;

    public Gradient(params (float time, Color color)[] keys)
    {
        // There is at least one key, white when none are given, so Evaluate can index the first
        // and last freely.
        _keys = keys == null || keys.Length == 0 ? new[] { (0f, Color.White) } : ((float, Color)[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    public static Gradient Fade(Color from, Color to) => new((0f, from), (1f, to));

    public IReadOnlyList<(float time, Color color)> Keys => _keys;

    public Color Evaluate(float t)
    {
        var k = _keys;
        if (t <= k[0].time) return k[0].color;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].time) continue;
            float span = k[i].time - k[i - 1].time;
            // With keys at 0 and 0.5, a time of 0.2 gives 0.2 / 0.5, a 0.4 blend.
            return span <= 0f ? k[i].color : Color.Lerp(k[i - 1].color, k[i].color, (t - k[i - 1].time) / span);
        }
        return k[^1].color;
    }
}
