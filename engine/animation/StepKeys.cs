namespace Hearth.Animation;

/// <summary>Lookup of the key in force at a time in a list of step keys sorted by time.</summary>
internal static class StepKeys
{
    public static StepKey<T>[] Sorted<T>(StepKey<T>[]? keys)
    {
        var k = keys == null ? Array.Empty<StepKey<T>>() : (StepKey<T>[])keys.Clone();
        Array.Sort(k, static (a, b) => a.Time.CompareTo(b.Time));
        return k;
    }

    /// <summary>Index of the last key at or before <paramref name="time"/>; the first key before it starts.</summary>
    public static int IndexAt<T>(StepKey<T>[] keys, float time)
    {
        int lo = 0, hi = keys.Length - 1, found = 0;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }
}
