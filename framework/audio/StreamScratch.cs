namespace Zel.Audio;

/// <summary>
/// Reused copies of a group's stream list: stopping a stream can unbind it or start another sound from
/// a listener, so loops that stop streams walk a copy instead of the live list.
/// </summary>
internal static class StreamScratch
{
    private static readonly Stack<List<AudioStream>> Free = new();

    public static List<AudioStream> Copy(List<AudioStream> source)
    {
        var list = Free.Count > 0 ? Free.Pop() : new List<AudioStream>(8);
        list.AddRange(source);
        return list;
    }

    public static void Return(List<AudioStream> list)
    {
        list.Clear();
        Free.Push(list);
    }
}
