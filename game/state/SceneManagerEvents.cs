using Zel;
using Zel.Core;

namespace SnowyCottage.Game.State;

/// <summary>Raised by game code with the target scene right before it asks the scene loader to switch.</summary>
public static class SceneManagerEvents
{
    public static SafeEvent<Action<Scenes>> OnSceneStartUnloading = new();
}
