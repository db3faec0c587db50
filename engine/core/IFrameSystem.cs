namespace Hearth.Core;

/// <summary>An engine subsystem that runs at a fixed point of every frame (see <see cref="FramePhase"/>).</summary>
public interface IFrameSystem
{
    void Tick();
}
