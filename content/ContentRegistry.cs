using System.Reflection;
using Hearth.Storage;
using SnowyCottage.Content.Items;
using SnowyCottage.Content.Scenes;
using SnowyCottage.Content.Scenes.FindObjects;
using SnowyCottage.Content.Settings;
using SnowyCottage.Content.Sound;
using SnowyCottage.Game.Ads;

namespace SnowyCottage.Content;

/// <summary>
/// Everything the game's content adds to the engine at start-up: settings and text tables, sounds, and
/// the build list of scenes ("InitScene" first, as start-up loads build index 0). Every step may run
/// again (a test that cleared the resources registers them anew); the sound worker starts once.
/// </summary>
public static class ContentRegistry
{
    /// <summary>
    /// The game's assembly. Start-up looks for start-up methods and marked scene offers only among the
    /// loaded assemblies, and nothing of the game may have been touched yet when it runs.
    /// </summary>
    public static Assembly GameAssembly => typeof(InterstitialAdsOffer).Assembly;

    public static void RegisterAll()
    {
        RegisterWithoutSounds();
        SoundLibrary.RegisterAll(Paths.TemporaryCachePath);
    }

    /// <summary>All but the synthesised sounds, for runs that need no sound (headless tests).</summary>
    public static void RegisterWithoutSounds()
    {
        _ = GameAssembly;
        ProjectSettingsResources.Register();
        ItemCatalogue.Register();
        InitSceneBuildList.Register();
        Levels.GameLevels.Register();
        CloseUpShots.Register();
        RateMeScene.Register();
        PuzzleBoards.Register();
        MiniGameScene.Register();
        SandboxScene.Register();
        MainMenu.RegisterMoments();
        UiGalleryScene.Register();
        SnowmanYardScene.Register();
        LevelLookScene.Register(new Levels.Room1());
    }
}
