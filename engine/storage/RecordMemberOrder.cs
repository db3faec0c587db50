using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Hearth.Storage;

/// <summary>
/// Puts a record's JSON members in declaration order. The serializer lists properties before fields and
/// derived members before base ones; save files read better (and diff cleanly) in the order the record
/// is written. Auto-properties are placed by their hidden backing field, which sits among the fields in
/// declaration order; other properties follow their class's fields. Get-only properties are computed
/// values and are left out, so everything written can be read back.
/// Members are read and written by plain reflection: the serializer would otherwise generate an accessor
/// for every member and compile each on its first use, tens of milliseconds for the first records a
/// start reads. Records are small and read or written now and then, so the plain way costs nothing felt.
/// </summary>
internal static class RecordMemberOrder
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count == 0) return;

        var members = new List<Member>(info.Properties.Count);
        foreach (var p in info.Properties)
        {
            var member = p.AttributeProvider as MemberInfo;
            if (member is PropertyInfo prop && prop.GetSetMethod() == null) continue;
            UsePlainAccessors(p, member);
            members.Add(new Member(p, Depth(member?.DeclaringType), RankOf(member, out var token), token));
        }
        members.Sort(static (a, b) =>
        {
            if (a.Depth != b.Depth) return a.Depth.CompareTo(b.Depth);
            if (a.Rank != b.Rank) return a.Rank.CompareTo(b.Rank);
            return a.Token.CompareTo(b.Token);
        });

        info.Properties.Clear();
        for (int i = 0; i < members.Count; i++)
        {
            var p = members[i].Property;
            p.Order = i;
            info.Properties.Add(p);
        }
    }

    // A class, not a tuple: a list of a value type of ours is compiled at run time, on every start.
    private sealed record Member(JsonPropertyInfo Property, int Depth, int Rank, int Token);

    private static void UsePlainAccessors(JsonPropertyInfo p, MemberInfo? member)
    {
        switch (member)
        {
            case FieldInfo field:
                if (p.Get != null) p.Get = field.GetValue;
                if (p.Set != null && !field.IsInitOnly) p.Set = field.SetValue;
                break;
            case PropertyInfo prop:
                if (p.Get != null && prop.GetGetMethod() != null) p.Get = prop.GetValue;
                if (p.Set != null && prop.GetSetMethod() != null) p.Set = prop.SetValue;
                break;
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
