using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Hearth.Core;

namespace Hearth.Storage;

/// <summary>
/// JSON of plain records by member name: public fields and public read-write properties, base class
/// members first, each class's members in the order they are declared; enums as numbers. Reading
/// leaves members missing from the text at their defaults and skips names the record does not have,
/// so older files load into newer records. Bad input is logged and gives null, never an exception.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Compact = MakeOptions(pretty: false);
    private static readonly JsonSerializerOptions Pretty = MakeOptions(pretty: true);

    /// <summary>The record as JSON; pretty output is indented by two spaces with "\n" line ends.</summary>
    public static string ToJson(object? record, bool pretty = false)
    {
        if (record == null) return "null";
        try
        {
            return JsonSerializer.Serialize(record, record.GetType(), pretty ? Pretty : Compact);
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or JsonException or ArgumentException)
        {
            Log.Error($"JsonRecords: cannot write a {record.GetType().Name}: {ex.Message}");
            return "null";
        }
    }

    /// <summary>A new <typeparamref name="T"/> read from <paramref name="json"/>, or default (logged) when it does not read.</summary>
    public static T? FromJson<T>(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning($"JsonRecords: empty text given for a {typeof(T).Name}");
            return default;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(json, Compact);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"JsonRecords: cannot read a {typeof(T).Name}: {ex.Message}");
            return default;
        }
    }

    /// <summary>A record of the given type read from <paramref name="json"/>, or null (logged).</summary>
    public static object? FromJson(string? json, Type type)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning($"JsonRecords: empty text given for a {type.Name}");
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize(json, type, Compact);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"JsonRecords: cannot read a {type.Name}: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Sets the members of <paramref name="target"/> that the text names and leaves the others as they are.
    /// Returns false (logged) when the text is not a JSON object or a value does not fit its member;
    /// members before the bad one are already set then.
    /// </summary>
    public static bool FromJsonOverwrite(string? json, object target)
    {
        if (target == null)
        {
            Log.Warning("JsonRecords: no target object to fill");
            return false;
        }
        var typeName = target.GetType().Name;
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning($"JsonRecords: empty text given for a {typeName}");
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"JsonRecords: the text for a {typeName} is not an object");
                return false;
            }
            var info = Compact.GetTypeInfo(target.GetType());
            foreach (var member in info.Properties)
            {
                if (member.Set == null || !doc.RootElement.TryGetProperty(member.Name, out var element)) continue;
                member.Set(target, element.Deserialize(member.PropertyType, Compact));
            }
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"JsonRecords: cannot fill a {typeName}: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Builds the reading metadata of these record types and of their members' types now, on any thread,
    /// so that the first read of such a record later does not wait for it (on a first start the first
    /// record type costs tens of milliseconds of reflection and compiling). A type that cannot be read
    /// is logged here and again by its first read.
    /// </summary>
    public static void Prepare(params Type[] types)
    {
        foreach (var type in types)
        {
            try
            {
                foreach (var member in Compact.GetTypeInfo(type).Properties) Compact.GetTypeInfo(member.PropertyType);
            }
            catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException)
            {
                Log.Warning($"JsonRecords: cannot prepare a {type.Name}: {ex.Message}");
            }
        }
    }

    private static JsonSerializerOptions MakeOptions(bool pretty)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = pretty,
            IndentSize = 2,
            NewLine = "\n",
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Save files and text tables hold Cyrillic; keep it readable instead of \u escapes.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RecordMemberOrder.Apply } },
        };
        options.MakeReadOnly();
        return options;
    }
}
