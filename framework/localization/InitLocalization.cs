using Zel.Core;
using static Zel.Localization.Languages;

namespace Zel.Localization;

/// <summary>The localization's start-up: the built-in storage unless content packs provide another.</summary>
public static class InitLocalization
{
    [StartupMethod(StartupPhase.AfterFirstSceneLoad)]
    public static void Init()
    {
        AwakeStatic.Done(typeof(InitLocalization));
        if (ZelSettings.settings.asset_bundle_storage_enabled) return;
        LocalizationManager.Initialize(new LocalizationResources(), Language.None);
    }
}
