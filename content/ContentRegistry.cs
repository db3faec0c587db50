using Hearth.Storage;
using SnowyCottage.Content.Items;
using SnowyCottage.Content.Scenes;
using SnowyCottage.Content.Settings;
using SnowyCottage.Content.Sound;

namespace SnowyCottage.Content;

/// <summary>
/// Everything the game's content adds to the engine at start-up: settings and text tables, sounds, and
/// the build list of scenes ("InitScene" first, as start-up loads build index 0).
/// </summary>
public static class ContentRegistry
{
    private static bool _done;

    public static void RegisterAll()
    {
        if (_done) return;
        _done = true;
        ProjectSettingsResources.Register();
        SoundLibrary.RegisterAll(Paths.TemporaryCachePath);
        ItemCatalogue.Register();
        InitSceneBuildList.Register();
        SandboxScene.Register();
        UiGalleryScene.Register();
    }
}
