using Zel;
using Zel.ADS;
using Zel.Core;

namespace SnowyCottage.Game.Ads;

/// <summary>
/// Where the game lets the small banner appear: only in the four-number lock. Every other scene of the
/// game is listed here, so the banner stays away from the rooms, the mini-games and the menu.
/// </summary>
public sealed class SmallBannerLifecycle : SmallBannerAdLifecycle
{
    public readonly HashSet<string> not_allowed_scenes = new(StringComparer.Ordinal)
    {
        nameof(Scenes.RateMeScene),
        nameof(Scenes.OutDoor),
        nameof(Scenes.MainMenu),
        nameof(Scenes.Room1),
        nameof(Scenes.Room2),
        nameof(Scenes.Room3),
        nameof(Scenes.MiniGame),
        nameof(Scenes.PuzzleScene),
        nameof(Scenes.BirdsScene),
        nameof(Scenes.CarScene),
        nameof(Scenes.CarSceneLast),
        nameof(Scenes.DrawingScene),
    };

    public override bool IsVisibleOnScene(string scene_name) => !not_allowed_scenes.Contains(scene_name);

    /// <summary>Installs the game's lifecycle in place of the framework's default one, keeping its state.</summary>
    [StartupMethod(StartupPhase.AfterFirstSceneLoad)]
    public static void StaticAwake()
    {
        AwakeStatic.Done(typeof(SmallBannerLifecycle));
        _ = new SmallBannerLifecycle();
    }
}
