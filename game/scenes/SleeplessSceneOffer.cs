namespace Zel.SceneManagement;

/// <summary>The game keeps the screen awake in every scene a child plays in, for the whole run.</summary>
[InitializeSceneOffer]
public sealed class SleeplessSceneOffer : SleeplessSceneBaseOffer
{
    public readonly HashSet<string> slepless_scenes = new(StringComparer.Ordinal)
    {
        nameof(Scenes.MainMenu), nameof(Scenes.Room1), nameof(Scenes.Room2), nameof(Scenes.Room3),
        nameof(Scenes.OutDoor), nameof(Scenes.PuzzleScene), nameof(Scenes.BirdsScene),
        nameof(Scenes.DrawingScene), nameof(Scenes.FourNumbersScene), nameof(Scenes.MiniGame),
    };

    public override ICollection<string>? ScenesList => slepless_scenes;

    public override bool IsNeverSleepScreen => true;
}
