using System.Collections;
using System.Numerics;
using Hearth.Animation.Particles;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Storage;
using Hearth.Tweening;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel;
using Zel.Audio;
using Zel.Core;
using Zel.SceneManagement;

namespace SnowyCottage.Game.MiniGames.FindObjects;

/// <summary>
/// The scene "MiniGame": opens the game named by the stored "MiniGame", counts missed taps and frosts
/// the screen over after three in a row, keeps the hint sparkles and takes the player back.
/// </summary>
public sealed class MiniGamesController : Behaviour, IFindObjectsController
{
    public const string TutorialKey = "MinigameTutorial";
    public const string FrostSound = "frost_crackle";
    /// <summary>Seconds the frost holds before it thaws.</summary>
    public const float FrostHold = 5f;
    public const float ThawTime = 1.2f;

    public static MiniGamesController? Instance { get; private set; }
    /// <summary>False while the screen is frosted: finds and misses are not counted.</summary>
    public static bool CanClick = true;

    public List<MiniGameManager> AllGames = new();
    public MiniGameManager? openedgame;
    public ParticleSystem? Hint;
    /// <summary>Three frost pictures, from the edge inwards.</summary>
    public List<SpriteRenderer> frostLevels = new();
    public sbyte missClicks;
    public Routine? clickRoutine;
    public string key = TutorialKey;
    public int numbersOfMaxReTutorial = 2;
    public int uncorectCount;
    public int nextPrefVal;

    private Routine? _frost;
    private readonly Action<Collider2D?> _onTap;
    private readonly Action _onLeaving;

    public MiniGamesController()
    {
        _onTap = OnTapEvent;
        _onLeaving = () => openedgame?.SendAnalytics();
    }

    /// <summary>True while the frost covers the screen or thaws.</summary>
    public bool IsFrosted => _frost != null;

    IFindObjectsGame? IFindObjectsController.OpenedGame => openedgame;

    protected override void Awake()
    {
        Instance = this;
        // A frost left running when the scene was left last time must not lock this visit.
        CanClick = true;
    }

    protected override void OnEnable()
    {
        TapEvents.OnTap += _onTap;
        SceneDoor.OnLeavingMiniGame += _onLeaving;
    }

    protected override void OnDisable()
    {
        TapEvents.OnTap -= _onTap;
        SceneDoor.OnLeavingMiniGame -= _onLeaving;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        CanClick = true;
    }

    protected override void Start()
    {
        if (Hint != null) Hint.GameObject.SetActive(false);
        foreach (var frost in frostLevels)
            if (frost != null) frost.Color = frost.Color.WithAlpha(0f);
        if (!StoredSettings.HasKey(key))
        {
            nextPrefVal = 2;
            uncorectCount = 1;
        }
        else
        {
            int v = StoredSettings.GetInt(key);
            if (v > numbersOfMaxReTutorial) uncorectCount = 0;
            else
            {
                uncorectCount = v;
                nextPrefVal = v + 1;
            }
        }
        OpenStoredGame();
    }

    private void OpenStoredGame()
    {
        var wanted = StoredSettings.GetString(WorldManager.MiniGameKey, "");
        openedgame = null;
        foreach (var game in AllGames)
        {
            if (game == null) continue;
            if (!string.Equals(game.Type.ToString(), wanted, StringComparison.Ordinal))
            {
                game.GameObject.SetActive(false);
                continue;
            }
            if (openedgame != null) continue;
            openedgame = game;
        }
        if (openedgame == null)
        {
            ZelDebug.Game.Warning("No find-the-objects game is called \"" + wanted + "\"");
            return;
        }
        openedgame.GameObject.SetActive(true);
        openedgame.Begin();
    }

    // ---- taps -----------------------------------------------------------------------------------

