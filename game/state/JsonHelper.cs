using Hearth.Storage;

namespace SnowyCottage.Game.State;

/// <summary>
/// Lists as JSON inside an object with one field <c>data</c>, the shape of the "items" and "quests"
/// resources: {"data": [ ... ]}.
/// </summary>
public static class JsonHelper
{
    /// <summary>The list in the text's <c>data</c> field; null when the text is not such an object.</summary>
    public static List<T>? FromJson<T>(string? json)
    {
        var wrapper = JsonRecords.FromJson<Wrapper<T>>(json);
        if (wrapper?.data == null) return null;
        wrapper.data.RemoveAll(static x => x == null);
        return wrapper.data;
    }

    public static string ToJson<T>(IEnumerable<T> list, bool prettyPrint = false) =>
        JsonRecords.ToJson(new Wrapper<T> { data = new List<T>(list) }, prettyPrint);

    /// <summary>The object around the list.</summary>
    public sealed class Wrapper<T>
    {
        public List<T> data = new();
    }
}
