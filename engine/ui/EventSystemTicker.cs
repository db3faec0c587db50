using Hearth.Core;

namespace Hearth.UI;

/// <summary>Runs the current event system in the input phase, before anything else reacts to the pointer.</summary>
internal sealed class EventSystemTicker : IFrameSystem
{
    public static EventSystemTicker ForRun() =>
        Engine.GetOrAddSystem(FramePhase.Input, 0, static () => new EventSystemTicker());

    public void Tick() => EventSystem.Current?.Process();
}
