using System.Numerics;
using Hearth.Audio;
using Hearth.Core;
using Hearth.Scenes;
using Hearth.Storage;
using Hearth.UI;
using SnowyCottage.Game.Levels.Instancing;
using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.Menus;
using SnowyCottage.Game.State;
using SnowyCottage.Game.Tests.Ads;
using SnowyCottage.Game.Tests.Fixture;
using SnowyCottage.Game.World;
using Zel;

namespace SnowyCottage.Game.Tests.Menus;

/// <summary>
/// The real menu and films as the application starts them, with what a story needs on top: a save or
/// stored keys laid down before start, the menu's controls found by name and tapped, and short silent
/// clips under the music table's names so the tracks can be heard playing.
/// </summary>
public sealed class MenuPlay : IDisposable
{
    /// <summary>The effects the films' shots play.</summary>
    public static readonly string[] FilmEffects = { "27", "door_open", "minigame_win" };

    public ContentGame Game { get; }

    private MenuPlay(ContentGame game) => Game = game;

    /// <summary>Starts on the menu; <paramref name="lastScene"/> writes a save there first, <paramref name="keys"/> stores integer keys.</summary>
    public static MenuPlay Start(Scenes? lastScene = null, params string[] keys) => Begin(lastScene, keys, null);

    /// <summary>
    /// Starts on the menu with a save in <paramref name="missing"/>, which this run's build lacks: it is
    /// taken out of the build list (whatever the content or other stories put there) and comes back on dispose.
    /// </summary>
    public static MenuPlay StartWithout(Scenes missing, params string[] keys)
    {
        SceneDefinition? before = null;
        var play = Begin(missing, keys, () =>
        {
            before = SceneManager.GetDefinition(missing.ToString());
            SceneManager.Unregister(missing.ToString());
        });
        play._restore = before;
        return play;
    }

    /// <summary>
    /// Starts on the menu with a save in <paramref name="level"/>'s scene, which this run builds from the
    /// level; whatever the build list held under that name comes back on dispose.
    /// </summary>
    public static MenuPlay StartIn(LevelModel level, params string[] keys)
    {
        var scene = SceneNames.Parse(level.Scene);
        SceneDefinition? before = null;
        var play = Begin(scene, keys, () =>
        {
            before = SceneManager.GetDefinition(level.Scene);
            SceneManager.Register(new LevelScene(level.Scene, () => level));
        });
        // A name the build did not have stays as an empty stand-in, as the other stories expect of such a name.
        play._restore = before ?? new PlainFixture(level.Scene);
        return play;
    }

    private SceneDefinition? _restore;

    private static MenuPlay Begin(Scenes? lastScene, string[] keys, Action? before)
    {
        ForgetGame();
        var game = ContentGame.Start(platform: null, beforeStart: () =>
        {
            before?.Invoke();
            var names = Enum.GetValues<BackgroundMusic.Music>().Select(BackgroundMusic.SoundName).Concat(FilmEffects);
            foreach (var name in names) Resources.Register("Sounds/NonLanguage/" + name, new AudioClip(name, new float[44100 * 4]));
            if (lastScene is { } scene)
            {
                var saves = Path.Combine(Paths.PersistentDataPath, "Saves");
                Directory.CreateDirectory(saves);
                var player = new Player { LastScene = scene };
                player.CollectedItems.Add(new ItemData { ItemType = 1, CurrentCount = 1, MaxCount = 1, NameKey = "I_001" });
                File.WriteAllText(Path.Combine(saves, "player.json"), JsonRecords.ToJson(player, pretty: true));
            }
            foreach (var key in keys) StoredSettings.SetInt(key, 1);
        });
        return new(game);
    }

    /// <summary>The game's own statics, which a new process starts without.</summary>
    private static void ForgetGame()
    {
        GameManager.Forget();
        GameManager.InDialog = false;
        InventoryHandler.Items.Clear();
    }

    public string ActiveScene => Game.ActiveScene;
    public string SavePath => Path.Combine(Paths.PersistentDataPath, "Saves", "player.json");
    public MainMenuUIHandler Menu => GameObject.Find("Canvas")!.GetComponent<MainMenuUIHandler>()!;
    public string PlayCaption => GameObject.Find("Caption")!.GetComponent<Label>()!.Text;

    public void Tap(string name)
    {
        var target = TestGame.FindAny(name) ?? throw new InvalidOperationException($"no '{name}' on screen");
        Game.Run.Tap(RectTransform.Of(target).ScreenCenter);
    }

    /// <summary>Taps the slider's track at <paramref name="fraction"/> of its length.</summary>
    public void TapSlider(string name, float fraction)
    {
        var track = TestGame.Find(name).Transform.GetChild(1);
        Game.Run.Tap(RectTransform.Of(track.GameObject).ScreenPoint(new Vector2(fraction, 0.5f)));
    }

    /// <summary>Play, then until the switch it starts has finished.</summary>
    public void PressPlay()
    {
        Tap("PlayButton");
        Game.Settle();
    }

    /// <summary>
    /// Play, watched frame by frame until <paramref name="next"/> plays; true when <paramref name="old"/>
    /// was still playing in a frame where <paramref name="next"/> already was.
    /// </summary>
    public bool PressPlayHearingBoth(string old, string next)
    {
        bool overlap = false;
        Tap("PlayButton");
        Game.Run.RunUntil(() =>
        {
            overlap |= Playing(old) && Playing(next);
            return Playing(next);
        }, 1200);
        return overlap;
    }

    public static bool Playing(string sound) => Zel.Audio.AudioControllerBase.IsSoundPlaying(sound, false);

    public void Dispose()
    {
        Game.Dispose();
        if (_restore != null) SceneManager.Register(_restore);
        ForgetGame();
    }
}
