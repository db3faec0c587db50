using Hearth.Core;

namespace SnowyCottage.Game.World;

/// <summary>One row of a scene's registry: a key (by convention the object's name) and the object it switches.</summary>
public sealed class SceneObjectPair
{
    public string key = "";
    public GameObject? value;

    public SceneObjectPair() { }

    public SceneObjectPair(string key, GameObject? value)
    {
        this.key = key ?? "";
        this.value = value;
    }

    /// <summary>A pair for an object under its own name.</summary>
    public SceneObjectPair(GameObject value) : this(value?.Name ?? "", value) { }

    public string Key => key;
    public GameObject? Value => value;

    public void SetKey(string newKey) => key = newKey ?? "";

    public static implicit operator bool(SceneObjectPair? pair) => pair != null;

    public override string ToString() => $"{key} -> {value?.Name ?? "(none)"}";
}
