using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Hearth.Storage;

/// <summary>
/// Puts a record's JSON members in declaration order. The serializer lists properties before fields and
/// derived members before base ones; save files read better (and diff cleanly) in the order the record
/// is written. Auto-properties are placed by their hidden backing field, which sits among the fields in
/// declaration order; other properties follow their class's fields. Get-only properties are computed
/// values and are left out, so everything written can be read back.
/// </summary>
internal static class RecordMemberOrder
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count == 0) return;

        var members = new List<(JsonPropertyInfo property, int depth, int rank, int token)>(info.Properties.Count);
        foreach (var p in info.Properties)
        {
            var member = p.AttributeProvider as MemberInfo;
            if (member is PropertyInfo prop && prop.GetSetMethod() == null) continue;
            members.Add((p, Depth(member?.DeclaringType), RankOf(member, out var token), token));
        }
        members.Sort((a, b) =>
        {
            if (a.depth != b.depth) return a.depth.CompareTo(b.depth);
            if (a.rank != b.rank) return a.rank.CompareTo(b.rank);
            return a.token.CompareTo(b.token);
        });

        info.Properties.Clear();
        for (int i = 0; i < members.Count; i++)
        {
            var p = members[i].property;
            p.Order = i;
            info.Properties.Add(p);
        }
    }

    /// <summary>Fields and auto-properties rank 0 (ordered by field token); other properties rank 1.</summary>
    private static int RankOf(MemberInfo? member, out int token)
    {
        switch (member)
        {
            case FieldInfo field:
                token = field.MetadataToken;
                return 0;
            case PropertyInfo prop:
                var backing = prop.DeclaringType?.GetField($"<{prop.Name}>k__BackingField",
                    BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                if (backing != null)
                {
                    token = backing.MetadataToken;
                    return 0;
                }
                token = prop.MetadataToken;
                return 1;
            default:
                token = int.MaxValue;
                return 2;
        }
    }

    private static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type?.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }
}
