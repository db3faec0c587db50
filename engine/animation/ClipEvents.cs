namespace Hearth.Animation;

/// <summary>
/// Finds the events of a clip crossed between two playback times. Times are unwrapped (a looping clip
/// keeps counting past its length), so each loop crosses its events again, in playback order.
/// </summary>
internal static class ClipEvents
{
    // A very fast animator (the "finish at once" trick runs them 1000 times faster) would otherwise
    // walk thousands of loops in one frame.
    private const int MaxLoopsPerStep = 64;

    public static void Cross(AnimationClip clip, float from, float to, bool includeFrom, Animator owner)
    {
        var events = clip.Events;
        if (events.Count == 0 || to < from) return;
        float len = clip.Length;
        var mode = clip.WrapMode;
        if (len <= 0f || mode is AnimationWrapMode.Once or AnimationWrapMode.ClampForever)
        {
            if (len > 0f && from > len) return;
            for (int i = 0; i < events.Count; i++)
            {
                float u = events[i].Time;
                if (len > 0f && u > len) break;
                if (Crossed(u, from, to, includeFrom)) owner.RaiseClipEvent(events[i]);
            }
            return;
        }
        long k0 = (long)MathF.Floor(from / len), k1 = (long)MathF.Floor(to / len);
        if (k1 - k0 > MaxLoopsPerStep) k0 = k1 - MaxLoopsPerStep;
        for (long k = k0; k <= k1; k++)
        {
            bool backwards = mode == AnimationWrapMode.PingPong && (k & 1) == 1;
            for (int j = 0; j < events.Count; j++)
            {
                var e = events[backwards ? events.Count - 1 - j : j];
                if (e.Time > len) continue;
                // At a ping-pong turn the end (or start) key is one moment, not two.
                if (mode == AnimationWrapMode.PingPong && (backwards ? e.Time == len : k > 0 && e.Time == 0f)) continue;
                float u = k * len + (backwards ? len - e.Time : e.Time);
                if (Crossed(u, from, to, includeFrom)) owner.RaiseClipEvent(e);
            }
        }
    }

    private static bool Crossed(float u, float from, float to, bool includeFrom) =>
        u <= to && (u > from || (includeFrom && u == from));
}
