using System.Runtime.CompilerServices;
using Hearth.Core;

namespace Hearth.Render;

/// <summary>Every run draws the world, even before any sprite exists, so the camera's background shows.</summary>
internal static class RenderStartup
{
    // The engine core knows nothing of drawing, so the draw system hooks itself onto every run start
    // when the engine's assembly loads.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Init() => Engine.Started += static () => WorldDrawSystem.ForRun();
}
