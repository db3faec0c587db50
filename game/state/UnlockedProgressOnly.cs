using Hearth.Core;
using Zel.Core;

namespace SnowyCottage.Game.State;

/// <summary>Shows its object only while the developer switch "unlock progress" is on.</summary>
public sealed class UnlockedProgressOnly : Behaviour
{
    protected override void Start() => GameObject.SetActive(ZelSettings.isUnlockedProgress);
}
