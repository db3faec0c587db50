using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Scenes;
using Hearth.UI;
using Zel.Core;
using Zel.UI;

namespace Zel.HiddenMenu;

/// <summary>
/// Put on a tappable object (a UI graphic or an object with a collider): six quick taps — within 8 s of
/// the first — leave the scene for the developer menu's code gate. Nothing shows while counting.
/// </summary>
public sealed class HiddenInformation : Behaviour, IPointerClickHandler
{
    public const int TapsToExceed = 5;
    public const int TapsToExceedInEditor = 3;
    public const float ResetSeconds = 8f;
    public const string MenuSceneName = "HiddenMenu";
    public static readonly Color CameraColor = new(140 / 255f, 57 / 255f, 57 / 255f, 1f);

    public bool active = true;
    public int clicksInRow;

    /// <summary>Code may add its own controls: each subscriber gets the menu's control column and adds one line.</summary>
    public static event Action<Transform>? onCreateGUI;

    /// <summary>Becomes true when the menu window is built; nothing resets it.</summary>
    public static bool isOpened { get; internal set; }

    private Routine? _reset;
    private readonly Action _resetCount;
    private Collider2D? _collider;

    public HiddenInformation() => _resetCount = () => { clicksInRow = 0; _reset = null; };

    protected override void Awake() => _collider = GetComponent<Collider2D>();

    public void OnPointerClick(PointerEventData eventData) => Tap();

    /// <summary>Taps on the object's collider count too (world objects have no UI graphic).</summary>
    protected override void Update()
    {
        if (_collider == null || !Input.PointerDown || EventSystem.IsPointerOverUI) return;
        var camera = Camera.Main;
        if (camera == null) return;
        var world = camera.ScreenToWorld(Input.PointerPosition);
        if (ReferenceEquals(Physics2D.OverlapPoint(new Vector2(world.X, world.Y)), _collider)) Tap();
    }

    public void Tap()
    {
        if (!active) return;
        if (clicksInRow == 0) _reset = DelayedCallHandler.Invoke(this, _resetCount, ResetSeconds, false, false);
        clicksInRow++;
        if (clicksInRow <= (EditorBridge.isEditor ? TapsToExceedInEditor : TapsToExceed)) return;
        DelayedCallHandler.StopDelayedCall(_reset);
        _reset = null;
        clicksInRow = 0;
        ShowAccessWindow();
    }

    /// <summary>Replaces the scene (directly, without a transition or offers) by an empty one with the code gate, which it returns.</summary>
    public static AccessGateWindow? ShowAccessWindow()
    {
        var left = SceneManager.GetActiveScene();
        var leftName = left.Name;
        var menu = SceneManager.CreateScene(MenuSceneName);
        SceneManager.SetActiveScene(menu);
        // The input event system went with the old scene: the gate needs one to be tapped.
        var unload = SceneManager.UnloadSceneAsync(left);
        if (unload != null) unload.Completed += _ => CanvasConstructor.CreateEventSystemIfNotExist();
        var cameraObject = new GameObject("Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = CameraColor;
        if (EditorBridge.isEditor)
        {
            ShowWindow(leftName);
            return null;
        }
        var settings = HiddenMenuSettings.Current;
        if (!HiddenMenuSettings.IsConfigured) Log.Warning("Hidden menu: no access code is configured (resource \"" + HiddenMenuSettings.ResourceName + "\"); the gate opens for nobody");
        return new AccessGateWindow(settings.access_code, ShowWindow, leftName, true);
    }

    /// <summary>Builds the menu on a new simple canvas; closing it loads <paramref name="backToSceneName"/> again.</summary>
    public static void ShowWindow(string backToSceneName) => new HiddenWindow(backToSceneName);

    internal static int RaiseCreateGUI(Transform column)
    {
        var handlers = onCreateGUI;
        if (handlers == null) return 0;
        int added = 0;
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Transform>)d)(column);
                added++;
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Hidden menu onCreateGUI");
            }
        }
        return added;
    }

    internal static void Forget()
    {
        onCreateGUI = null;
        isOpened = false;
    }
}
