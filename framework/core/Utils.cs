/*
 * Small stateless helpers used across the framework. The random ones draw from one shared
 * generator, and the picks with a condition walk cyclically from a random start, so they try each
 * element at most once. SetCurrentTimeToPref and HasTimePassed form a pair: the first writes a
 * time stamp under a key, the second reads it back and compares it with now. The copying helpers
 * leave their input untouched and turn null into an empty result, and the text builders list a
 * collection one element per line for the log.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Hearth.Core;
using Hearth.Device;
using Hearth.Storage;

namespace Zel.Core;

/// <summary>General helpers: shuffling and copying, random picks, enumeration names, stored time stamps, log text.</summary>
public static class Utils
{
    private static Random Rng => Random.Shared;

    /// <summary>The backward shuffle in place; lists of 0 or 1 element stay as they are.</summary>
    public static void ShuffleThis<T>(IList<T> list)
    {
        // A null list is left alone too, so the Shuffle overloads can pass their argument on
        // unchecked.
        if (list == null || list.Count <= 1) return;
        int n = list.Count;
        while (true)
        {
            // The pick covers the first n places, the last of them included, so an element may
            // stay where it is. With 4 elements the draws are from 4, 3, 2 and 1 places, and each
            // round settles place n - 1 for good.
            int i = Rng.Next(n);
            (list[n - 1], list[i]) = (list[i], list[n - 1]);
            if (n <= 1) break;
            n--;
        }
    }

    /// <summary>
    /// Without createCopy the caller's own list is reordered and returned, and null comes back as
    /// null; with it the source keeps its order and null gives an empty list.
    /// </summary>
    public static List<T> Shuffle<T>(List<T> list, bool createCopy)
    {
        var target = createCopy ? CopyList(list) : list;
        ShuffleThis(target);
        return target;
    }

    public static T[] Shuffle<T>(T[] array, bool createCopy)
    {
        var target = createCopy ? CopyArray(array) : array;
        ShuffleThis(target);
        return target;
    }

    public static List<T> CopyList<T>(IEnumerable<T> collection) => collection == null ? new List<T>() : new List<T>(collection);

    /// <summary>
    /// The copy is shallow: elements that are references are shared with the source array.
    /// </summary>
    public static T[] CopyArray<T>(T[] array) => array == null ? Array.Empty<T>() : (T[])array.Clone();

    public static T[] CopyAndAddToEnd<T>(T[]? array, T element)
    {
        if (array == null || array.Length == 0) return new[] { element };
        var copy = new T[array.Length + 1];
        Array.Copy(array, copy, array.Length);
        copy[^1] = element;
        return copy;
    }

    /// <summary>
    /// An index outside the array removes nothing but still gives a new array, so the caller may
    /// change the result freely unless it is empty.
    /// </summary>
    public static T[] CopyAndRemoveAt<T>(T[] array, int index)
    {
        if (array == null) return Array.Empty<T>();
        if (index < 0 || index >= array.Length) return CopyArray(array);
        var copy = new T[array.Length - 1];
        Array.Copy(array, 0, copy, 0, index);
        // Closes the gap: for 4 elements and index 1, one element is copied before it, then two
        // from index 2 on to index 1.
        Array.Copy(array, index + 1, copy, index, array.Length - index - 1);
        return copy;
    }

    /// <summary>
    /// The list must have an element; an empty one fails on the index access, as the draw is then
    /// 0.
    /// </summary>
    public static T GetRandomElement<T>(IList<T> list) => list[Rng.Next(list.Count)];

    /// <summary>
    /// From a random start, going forward cyclically, the first index whose element satisfies the predicate;
    /// the start itself when none does (the caller must check the element).
    /// </summary>
    public static int GetRandomIndex<T>(IList<T>? list, Func<T, bool> predicate)
    {
        if (list == null || list.Count == 0) throw new ArgumentException("Get Random Element from empty list");
        int start = Rng.Next(list.Count);
        for (int k = 0; k < list.Count; k++)
        {
            // The remainder wraps past the end: with 5 elements and start 3 the order is 3, 4, 0,
            // 1, 2.
            int i = (start + k) % list.Count;
            if (predicate(list[i])) return i;
        }
        return start;
    }

    /// <summary>
    /// When nothing satisfies the predicate this still returns an element, the one at the random
    /// start; a null or empty list throws in GetRandomIndex.
    /// </summary>
    public static T GetRandomElement<T>(IList<T>? list, Func<T, bool> predicate) => list![GetRandomIndex(list, predicate)];

    /// <summary>From a random child of <paramref name="container"/>, cyclically, the first non-empty converter result.</summary>
    public static R? GetRandomElement<R>(Transform container, Func<Transform, R?> converter) where R : class
    {
        // A missing container counts as one without children, and both give null.
        int n = container?.ChildCount ?? 0;
        if (n == 0) return null;
        int start = Rng.Next(n);
        for (int k = 0; k < n; k++)
        {
            var r = converter(container!.GetChild((start + k) % n));
            if (r != null) return r;
        }
        return null;
    }

    public static T GetRandomEnum<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[Rng.Next(values.Length)];
    }

    public static bool RandomBool() => Rng.NextDouble() > 0.5;

    /// <summary>The value whose name matches <paramref name="text"/> ignoring case; the default on any failure.</summary>
    public static T ToEnum<T>(string? text, T defaultValue) where T : struct, Enum
    {
        if (string.IsNullOrWhiteSpace(text)) return defaultValue;
        // Only names are compared, so numeric text such as "1" gives the default, although
        // Enum.Parse alone would accept it.
        foreach (var name in Enum.GetNames<T>())
            if (string.Equals(name, text.Trim(), StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(name);
        return defaultValue;
    }

    public static T ToEnum<T>(string? text) where T : struct, Enum => ToEnum(text, default(T));

    /// <summary>
    /// Stores the value's name as text, so the set can be queried with plain strings.
    /// </summary>
    public static void Add(this HashSet<string> set, Enum value) => set.Add(value.ToString());

    /// <summary>Stores now (local time, kept as UTC ticks marked local) under <paramref name="key"/>.</summary>
    public static void SetCurrentTimeToPref(string key)
    {
        // The binary form keeps the local mark, so DateTime.FromBinary gives local time again,
        // comparable with DateTime.Now. The invariant culture here must match the one
        // HasTimePassed parses with.
        StoredSettings.SetString(key, DateTime.Now.ToBinary().ToString(CultureInfo.InvariantCulture));
        NextFrameCall.SavePrefs();
    }

    public static bool HasTimePassed(string key, int days, bool defaultValue) =>
        HasTimePassed(key, TimeSpan.FromDays(days), defaultValue);

    /// <summary>
    /// The default answers for a key that was never stored or whose text is not a valid stamp, so
    /// the caller decides what a first run means. The comparison is strict: exactly at the end of
    /// the delay the time has not passed yet.
    /// </summary>
    public static bool HasTimePassed(string key, TimeSpan delay, bool defaultValue)
    {
        var text = StoredSettings.GetString(key, "");
        if (string.IsNullOrEmpty(text) || !long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary))
            return defaultValue;
        DateTime stored;
        try { stored = DateTime.FromBinary(binary); }
        catch (ArgumentException) { return defaultValue; }
        // A sum beyond the range of DateTime cannot be compared and counts as not passed.
        try { return DateTime.Now > stored + delay; }
        catch (ArgumentOutOfRangeException) { return false; }
    }

    /// <summary>Drops every numeric character reference ("&amp;#39;") instead of decoding it.</summary>
    public static string UnencodeHtml(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            int at = text.IndexOf("&#", i, StringComparison.Ordinal);
            if (at < 0) { sb.Append(text, i, text.Length - i); break; }
            // The reference runs to the next semicolon. In "a&#39;b" it starts at 1 and ends at 5,
            // so "a" is kept, reading resumes at 6, and the result is "ab".
            int end = text.IndexOf(';', at + 2);
            // Without a closing semicolon the rest is kept as it stands, and the loop ends.
            if (end < 0) { sb.Append(text, i, text.Length - i); break; }
            sb.Append(text, i, at - i);
            i = end + 1;
        }
        return sb.ToString();
    }

    public static string ConvertToString<T>(IList<T> list)
    {
        var sb = new StringBuilder("Length = ").Append(list?.Count ?? 0).Append('\n');
        if (list != null)
            for (int i = 0; i < list.Count; i++) sb.Append(i).Append(":\t").Append(list[i]).Append('\n');
        return sb.ToString();
    }

    public static string ConvertToString<K, V>(IDictionary<K, V> dictionary)
    {
        var sb = new StringBuilder("Length = ").Append(dictionary?.Count ?? 0).Append('\n');
        if (dictionary != null)
            foreach (var (k, v) in dictionary) sb.Append(k).Append(":\t").Append(v).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Has no "Length" heading, since a plain sequence has no count before it is walked; null gives
    /// empty text.
    /// </summary>
    public static string EnumerableToString(IEnumerable? collection)
    {
        var sb = new StringBuilder();
        if (collection == null) return "";
        int i = 0;
        foreach (var e in collection) sb.Append(i++).Append(":\t").Append(e).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// The constant speed, without sign, that covers the distance in the duration: from 2 to 5 in
    /// 1.5 gives 2. A zero duration gives 0 instead of a division by zero, so the caller must
    /// handle an instant change itself.
    /// </summary>
    public static float CalcMultiplier(float current, float target, float duration) =>
        duration == 0 ? 0 : MathF.Abs(target - current) / duration;

    public static float CalcMultiplier(Vector3 current, Vector3 target, float duration) =>
        duration == 0 ? 0 : Vector3.Distance(current, target) / duration;

    public static void LogException(Exception exception, string prefix) => CatchedException.Log(prefix, exception);

    public static RuntimePlatform GetTargetPlatform() => EditorBridge.GetTargetPlatform();

    public static bool isEditor => EditorBridge.isEditor;
}
