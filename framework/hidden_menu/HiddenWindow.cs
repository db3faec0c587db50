/*
 * Owns the developer menu's window from construction to closing. The constructor makes the panel,
 * registers the window as current and starts Build, a coroutine that works through the menu from
 * top to bottom, one step per frame, while a loading cover shows its progress. The steps share a
 * running height, which is both the top of the next part and the content height so far. Each step
 * relies on the earlier ones: the container must exist before anything is added, and the
 * extensions must be found before the information, controls and blocks use them. Close runs the
 * closing hooks and goes back to the scene that was left.
 */
using System.Collections;
using System.Numerics;
using Hearth.Core;
using Hearth.Device;
using Hearth.Scenes;
using Hearth.UI;
using Zel.Core;
using Zel.UI;

namespace Zel.HiddenMenu;

/// <summary>
/// The developer menu, built in code over six frames: build and device information, a row of fixed
/// controls, the registered extensions (lines, toggles, whole blocks) and a closing hook. "Close" loads
/// the scene that was left.
/// </summary>
public sealed partial class HiddenWindow
{
    public const string PanelName = "HiddenMenu";
    public const float RightScrollOffset = 25f;
    public const float LineHeight = 70f;
    public static readonly Color Background = new(0f, 0.208f, 0.208f, 1f);
    public static readonly Color LoadingColor = new(0.6f, 0.6f, 0.6f, 0.7f);
    public static readonly Color ProgressColor = new(0.3f, 1f, 0.3f, 1f);

    public readonly string backToSceneName;
    public readonly float safeAreaTopOffset;
    public RectTransform? mainContentTran;
    public RectTransform? loadProgressRect;
    public ScrollView? mainScrollRect;
    /// <summary>
    /// Empty until Build has searched for them, so a Close before that step runs no hooks.
    /// </summary>
    public List<Extension> extensions = new();
    public readonly CanvasConstructor panel;

    private RectTransform? _loading;

    /// <summary>The menu being shown, or none.</summary>
    public static HiddenWindow? current { get; private set; }

    /// <summary>Set once the build has run all its steps.</summary>
    public bool isBuilt { get; private set; }

    public float contentHeight { get; private set; }

    public HiddenWindow(string backToSceneName) : this(backToSceneName, CanvasConstructor.CreateSimpleCanvas()) { }

    public HiddenWindow(string backToSceneName, RectTransform parent)
    {
        panel = new CanvasConstructor(PanelName, parent);
        HiddenInformation.isOpened = true;
        current = this;
        this.backToSceneName = backToSceneName ?? "";
        float canvasHeight = parent.Rect.Height;
        int screenHeight = Device.ScreenHeight;
        // Turns the safe area's offset from screen pixels into canvas units by taking its share of
        // the screen height. Without a known screen height the offset is 0, which avoids the
        // division by zero.
        safeAreaTopOffset = screenHeight > 0 ? canvasHeight * (Device.SafeArea.Y / screenHeight) : 0f;
        // Comes last because Build uses the panel and the offset set above. The caller gets the
        // window back before it is filled; isBuilt tells when it is complete.
        CoroutineHandler.StartOnScene(Build());
    }

    private IEnumerator Build()
    {
        yield return null;
        float height = safeAreaTopOffset + 5;
        BuildMainContainer();
        yield return null;
        extensions = HiddenMenuExtensions.FindAll();
        SetProgress(0.4f);
        yield return null;
        // AddInformation and AddControlLines return their own heights, so they are added, while
        // AddBlocks returns the new total and is assigned. With no safe-area offset, three
        // information lines and two control rows, the height goes 5, 95, 235.
        height += AddInformation(height);
        SetContentHeight(height);
        SetProgress(0.5f);
        yield return null;
        height += AddControlLines(height);
        SetContentHeight(height);
        SetProgress(0.7f);
        yield return null;
        height = AddBlocks(height);
        SetContentHeight(height);
        if (_loading != null) EngineObject.Destroy(_loading.GameObject);
        // Both fields pointed into the destroyed cover; with loadProgressRect null, SetProgress
        // does nothing.
        _loading = null;
        loadProgressRect = null;
        isBuilt = true;
    }

