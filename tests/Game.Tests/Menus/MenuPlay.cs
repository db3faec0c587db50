using System.Numerics;
using Hearth.Audio;
using Hearth.Core;
using Hearth.Storage;
using Hearth.UI;
using SnowyCottage.Game.Menus;
using SnowyCottage.Game.State;
using SnowyCottage.Game.Tests.Ads;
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
    public static MenuPlay Start(Scenes? lastScene = null, params string[] keys)
    {
        ForgetGame();
        return new(ContentGame.Start(platform: null, beforeStart: () =>
        {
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
        }));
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

    public static bool Playing(string sound) => Zel.Audio.AudioControllerBase.IsSoundPlaying(sound, false);

    public void Dispose()
    {
        Game.Dispose();
        ForgetGame();
    }
}
