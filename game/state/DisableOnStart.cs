using Hearth.Core;

namespace SnowyCottage.Game.State;

/// <summary>Switches its own object off when the scene starts (objects kept visible while a scene is laid out).</summary>
public sealed class DisableOnStart : Behaviour
{
    protected override void Start() => GameObject.SetActive(false);
}
