using Hearth.Core;

namespace Hearth.Render;

/// <summary>
/// Named numbers and colours a renderer's drawing reads, set and read back as one block (a sprite's
/// outline is switched this way). Setting the same names again allocates nothing.
/// </summary>
public sealed class MaterialProperties
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public bool IsEmpty => _floats.Count == 0 && _colors.Count == 0;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>The value, or 0 when the block does not have it.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>The colour, or transparent black when the block does not have it.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name, Color.Clear);

    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);

    public bool TryGetColor(string name, out Color value) => _colors.TryGetValue(name, out value);

    public void Clear()
    {
        _floats.Clear();
        _colors.Clear();
    }

    /// <summary>Adds (or overwrites with) every value of <paramref name="other"/>.</summary>
    public void CopyFrom(MaterialProperties other)
    {
        foreach (var (k, v) in other._floats) _floats[k] = v;
        foreach (var (k, v) in other._colors) _colors[k] = v;
    }
}
