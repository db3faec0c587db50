using System.Globalization;
using System.Text;

namespace SnowyCottage.Game.Levels.Model;

/// <summary>The "items" resource text (an object with one list field "data") written from the declared items, in order.</summary>
public static class CatalogueText
{
    public static string Items(IEnumerable<ItemDef> items)
    {
        var sb = new StringBuilder("{\n  \"data\": [\n");
        bool first = true;
        foreach (var item in items)
        {
            if (!first) sb.Append(",\n");
            first = false;
            sb.Append(CultureInfo.InvariantCulture,
                $"    {{ \"ItemType\": {item.Type}, \"CurrentCount\": {(item.Stackable ? 1 : item.MaxCount)}, \"MaxCount\": {item.MaxCount}, \"NameKey\": \"\", \"MindKey\": \"{item.MindKey}\", \"IsStackable\": {(item.Stackable ? "true" : "false")} }}");
        }
        return sb.Append("\n  ]\n}\n").ToString();
    }
}
