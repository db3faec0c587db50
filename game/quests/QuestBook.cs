using Hearth.Core;
using Hearth.Render;
using Hearth.Scenes;
using Hearth.UI;
using Zel;
using Zel.SceneManagement;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel.Core;
using Zel.Localization;

namespace SnowyCottage.Game.Quests;

/// <summary>
/// The child's list of what is left to do here: one page per drop zone of the scene that still wants
/// something, with its picture, its task and the pictures of the wanted items. Pages turn with
/// wrap-around and skip finished places; the book closes by itself when the scene starts to unload.
/// </summary>
public sealed class QuestBook : Behaviour
{
    public const string NoTaskKey = "None";
    public const string TurnLeftState = "Left";
    public const string TurnRightState = "Right";

    private static QuestBook? _instance;

    /// <summary>The live book (the newest one made).</summary>
    public static QuestBook? Instance => _instance is { IsDestroyed: false } b ? b : null;

    /// <summary>Raised each time the book closes.</summary>
    public static SafeEvent<Action> OnClose = new();

    /// <summary>Pictures the scene's message panels fly into the closed book; the book never touches them.</summary>
    public Image[] dialogImages = Array.Empty<Image>();

    /// <summary>Pages of every scene, in order; the first one's picture is the cover.</summary>
    public List<Page> AllContent = new();
    public GameObject? uiQuestBook;
    public Image? uiLeftPart;
    public Image[] uiRigthPart = Array.Empty<Image>();
    public LanguageTextKey? task;
    public GameObject? panel;
    public Label? pageNumber;
    public Button? open;

    public List<Page> sceneContent = new();
    public Scenes currentScene;
    public int currentPage;
    public bool onCooldown;

    private readonly Action<Scenes> _onUnloading;
    private readonly Action<Scene?, Scene> _onSceneChanged;
    private readonly Action _endCooldown;

    public QuestBook()
    {
        _onUnloading = OnSceneStartUnloading;
        _onSceneChanged = (_, _) => Load();
        _endCooldown = () => onCooldown = false;
    }

    public bool IsOpen { get; private set; }

    public Button? openButton => open;

    protected override void Awake()
    {
        _instance = this;
        SceneManager.ActiveSceneChanged += _onSceneChanged;
    }

    protected override void Start() => Load();

    protected override void OnEnable() => SceneManagerEvents.OnSceneStartUnloading += _onUnloading;

    protected override void OnDisable() => SceneManagerEvents.OnSceneStartUnloading -= _onUnloading;

    protected override void OnDestroy()
    {
        SceneManager.ActiveSceneChanged -= _onSceneChanged;
        // A scene's spare copy of the root (a mini-game's) wakes up before it destroys itself: the living book takes over again.
        if (_instance == this) _instance = GameObject.FindObjectsOfType<QuestBook>().FirstOrDefault(b => b != this && !b.IsDestroyed);
    }

    private void OnSceneStartUnloading(Scenes target)
    {
        onCooldown = false;
        Close();
    }

    // ---- loading --------------------------------------------------------------------------------

    /// <summary>Builds the current scene's pages (the book's own and those the scene hands over) and shows the cover.</summary>
    public void Load()
    {
        if (uiLeftPart != null) uiLeftPart.Enabled = false;
        uiQuestBook?.SetActive(false);
        var canvas = GetComponentInParent<Canvas>();
        if (canvas != null && Camera.Main is { } main) canvas.WorldCamera = main;
        HideItems();

        currentScene = SceneLoader.GetCurrentScene();
        sceneContent.Clear();
        AddPages(AllContent);
        foreach (var extra in GameObject.FindObjectsOfType<QuestBookPages>())
            if (!extra.IsDestroyed) AddPages(extra.pages);
        // The common first page is the cover, not a task.
        if (sceneContent.Count > 0 && sceneContent[0].scenes == Scenes.None) sceneContent.RemoveAt(0);
        ResetToDefault();
    }

    private void AddPages(List<Page> pages)
    {
        foreach (var page in pages)
            if (page != null && (page.scenes == Scenes.None || page.scenes == currentScene)) sceneContent.Add(page);
    }

    private void ResetToDefault()
    {
        currentPage = 0;
        if (pageNumber != null) pageNumber.Text = "";
        if (uiLeftPart != null)
        {
            uiLeftPart.Enabled = true;
            uiLeftPart.Sprite = AllContent.Count > 0 ? AllContent[0].LeftPart : null;
        }
        SetTask(NoTaskKey, refresh: true);
        HideItems();
    }

    // ---- pages ----------------------------------------------------------------------------------

