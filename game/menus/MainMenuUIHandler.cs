/*
 * Runs the menu's buttons and panels and decides where a press on play leads. Awake hides the
 * persistent root and the panels, Start fills the sliders, the mute mark and the play caption from
 * stored settings, and from then on the public methods react to input. Activate goes to the loaded
 * player's scene, to the opening film or to the held root, in that order of preference.
 * DeleteSaves serves both as the reset and as the first step of playing again after a finished
 * game. The stored FirstStart key links them: Activate sets it, a reset removes it, and the
 * caption follows it.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Storage;
using Hearth.Tweening;
using Hearth.UI;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel;
using Zel.Audio;
using Zel.Core;
using Zel.Localization;
using Zel.SceneManagement;

namespace SnowyCottage.Game.Menus;

/// <summary>
/// The main menu: play (the opening film on the very first start, else back to the last scene), the
/// options panel with the effects and music sliders, mute and the language, and the delete button whose
/// confirmation resets the whole game.
/// </summary>
public sealed class MainMenuUIHandler : Behaviour
{
    public const float PanelSeconds = 0.5f;
    public const float BackdropSeconds = 0.25f;
    public const float BackdropAlpha = 0.7f;

    /// <summary>The game keys a reset deletes. "SetObject" is listed twice; the cupboard keys carry a Cyrillic Es.</summary>
    public static readonly string[] GameKeys =
    {
        "MinigameTutorial", "SetItem", "SetObject", "Scene", "TutorialState", "CupItemUses", "ArtHint", "ArtGameAttempt",
        "ArtReplayed", "SetObject", "MiniGame", "BirdsMiniGame", "NumbersMiniGame", "NumbersGameAttempt", "PuzzleMiniGame",
        "PuzzleGameAttempt", "PuzzleReplayed", "FinishedGame", "FirstStart", "MiniGameOutDoorSleigh", "MiniGameOutDoorSleigh2",
        "MiniGameOutDoorTree", "MiniGameOutDoorTree2", "MiniGameOutDoorStump", "MiniGameOutDoorStump2",
        "MiniGameRoom1\u0421upboard", "MiniGameRoom1\u0421upboard2", "MiniGameRoom1Fireplace", "MiniGameRoom1Fireplace2",
        "MiniGameRoom1SewingMachine", "MiniGameRoom1SewingMachine2", "MiniGameRoom2Table", "MiniGameRoom2Table2",
        "MiniGameRoom2Kitchen", "MiniGameRoom2Kitchen2", "MiniGameRoom2Cutlery", "MiniGameRoom2Cutlery2",
        "MiniGameRoom3NearWindow", "MiniGameRoom3NearWindow2", "MiniGameRoom3Greenhouse", "MiniGameRoom3Greenhouse2",
        "MiniGameRoom3Chest", "MiniGameRoom3Chest2", "QuestPlotina", "QuestApples", "OutDoorPuzzleScene", "OutDoorRoom1Scene",
        "QuestGranny1", "Room1BirdsScene", "QuestPots", "Room1OpenedDoor", "QuestLighting", "QuestPiping", "QuestLetter",
        "FourPuzzleSceneOpener", "LastCutScene",
    };

    /// <summary>The game's persistent root, held inactive here; activating it starts the game state.</summary>
    public GameObject? allNeededPrefabs;
    /// <summary>The dark backdrop behind the options panel.</summary>
    public Image? fadeImage;
    /// <summary>The options panel.</summary>
    public Image? backImage;
    /// <summary>The delete confirmation.</summary>
    public Image? clearSavesBack;
    public Slider? soundsSlider, musicSlider;
    /// <summary>Its first child shows while the game is muted.</summary>
    public Button? muteButton;
    /// <summary>The play button's caption.</summary>
    public LanguageTextKey? playText;
    /// <summary>
    /// A copy per menu, so changing it leaves GameKeys as it is; DeleteSaves walks this array, so a
    /// key taken out here survives a reset.
    /// </summary>
    public string[] prefskeys = (string[])GameKeys.Clone();

    /// <summary>
    /// Kept so that ToggleOptions can refuse to start while they run and OnDestroy can stop them;
    /// the confirmation's tweens are not among them, so PanelMoving does not cover that panel.
    /// </summary>
    private Tween _panelScale, _panelFade;

    public bool OptionsShown => backImage != null && backImage.GameObject.ActiveSelf;
    public bool ConfirmationShown => clearSavesBack != null && clearSavesBack.GameObject.ActiveSelf;
    public bool PanelMoving => _panelScale.IsActive || _panelFade.IsActive;

    protected override void Awake()
    {
        allNeededPrefabs?.SetActive(false);
        if (backImage != null)
        {
            // Scale zero is where the opening tween starts from; without it the first opening
            // would show the panel at full size at once.
            backImage.GameObject.SetActive(false);
            backImage.Transform.LocalScale = Vector3.Zero;
        }
        if (fadeImage != null)
        {
            fadeImage.GameObject.SetActive(false);
            fadeImage.Alpha = 0f;
        }
        if (clearSavesBack != null)
        {
            clearSavesBack.GameObject.SetActive(false);
            clearSavesBack.Transform.LocalScale = Vector3.Zero;
        }
    }

    protected override void Start()
    {
        // Full volume, 1, is used while nothing has been stored yet.
        if (soundsSlider != null) soundsSlider.Value = StoredSettings.GetFloat(MenuKeys.SoundsVolume, 1f);
        if (musicSlider != null) musicSlider.Value = StoredSettings.GetFloat(MenuKeys.MusicVolume, 1f);
        ShowMute();
        RefreshPlayCaption();
    }

    protected override void OnDestroy()
    {
        // The closing callback touches both images, so neither tween may outlive the menu.
        _panelScale.Kill();
        _panelFade.Kill();
    }

    // ---- play -----------------------------------------------------------------------------------

    public void Activate()
    {
        if (SceneLoaderBase.IsLoadingLevel()) return;
        // The default prefskeys hold both FinishedGame and FirstStart, so after this reset the
        // FirstStart test below sees a new game and the same press can go on to the opening film.
        if (StoredSettings.HasKey(MenuKeys.FinishedGame)) DeleteSaves();
        if (GameManager.Instance is { } live && IsAlive(live) && GameManager.Player is { } player)
        {
            // Checked before the unloading event is sent, so a refused scene leaves the menu as it
            // was.
            if (!SceneAvailability.CheckBuilt(player.LastScene, "Play")) return;
            SceneManagerEvents.OnSceneStartUnloading.Invoke(player.LastScene);
            SceneLoader.SwitchToScene(player.LastScene);
            if (!StoredSettings.HasKey(MenuKeys.FirstStart)) StoredSettings.SetInt(MenuKeys.FirstStart, 1);
            return;
        }
        if (!StoredSettings.HasKey(MenuKeys.FirstStart))
        {
            // The check comes before the key is stored; otherwise a refused press would already
            // count as the first start, and the next one would skip the film.
            if (!SceneAvailability.CheckBuilt(Scenes.CarScene, "Play")) return;
            StoredSettings.SetInt(MenuKeys.FirstStart, 1);
            NextFrameCall.SavePrefs();
            SceneLoader.SwitchToScene(Scenes.CarScene);
            return;
        }
        if (!SceneAvailability.CheckBuilt(SceneAvailability.PendingLastScene(), "Play")) return;
        // The root loads the save and takes the player to the last scene by itself.
        allNeededPrefabs?.SetActive(true);
    }

    public void RefreshPlayCaption()
    {
        if (playText == null) return;
        // Only the presence of the key counts, not its value.
        playText.text_key = StoredSettings.HasKey(MenuKeys.FirstStart) ? MenuKeys.ContinueCaption : MenuKeys.PlayCaption;
        playText.Refresh();
    }

    // ---- options --------------------------------------------------------------------------------

    public void ToggleOptions()
    {
        // A press during the animation is dropped, so an opening and a closing do not run against
        // each other.
        if (PanelMoving || backImage == null || fadeImage == null) return;
        var panel = backImage.Transform;
        if (OptionsShown)
        {
            DontDeleteSaves();
            // The backdrop is done after 0.1 + 0.25 = 0.35 seconds, the panel after 0.5, so the
            // panel's end is the moment both can be switched off.
            _panelScale = panel.ScaleTo(0f, PanelSeconds).SetEase(Ease.InBack).OnComplete(() =>
            {
                backImage.GameObject.SetActive(false);
                fadeImage.GameObject.SetActive(false);
            });
            _panelFade = fadeImage.FadeTo(0f, BackdropSeconds).SetDelay(0.1f);
            return;
        }
        backImage.GameObject.SetActive(true);
        fadeImage.GameObject.SetActive(true);
        _panelScale = panel.ScaleTo(1f, PanelSeconds).SetEase(Ease.OutBack);
        _panelFade = fadeImage.FadeTo(BackdropAlpha, BackdropSeconds).SetDelay(0.25f);
    }

    public void ChangeSounds(float value)
    {
        AudioController.SetStreamsVolume(StreamGroup.FX, value);
        StoredSettings.SetFloat(MenuKeys.SoundsVolume, value);
        StoredSettings.Save();
    }

    public void ChangeMusic(float value)
    {
        AudioController.SetStreamsVolume(StreamGroup.MUSIC, value);
        StoredSettings.SetFloat(MenuKeys.MusicVolume, value);
        StoredSettings.Save();
    }

    public void ToggleSounds()
    {
        AudioControllerBase.Mute(!AudioControllerBase.IsMuted(), true);
        StoredSettings.Save();
        ShowMute();
    }

    private void ShowMute()
    {
        if (muteButton != null && muteButton.Transform.ChildCount > 0)
            muteButton.Transform.GetChild(0).GameObject.SetActive(AudioControllerBase.IsMuted());
    }

    // ---- delete ---------------------------------------------------------------------------------

    public void TryDeleteSaves()
    {
        // ConfirmationShown stays true until the shrinking has finished, so a press during those
        // 0.5 seconds is ignored.
        if (clearSavesBack == null || ConfirmationShown) return;
        clearSavesBack.GameObject.SetActive(true);
        clearSavesBack.Transform.KillTweens();
        clearSavesBack.Transform.ScaleTo(1f, PanelSeconds).SetEase(Ease.OutBack);
    }

    public void DontDeleteSaves()
    {
        if (clearSavesBack == null || !ConfirmationShown) return;
        var panel = clearSavesBack;
        // Stops a growth still under way, so a quick refusal shrinks the panel from the size it
        // has reached; the object is switched off only at the end.
        panel.Transform.KillTweens();
        panel.Transform.ScaleTo(0f, PanelSeconds).SetEase(Ease.InBack).OnComplete(() => panel.GameObject.SetActive(false));
    }

    /// <summary>The whole game starts over: inventory, root, save file, game keys and run-time keys.</summary>
    public void DeleteSaves()
    {
        InventoryHandler.Items.Clear();
        UIInventoryHandler.Clear();
        if (GameManager.Instance is { } manager && IsAlive(manager))
        {
            var root = manager.Root;
            // Switched off first: that stops the old player's write still waiting for the next frame.
            root.SetActive(false);
            Destroy(root);
        }
        GameManager.Forget();
        ZelDebug.Game.Log("Cleared all saves and player prefs!");

        // PendingLastScene builds the same path; the two must stay equal, or play would look for
        // the save somewhere else.
        var path = Paths.PersistentDataPath + "/Saves/" + GameManager.SaveName + ".json";
        // A missing file and a failed deletion both end here, and neither stops the reset; the
        // write below is tried anyway.
        if (!DeleteFile(path)) ZelDebug.Game.Error("Save file not found!");
        // The folder may never have existed (no game was played on this install); the write makes it.
        var player = GameManager.DefaultPlayer();
        SaveFile.Write(path, JsonRecords.ToJson(player, pretty: true));

        foreach (var key in prefskeys) DeleteKey(key);
        // Keys made up at run time cannot stand in the fixed list, so their names are collected in
        // one stored string, split here and deleted one by one; the string itself goes last.
        if (StoredSettings.HasKey(OtherKeys.Key))
        {
            var list = StoredSettings.GetString(OtherKeys.Key);
            ZelDebug.Game.Log("PrefsString " + list);
            foreach (var key in list.Split(OtherKeys.Separator, StringSplitOptions.RemoveEmptyEntries)) DeleteKey(key);
            StoredSettings.DeleteKey(OtherKeys.Key);
        }
        StoredSettings.Save();
        RefreshPlayCaption();
    }

    private static void DeleteKey(string key)
    {
        StoredSettings.DeleteKey(key);
        ZelDebug.Game.Log(key + " is cleaned");
    }

    private static bool DeleteFile(string path)
    {
        // False means missing or not deletable; only input/output and access errors are caught,
        // others reach the caller.
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ZelDebug.Game.Warning($"Cannot delete {path}: {ex.Message}");
            return false;
        }
    }
}
