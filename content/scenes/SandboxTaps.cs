using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;

namespace SnowyCottage.Content.Scenes;

/// <summary>Turns a press into a tap on the front-most collider under the finger.</summary>
public sealed class SandboxTaps : Behaviour
{
    public int Taps { get; private set; }
    public Collider2D? LastHit { get; private set; }

    protected override void Update()
    {
        if (!Input.PointerDown) return;
        var cam = Camera.Main;
        if (cam == null) return;
        var world = cam.ScreenToWorld(Input.PointerPosition);
        Taps++;
        LastHit = Physics2D.OverlapPoint(world);
        LastHit?.GetComponentInParent<SandboxTappable>()?.Tap(world);
    }
}
