using System.Collections;
using System.Numerics;
using Hearth.Core;
using Hearth.Storage;
using Hearth.UI;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using Zel.Analytics;
using Zel.Audio;
using Zel.Core;
using Zel.Localization;
using Zel.SceneManagement;

namespace SnowyCottage.Game.MiniGames.FindObjects;

/// <summary>
/// One find-the-objects game: which objects of its picture are searched for this run, the word list, the
/// counter, the saved progress and the hand-over to the room when everything is found.
/// </summary>
public sealed class MiniGameManager : Behaviour, IFindObjectsGame
{
    public const string FoundSound = "endHo_getitem";
    /// <summary>A game of this many objects without a chosen count searches for half of them.</summary>
    public const int FixedLayoutObjects = 24;
    public const int FixedLayoutSearched = 12;

    public static MiniGameManager? Instance { get; private set; }

    public WorldManager.MiniGameType Type;
    /// <summary>How many objects a run searches for; 0 selects the fixed layout.</summary>
    public int items;
    public Label? toComplete;
    public List<ClickController> AllItems = new();
    /// <summary>The word list, in display order.</summary>
    public List<LanguageTextKey> AllKeys = new();
    public List<ClickData> saveData = new();
    public ClickController? hint;
    /// <summary>The toggle list handed to the room ("SetObject").</summary>
    public string EntitiesToToggle = "";
    /// <summary>The item type handed to the room ("SetItem"); below 0 for none.</summary>
    public int presentItem = -1;
    public int complete;
    public bool IsSaved;
    public bool isNewLogic;

    private bool _won;
    private bool _finishing;

    public string ProgressKey => WorldManager.ProgressKey(Type);

