namespace SnowyCottage.Game.State;

/// <summary>One saved scene object: its key (unique over the whole game) and its state.</summary>
public sealed class SceneObjectData
{
    public string Key = "";
    public State IsActive;

    public SceneObjectData() { }

    public SceneObjectData(string key, State state)
    {
        Key = key ?? "";
        IsActive = state;
    }

    public SceneObjectData(string key, bool isActive, bool colliderActive)
        : this(key, !isActive ? State.Disabled : colliderActive ? State.EnabledColl : State.EnabledDisColl) { }

    public override string ToString() => $"{Key}={IsActive}";
}
