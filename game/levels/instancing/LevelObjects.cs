using Hearth.Core;
using Hearth.Render;
using SnowyCottage.Game.Levels.Model;

namespace SnowyCottage.Game.Levels.Instancing;

/// <summary>What a level became while it is built: its objects by key, for special behaviours and hooks.</summary>
public sealed class LevelObjects
{
    private readonly Dictionary<string, GameObject> _byKey = new(StringComparer.Ordinal);

    internal LevelObjects(LevelModel model) => Model = model;

    public LevelModel Model { get; }
    public Camera? Camera { get; internal set; }
    /// <summary>The scene's screen canvas (back arrows, messages).</summary>
    public GameObject? Canvas { get; internal set; }

    internal void Add(string key, GameObject go) => _byKey[key] = go;

    public GameObject? Get(string? key) => key != null && _byKey.TryGetValue(key, out var go) ? go : null;

    public T? Get<T>(string? key) where T : Component => Get(key)?.GetComponent<T>();
}