    private void BuildMainContainer()
    {
        panel.baseObject.AddComponent<SolidPanel>().Color = Background;
        var content = CanvasConstructor.AddRectView(panel.baseTran.Transform, 1000, out var view);
        mainScrollRect = view;
        mainContentTran = content;
        var viewRect = RectTransform.Of(view.GameObject);
        var safe = Device.SafeArea;
        // At least 1, so that an unknown screen width does not divide by zero. Only the left and
        // right edges are fitted to the safe area here; the top is kept free by the height Build
        // starts from.
        float sw = Math.Max(1, Device.ScreenWidth);
        viewRect.SetAnchors(new Vector2(safe.X / sw, 0), new Vector2((safe.X + safe.Width) / sw, 1));
        viewRect.SizeDelta = Vector2.Zero;
        viewRect.AnchoredPosition = Vector2.Zero;
        // Works with the width cut in SetContentHeight: the content is 25 narrower and moved 12.5
        // to the left, which frees the strip at the right for the scrollbar.
        content.AnchoredPosition = new Vector2(-RightScrollOffset / 2, 0);

        var bar = RectTransform.Create("Scroll", viewRect.Transform);
        bar.SetAnchors(new Vector2(1, 0), new Vector2(1, 1));
        bar.Pivot = new Vector2(1, 0.5f);
        bar.SizeDelta = new Vector2(RightScrollOffset, 0);
        bar.GameObject.AddComponent<SolidPanel>().Color = new Color(1, 1, 1, 0.7f);
        var handle = RectTransform.Create("Handle", bar.Transform);
        handle.GameObject.AddComponent<SolidPanel>().Color = new Color(0.63f, 1f, 0.63f, 1f);
        var scrollbar = bar.GameObject.AddComponent<MenuScrollbar>();
        scrollbar.view = view;
        scrollbar.handle = handle;

        // The cover belongs to the view and not to the content, so scrolling does not move it and
        // content resizing does not stretch it.
        _loading = RectTransform.Create("Loading", viewRect.Transform);
        _loading.Stretch();
        _loading.GameObject.AddComponent<SolidPanel>().Color = LoadingColor;
        loadProgressRect = RectTransform.Create("Progress", _loading.Transform);
        loadProgressRect.SetAnchors(new Vector2(0.1f, 0.5f), new Vector2(0.2f, 0.5f));
        loadProgressRect.SizeDelta = new Vector2(0, LineHeight);
        loadProgressRect.GameObject.AddComponent<SolidPanel>().Color = ProgressColor;
    }

    private void SetProgress(float right)
    {
        // The left anchor stays at 0.1, so the bar grows from 0.2 through 0.4 and 0.5 to 0.7 of
        // the cover's width.
        if (loadProgressRect != null) loadProgressRect.AnchorMax = new Vector2(right, 0.5f);
    }

    private void SetContentHeight(float height)
    {
        contentHeight = height;
        if (mainContentTran != null) mainContentTran.SizeDelta = new Vector2(-RightScrollOffset, height);
    }

    /// <summary>
    /// Each block receives the total so far and returns the new total, not its own height: at 235,
    /// a block 100 high returns 335. If it fails or returns anything but a float, even an int, the
    /// height stays and the next block starts at the same place.
    /// </summary>
    private float AddBlocks(float height)
    {
        foreach (var e in HiddenMenuExtensions.OfKind(extensions, HiddenMenuExtension.GUIBlock))
            if (e.TryInvoke(new object?[] { mainContentTran, height }, out var result) && result is float h) height = h;
        return height;
    }

    /// <summary>Runs the closing hooks and loads the scene that was left, directly.</summary>
    public void Close()
    {
        // The hooks run while current still names this window, so they can read it. One that fails
        // is logged and does not keep the others or the scene load from running.
        foreach (var e in HiddenMenuExtensions.OfKind(extensions, HiddenMenuExtension.OnClosed))
            e.TryInvoke(Array.Empty<object?>(), out _);
        // Leaves current alone if a newer window has taken the place.
        if (ReferenceEquals(current, this)) current = null;
        var op = SceneManager.LoadSceneAsync(backToSceneName, LoadSceneMode.Single);
        if (op == null)
        {
            Log.Error("Hidden menu: scene " + backToSceneName + " cannot be loaded");
            return;
        }
        // Has to wait for the load: only then is it known whether the scene brought an event
        // system of its own.
        op.Completed += _ => CanvasConstructor.CreateEventSystemIfNotExist();
    }

    internal static void Forget() => current = null;
}