    private static WorldDropZone? ZoneOf(Page page)
    {
        var zones = SceneController.Instance?.dropZones;
        if (zones == null) return null;
        for (int i = 0; i < zones.Length; i++)
            if (zones[i] is { IsDestroyed: false } z && z.Data != null && z.Data.Id == page.ZoneId) return z;
        return null;
    }

    /// <summary>A page is active while its drop zone still wants something.</summary>
    public static bool IsActive(Page page) => ZoneOf(page) is { } zone && zone.Data.ItemTypeToCollect.Count > 0;

    /// <summary>The number the child sees: earlier pages count only while their place still wants things.</summary>
    public int PageNumber
    {
        get
        {
            int number = 1;
            var zones = SceneController.Instance?.dropZones ?? Array.Empty<WorldDropZone>();
            for (int p = 0; p < currentPage && p < sceneContent.Count; p++)
                for (int z = 0; z < zones.Length; z++)
                    if (zones[z] is { IsDestroyed: false } zone && zone.Data != null && zone.Data.Id == sceneContent[p].ZoneId
                        && zone.Data.ItemTypeToCollect.Count > 0) number++;
            return number;
        }
    }

    /// <summary>Shows the current page: picture, task, number and the pictures of what its zone still wants.</summary>
    public void ShowPage()
    {
        HideItems();
        if (currentPage < 0 || currentPage >= sceneContent.Count) return;
        var page = sceneContent[currentPage];
        var zone = ZoneOf(page);
        if (zone == null)
        {
            if (uiLeftPart != null)
            {
                uiLeftPart.Enabled = false;
                uiLeftPart.Sprite = null;
            }
            SetTask(NoTaskKey, refresh: false);
            return;
        }
        if (pageNumber != null) pageNumber.Text = PageNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (uiLeftPart != null)
        {
            uiLeftPart.Enabled = true;
            uiLeftPart.Sprite = page.LeftPart;
        }
        SetTask(page.Dialog, refresh: true);
        var wanted = zone.Data.ItemTypeToCollect;
        for (int j = 0; j < wanted.Count && j < uiRigthPart.Length; j++)
        {
            var image = uiRigthPart[j];
            if (image == null) continue;
            image.Sprite = Database.GetItemSprite(wanted[j]);
            image.GameObject.SetActive(true);
        }
    }

    /// <summary>Turns by <paramref name="delta"/> pages to the next active one, wrapping round; once per frame.</summary>
    public void ChangePage(int delta)
    {
        if (onCooldown) return;
        int count = sceneContent.Count;
        if (count == 0) return;
        bool hasZones = SceneController.Instance is { dropZones.Length: > 0 };
        int page = currentPage;
        for (int step = 0; step <= count; step++)
        {
            page += delta;
            if (page > count - 1) page -= count;
            if (page < 0) page += count;
            if (page == currentPage) return;
            if (!hasZones || !IsActive(sceneContent[page])) continue;
            currentPage = page;
            ShowPage();
            Snowman.Instance?.BookAnim?.Play(delta >= 1 ? TurnLeftState : TurnRightState);
            StartCooldown();
            return;
        }
        ResetToDefault();
    }

    private void StartCooldown()
    {
        onCooldown = true;
        // Until the next frame (kept across scene loads), so two turns in one frame make one.
        NextFrameCall.AddOneTimeCall(_endCooldown);
    }

    // ---- open and close -------------------------------------------------------------------------

    public void Open()
    {
        if (onCooldown || IsOpen) return;
        IsOpen = true;
        if (HintPartners.TutorialInBookHint(out var tutorial)) tutorial!.MoveToNextState();
        var snowman = Snowman.Instance;
        snowman?.ClosedBook?.SetActive(false);
        snowman?.OpenedBook?.SetActive(true);
        panel?.SetActive(true);
        if (currentPage >= sceneContent.Count || !IsActive(sceneContent[currentPage])) ChangePage(1);
        ShowPage();
    }

    public void Close()
    {
        if (onCooldown || !IsOpen) return;
        IsOpen = false;
        var snowman = Snowman.Instance;
        snowman?.ClosedBook?.SetActive(true);
        snowman?.OpenedBook?.SetActive(false);
        panel?.SetActive(false);
        OnClose.Invoke();
    }

    // ---- helpers --------------------------------------------------------------------------------

    private void HideItems()
    {
        for (int i = 0; i < uiRigthPart.Length; i++)
            if (uiRigthPart[i] is { } image && image.GameObject.ActiveSelf) image.GameObject.SetActive(false);
    }

    private void SetTask(string key, bool refresh)
    {
        if (task == null) return;
        task.text_key = key;
        if (refresh) task.Refresh();
    }
}
