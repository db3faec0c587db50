using Hearth.Core;
using Zel.Core;
using Zel.UI;

namespace Zel.HiddenMenu;

/// <summary>The developer-menu switches of the framework's core: log channels and progress unlock (the music switch is the audio facade's own).</summary>
public static class CoreMenuExtensions
{
    /// <summary>On: every log channel forced on. Off: every channel back to its default (not forced off).</summary>
    [HiddenMenuExtension(HiddenMenuExtension.Utility, 100)]
    public static void AddDebugZelToggle(Transform row) =>
        CanvasConstructor.AddToggle(row, "Debug Zel", ZelDebugExtensions.debugMode[(int)ZelDebug.Game] == ZelDebugExtensions.StateOn, (_, on) =>
        {
            if (on) ZelDebugExtensions.ForceAllOn();
            else ZelDebugExtensions.ResetAll();
        });

    /// <summary>The game shows its developer-only objects while this is on.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.Utility, 0)]
    public static void AddUnlockProgressToggle(Transform row) =>
        CanvasConstructor.AddToggle(row, "Unlock progress", ZelSettings.isUnlockedProgress, (_, on) => ZelSettings.isUnlockedProgress = on);
}
