using Hearth.Core;

namespace Hearth.Storage;

/// <summary>
/// A named recipe for an object tree, loaded as a resource and instantiated as often as needed
/// (a panel, a particle burst, a hint bubble).
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public string Name { get; }

    public Template(string name, Func<GameObject> build)
    {
        Name = name ?? "";
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>Builds a new copy; null (logged) when the recipe fails, so one bad template cannot stop a scene.</summary>
    public GameObject? Instantiate()
    {
        try
        {
            var made = _build();
            if (made == null) Log.Error($"Template {Name} built nothing");
            return made;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"template {Name}");
            return null;
        }
    }

    public override string ToString() => $"Template({Name})";
}
