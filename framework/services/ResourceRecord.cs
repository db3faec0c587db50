using Hearth.Core;
using Hearth.Storage;

namespace Zel.Services;

/// <summary>
/// Reads a settings record that content registers as a resource: either the record itself or its JSON
/// text. A missing or unreadable resource leaves the defaults of the record's own initialisers.
/// </summary>
public static class ResourceRecord
{
    /// <summary>The record under <paramref name="resource"/>, or a new one; <paramref name="found"/> tells which.</summary>
    public static T Load<T>(string resource, out bool found) where T : class, new()
    {
        found = false;
        object? value = Resources.Exists(resource) ? Resources.Load<object>(resource) : null;
        switch (value)
        {
            case T record:
                found = true;
                return record;
            case TextAsset text:
                var parsed = new T();
                if (JsonRecords.FromJsonOverwrite(text.Text, parsed))
                {
                    found = true;
                    return parsed;
                }
                Log.Error($"{typeof(T).Name}: the resource \"{resource}\" could not be read; using the defaults");
                return new T();
            case null:
                return new T();
            default:
                Log.Error($"{typeof(T).Name}: the resource \"{resource}\" is a {value.GetType().Name}; using the defaults");
                return new T();
        }
    }
}