    private void OnTapEvent(Collider2D? collider)
    {
        if (!CanClick) return;
        bool onSomething = collider != null;
        DelayedCallHandler.DelayedCall(() => { if (IsAlive(this)) Decide(onSomething); }, 0.1f, undestroyable: false);
    }

    private void Decide(bool onSomething)
    {
        if (onSomething)
        {
            missClicks = 0;
            CanClick = true;
            return;
        }
        missClicks++;
        if (missClicks > 2)
        {
            TutorialCheck();
            Frost();
            return;
        }
        StopRoutine(clickRoutine);
        clickRoutine = StartRoutine(Decay());
    }

    private IEnumerator Decay()
    {
        while (missClicks > 0)
        {
            yield return new WaitForSeconds(3f);
            if (missClicks > 0) missClicks--;
        }
        CanClick = true;
        clickRoutine = null;
    }

    /// <summary>The snowman was tapped: one missed tap is forgiven.</summary>
    public void Subtract()
    {
        if (missClicks > 0) missClicks--;
    }

    // ---- frost ----------------------------------------------------------------------------------

    /// <summary>Frosts the screen over; finds are refused until it has thawed.</summary>
    public void Frost()
    {
        if (_frost != null) return;
        StopRoutine(clickRoutine);
        clickRoutine = null;
        _frost = StartRoutine(FrostRoutine());
    }

    private IEnumerator FrostRoutine()
    {
        CanClick = false;
        AudioController.PlaySound(FrostSound, StreamGroup.FX);
        FadeFrost(0, 1f, 0.3f, 0f);
        FadeFrost(1, 1f, 0.4f, 0.1f);
        FadeFrost(2, 1f, 0.3f, 0.3f);
        yield return new WaitForSeconds(FrostHold);
        FadeFrost(2, 0f, 0.6f, 0f);
        FadeFrost(1, 0f, 0.7f, 0.1f);
        FadeFrost(0, 0f, 0.8f, 0.3f);
        yield return new WaitForSeconds(ThawTime);
        missClicks = 0;
        CanClick = true;
        _frost = null;
    }

    private void FadeFrost(int level, float alpha, float seconds, float delay)
    {
        if (level >= frostLevels.Count || frostLevels[level] is not { } frost) return;
        frost.KillTweens();
        frost.FadeTo(alpha, seconds).SetDelay(delay);
    }

    private void TutorialCheck()
    {
        int was = uncorectCount;
        uncorectCount--;
        if (was != 1) return;
        MiniGameTotorial.Instance?.StartSnowmanTutorial();
        StoredSettings.SetInt(key, nextPrefVal);
        StoredSettings.Save();
    }

    // ---- hint, skip, return ---------------------------------------------------------------------

    /// <summary>Sparkles at the next object to find (nothing when all are found or they already show).</summary>
    public void ShowHint()
    {
        if (Hint == null || openedgame == null) return;
        var at = openedgame.Hint();
        if (at == Vector3.Zero || (Hint.GameObject.ActiveSelf && Hint.IsPlaying)) return;
        Hint.Transform.Position = new Vector3(at.X, at.Y, Hint.Transform.Position.Z);
        Hint.GameObject.SetActive(true);
        Hint.Play();
    }

    public void StopHint()
    {
        if (Hint == null) return;
        Hint.Stop(true, clear: true);
        Hint.GameObject.SetActive(false);
    }

    /// <summary>Wins the open game at once (the developer's and the helper's skip).</summary>
    public void SkipGame() => openedgame?.Win();

    /// <summary>Back to the scene that opened the game; the yard when none is stored.</summary>
    public void ReturnToScene()
    {
        var target = StoredSettings.HasKey(WorldManager.SceneKey)
            ? SceneNames.Parse(StoredSettings.GetString(WorldManager.SceneKey), Scenes.OutDoor)
            : Scenes.OutDoor;
        SceneManagerEvents.OnSceneStartUnloading.Invoke(target);
        SceneLoader.SwitchToScene(target, -1);
    }
}
