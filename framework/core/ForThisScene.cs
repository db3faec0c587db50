using Hearth.Core;

namespace Zel.Core;

/// <summary>The per-scene routine host: an ordinary scene object, so its routines end with its scene.</summary>
public sealed class ForThisScene : Behaviour
{
    protected override void OnDestroy()
    {
        if (ReferenceEquals(CoroutineHandler.coroutinesOnScene, this)) CoroutineHandler.coroutinesOnScene = null;
    }
}
