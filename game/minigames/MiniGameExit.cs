using Hearth.Animation.Particles;
using Hearth.Core;
using Hearth.Scenes;
using Hearth.Storage;
using SnowyCottage.Game.State;
using Zel.Analytics;
using Zel.Audio;
using Zel.Core;
using Zel.SceneManagement;
using Zel;

namespace SnowyCottage.Game.MiniGames;

/// <summary>
/// How a won mini-game leaves its scene: the win sound, the unload event, the switch and the analytics
/// line. A target that is not in the build yet leads back to where the puzzle was opened from instead,
/// so a win never ends on a missing scene.
/// </summary>
public static class MiniGameExit
{
    public const string WinSound = "minigame_win";
    public const string FinishedSuffix = "_Game_Finished";

    private static readonly HashSet<Scenes> Reported = new();

    /// <summary>The sound of a win, once.</summary>
    public static void Celebrate() => AudioController.PlaySound(WinSound);

    /// <summary>Raises the unload event and switches to <paramref name="target"/> (or the way back), then logs the finish.</summary>
    public static void SwitchTo(Scenes target)
    {
        var scene = Reachable(target);
        if (scene == Scenes.None) return; // the won board stays on screen rather than starting over
        string current = SceneLoaderBase.GetCurrentSceneName();
        SceneManagerEvents.OnSceneStartUnloading.Invoke(scene);
        SceneLoaderBase.SwitchToScene(scene.ToString(), -1);
        AnalyticsManager.Log(AnalyticsEvents.LogScreen, "message", current + FinishedSuffix);
    }

    /// <summary>
    /// <paramref name="target"/> when the build has it; otherwise the back scene, the previous scene, the first
    /// scene or the menu, but never the won game itself (a solved board would win again at once, round and
    /// round). <see cref="Scenes.None"/> when nothing else is built.
    /// </summary>
    public static Scenes Reachable(Scenes target)
    {
        if (InBuild(target)) return target;
        var current = SceneNames.Parse(SceneLoaderBase.GetCurrentSceneName());
        var back = SceneInfo.GetBackScene(current);
        var previous = SceneNames.Parse(SceneLoaderBase.GetPreviousSceneName());
        var first = SceneNames.Parse(SceneLoaderBase.first_scene, Scenes.MainMenu);
        Scenes chosen = Elsewhere(current, back) ? back
            : Elsewhere(current, previous) ? previous
            : Elsewhere(current, first) ? first
            : Elsewhere(current, Scenes.MainMenu) ? Scenes.MainMenu
            : Scenes.None;
        if (Reported.Add(target))
            ZelDebug.Game.Warning($"{target} is not in the build yet; the won {current} goes back to {chosen}");
        return chosen;
    }

    private static bool Elsewhere(Scenes current, Scenes candidate) => candidate != current && InBuild(candidate);

    private static bool InBuild(Scenes scene) => scene != Scenes.None && SceneManager.GetDefinition(scene.ToString()) != null;

    /// <summary>The time the win sound and sparkles get before the screen fades.</summary>
    public const float CelebrationSeconds = 0.8f;

    /// <summary>Writes nothing itself: calls <paramref name="leave"/> after the celebration, in real time.</summary>
    public static void AfterCelebration(Action leave) => DelayedCallHandler.DelayedCall(leave, CelebrationSeconds);

    /// <summary>
    /// Counts a replayable board's win: the first stores its toggles for the room and starts the count at 1,
    /// a later one adds to the count and clears the replay mark. The caller flushes the stored settings.
    /// </summary>
    public static void CountWin(string attemptKey, string replayedKey, string wonToggles)
    {
        if (StoredSettings.HasKey(attemptKey))
        {
            StoredSettings.SetInt(attemptKey, StoredSettings.GetInt(attemptKey) + 1);
            StoredSettings.SetInt(replayedKey, 0);
        }
        else
        {
            StoredSettings.SetString(GameManager.SetObjectKey, wonToggles);
            StoredSettings.SetInt(attemptKey, 1);
        }
    }

    /// <summary>The end of a won board: its sparkles and the win sound, then the way to <paramref name="target"/>.</summary>
    public static void Leave(ParticleSystem? sparkles, Scenes target)
    {
        sparkles?.Play();
        Celebrate();
        AfterCelebration(() => SwitchTo(target));
    }
}
