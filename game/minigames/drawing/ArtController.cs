using Hearth.Core;
using Hearth.Storage;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using Zel;
using Zel.Core;

namespace SnowyCottage.Game.MiniGames.Drawing;

/// <summary>
/// The colouring page of the letter to Father Frost: won when every part shows its right colour. The
/// first hint reveals the right colours as outlines (remembered across visits); the next one completes it.
/// </summary>
public sealed class ArtController : Behaviour, IHintWinnableGame, IHintSkippableGame
{
    public const string HintKey = "ArtHint";
    public const string AttemptKey = "ArtGameAttempt";
    public const string ReplayedKey = "ArtReplayed";
    public const string WonToggles = "!BookLetterPaintReady,BookLetterItem";

    public static ArtController? Instance { get; private set; }

    public List<ArtItem> Items = new();
    public bool isSkip;
    public int wincount;
    /// <summary>Sparkles of the win moment (scene content; may be absent).</summary>
    public Hearth.Animation.Particles.ParticleSystem? winParticles;

    private bool _won;

    protected override void Awake()
    {
        if (Instance != null && IsAlive(Instance) && Instance != this) Destroy(Instance.GameObject);
        Instance = this;
        if (StoredSettings.HasKey(HintKey)) isSkip = true;
    }

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        if (Instance == null) Instance = this;
    }

    public void CheckWin()
    {
        foreach (var item in Items)
        {
            if (!item.isWin) continue;
            wincount++;
            item.HideHint();
        }
        ZelDebug.Game.Log(wincount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (wincount == Items.Count) Win();
        else wincount = 0;
    }

    /// <summary>The snowman's hint: first the right colours show as outlines, then the page is done.</summary>
    public void Skip()
    {
        if (!isSkip)
        {
            foreach (var item in Items)
                if (!item.isWin) item.ShowHint();
            isSkip = true;
            StoredSettings.SetInt(HintKey, 1);
            StoredSettings.Save();
            return;
        }
        ZelDebug.Game.Log("You are win");
        Win();
    }

    /// <summary>Finishing the page outright is what a second hint does.</summary>
    void IHintWinnableGame.WinGame(bool byHint) => Win();

    private void Win()
    {
        if (_won) return;
        _won = true;
        MiniGameExit.CountWin(AttemptKey, ReplayedKey, WonToggles);
        StoredSettings.Save();
        MiniGameExit.Leave(winParticles, Scenes.Room3);
        ZelDebug.Game.Log("You win");
    }
}
