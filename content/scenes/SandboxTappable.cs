using System.Numerics;
using Hearth.Core;

namespace SnowyCottage.Content.Scenes;

/// <summary>Something in the sandbox that answers a tap on its collider.</summary>
public abstract class SandboxTappable : Behaviour
{
    public int TapCount { get; private set; }

    public void Tap(Vector2 worldPoint)
    {
        TapCount++;
        OnTapped(worldPoint);
    }

    protected abstract void OnTapped(Vector2 worldPoint);
}