    /// <summary>The game becomes the open one: it loads or deals its objects, saves and shows the counter.</summary>
    public void Begin()
    {
        isNewLogic = items != 0;
        Instance = this;
        Load();
        if (IsSaved) RestoreSaved();
        else NewRun();
        // Enabled once they have their keys, so no word ever shows an empty key.
        foreach (var word in AllKeys)
            if (word != null) word.Enabled = true;
        Save();
        UpdateCounter();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void Load()
    {
        var stored = StoredSettings.HasKey(ProgressKey) ? JsonHelper.FromJson<ClickData>(StoredSettings.GetString(ProgressKey)) : null;
        if (stored != null)
        {
            saveData = stored;
            IsSaved = true;
            return;
        }
        saveData = new List<ClickData>();
        IsSaved = false;
        Utils.ShuffleThis(AllItems);
    }

    private void NewRun()
    {
        if (isNewLogic)
        {
            for (int a = 0; a < AllItems.Count; a++)
            {
                var item = AllItems[a];
                if (a < items)
                {
                    item.Show(true);
                    Word(a)?.SetKey(item.Data.Key, item.Renderer?.Sprite);
                    saveData.Add(item.Data);
                }
                else
                {
                    item.SetClickable(false);
                    HideWord(a);
                }
            }
            return;
        }
        bool half = AllItems.Count == FixedLayoutObjects;
        for (int i = 0; i < AllItems.Count; i++)
        {
            var item = AllItems[i];
            if (half && i >= FixedLayoutSearched)
            {
                item.SetClickable(false);
                continue;
            }
            item.Show(true);
            Word(i)?.SetKey(item.Data.Key, item.Renderer?.Sprite);
            saveData.Add(item.Data);
        }
    }

    private void RestoreSaved()
    {
        ZelDebug.Game.Log("Loaded saved game");
        foreach (var item in AllItems) item.SetClickable(false);
        foreach (var record in saveData)
        {
            var item = ItemByKey(record.Key);
            if (item == null) continue;
            item.Data = record;
            if (record.IsClicked) item.GameObject.SetActive(false);
            else item.Show(true);
        }
        for (int i = 0; i < AllKeys.Count; i++)
        {
            if ((isNewLogic && i >= items) || i >= saveData.Count)
            {
                HideWord(i);
                continue;
            }
            var record = saveData[i];
            var word = Word(i);
            if (word == null) continue;
            word.SetKey(record.Key, ItemByKey(record.Key)?.Renderer?.Sprite);
            word.SetShown(!record.IsClicked);
        }
    }

    /// <summary>A tap on an object of this game: it flies to its word, the word is struck out, progress is saved.</summary>
    public void Click(ClickData data)
    {
        if (!MiniGamesController.CanClick || data == null || _finishing) return;
        MiniGamesController.Instance?.Subtract();
        AudioController.PlaySound(FoundSound, StreamGroup.FX);
        var record = RecordByKey(data.Key);
        if (record != null) record.IsClicked = true;
        data.IsClicked = true;
        var word = WordByKey(data.Key);
        var item = ItemByKey(data.Key);
        if (item != null && item == hint) MiniGamesController.Instance?.StopHint();
        float t = 0f;
        if (item != null)
        {
            var target = word != null ? word.Transform.Position : item.Transform.Position;
            t = item.FlyTo(target);
        }
        if (word != null)
        {
            var key = data.Key;
            DelayedCallHandler.Invoke(this, () => { if (IsAlive(word)) word.DoDelection(key); }, t);
        }
        StartRoutine(CompletionTest(t + 0.1f));
        Save();
    }

    /// <summary>The next object to find (the snowman points at it); the zero vector when everything is found.</summary>
    public Vector3 Hint()
    {
        foreach (var record in saveData)
        {
            if (record.IsClicked) continue;
            var item = ItemByKey(record.Key);
            if (item == null) continue;
            hint = item;
            return item.Transform.Position;
        }
        return Vector3.Zero;
    }

    /// <summary>Forced completion: the progress is forgotten and the game returns at once.</summary>
    public void Win()
    {
        StoredSettings.DeleteKey(ProgressKey);
        StoredSettings.Save();
        _won = true;
        StartRoutine(CompletionTest(-0.9f));
    }

    public bool HaveSave() => StoredSettings.HasKey(ProgressKey);

    public void SendAnalytics() =>
        AnalyticsManager.Log(AnalyticsEvents.LogScreen, "message",
            SceneLoaderBase.GetCurrentSceneName() + "_" + Type + "_" + complete + "/ 12");

    public void Save()
    {
        if (_won) return;
        StoredSettings.SetString(ProgressKey, JsonHelper.ToJson(saveData));
        NextFrameCall.SavePrefs();
    }

    public void UpdateCounter()
    {
        int found = 0;
        foreach (var record in saveData)
            if (record.IsClicked) found++;
        complete = _won ? saveData.Count : found;
        if (toComplete != null) toComplete.Text = complete + "/" + saveData.Count;
    }

    public bool IsComplete => saveData.Count > 0 && complete >= saveData.Count;

    private IEnumerator CompletionTest(float delay)
    {
        UpdateCounter();
        if (!IsComplete || _finishing) yield break;
        _finishing = true;
        StoredSettings.SetInt(GameManager.SetItemKey, presentItem);
        StoredSettings.SetString(GameManager.SetObjectKey, EntitiesToToggle);
        StoredSettings.Save();
        yield return new WaitForSeconds(MathF.Max(0f, delay + 1f));
        SendAnalytics();
        MiniGamesController.Instance?.ReturnToScene();
    }

    private VisualMiniGame? Word(int i) =>
        i >= 0 && i < AllKeys.Count && AllKeys[i] != null ? AllKeys[i].GetComponentInParent<VisualMiniGame>() : null;

    private void HideWord(int i)
    {
        if (i < 0 || i >= AllKeys.Count || AllKeys[i] == null) return;
        var word = Word(i);
        (word != null ? word.GameObject : AllKeys[i].GameObject).SetActive(false);
    }

    private VisualMiniGame? WordByKey(string key)
    {
        for (int i = 0; i < AllKeys.Count; i++)
        {
            var word = Word(i);
            if (word != null && string.Equals(word.itemKey, key, StringComparison.Ordinal)) return word;
        }
        return null;
    }

    private ClickController? ItemByKey(string key)
    {
        foreach (var item in AllItems)
            if (item != null && string.Equals(item.Data.Key, key, StringComparison.Ordinal)) return item;
        return null;
    }

    private ClickData? RecordByKey(string key)
    {
        foreach (var record in saveData)
            if (string.Equals(record.Key, key, StringComparison.Ordinal)) return record;
        return null;
    }
}
