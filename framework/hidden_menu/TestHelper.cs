/*
 * Draws the developer's overlay and gathers what it shows. While enabled it listens to the log and
 * to fullscreen ads; LateUpdate moves the button and refreshes the figures about once a second,
 * and OnGui draws from those stored values. The error log is a separate mode: OpenErrorLog takes a
 * copy of the gathered text and switches the UI event system off, and CloseErrorLog undoes both.
 * Instance names the enabled helper, and the menu's toggle uses it to tell whether one exists.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Hearth.Core;
using Hearth.Scenes;
using Hearth.UI;
using Zel.ADS;
using Zel.Audio;

namespace Zel.HiddenMenu;

/// <summary>
/// The developer's on-screen overlay, drawn in immediate mode over everything: an FPS button that opens
/// scene, interstitial and clock information, a time-scale slider in steps of 0.5, and a log of every
/// error since it was switched on. It lives on the service container and survives scene loads.
/// </summary>
public sealed class TestHelper : ImmediateGuiBehaviour
{
    public const int CharsPerLine = 55;

    public GuiRect mainBtnRect;
    public GuiRect systemInfoRect;
    public GuiRect errorContentRect;
    public GuiStyle? btnStyle;
    public GuiStyle? labelStyle;
    public int errorsCount;
    /// <summary>
    /// Estimated extra lines from wrapping, summed over the logged lines, so that OpenErrorLog can
    /// size the text. A line of 120 characters adds 120 / 55 = 2.
    /// </summary>
    public int additionalLine;
    public int interShownCount;
    public int lastFPS;
    public float nextUpdateTime;
    public bool open = true;
    public bool openErrorsLog;
    public bool drag;
    public bool firstChange = true;
    public string totalSystemInfo = "";
    public string? errorContent;
    public readonly StringBuilder errorsList = new();
    public Vector2 scrollPosition;
    public Vector2 startTouch;
    /// <summary>
    /// The event system that the error log disabled. It is remembered because the same one has to
    /// be enabled again, whatever EventSystem.Current is by then.
    /// </summary>
    public EventSystem? switchedOffEvents;

    private readonly Action<LogLevel, string> _onLog;
    private readonly Action<bool> _onAdVisible;
    private bool _pressedOnButton;
    private Vector2 _buttonAtPress;

    public static TestHelper? Instance { get; private set; }

    public TestHelper()
    {
        _onLog = LogWritten;
        // Only the change to visible counts, so showing and hiding one ad adds 1. Keeping the
        // delegate in a field lets OnDisable remove the very one OnEnable added.
        _onAdVisible = visible => { if (visible) interShownCount++; };
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Instance = this;
        float sw = ScreenWidth, sh = ScreenHeight;
        float longer = MathF.Max(sw, sh), shorter = MathF.Min(sw, sh);
        // On a 1920 by 1080 screen the button is about 125 by 65, at the left edge and half-way
        // down. Enabling again puts a dragged button back here.
        mainBtnRect = new GuiRect(sw * 0.01f, sh * 0.5f, longer * 0.065f, shorter * 0.06f);
        systemInfoRect = new GuiRect(5, 0, sw * 0.5f, sh * 0.5f);
        Log.LineWritten += _onLog;
        AdsInterop.OnFullscreenAdVisibilityChanged += _onAdVisible;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The events outlive this component: left subscribed, it would go on counting while
        // disabled and could not be collected.
        Log.LineWritten -= _onLog;
        AdsInterop.OnFullscreenAdVisibilityChanged -= _onAdVisible;
        // Being switched off with the error log open must not leave the game's UI without input.
        if (switchedOffEvents != null && IsAlive(switchedOffEvents)) switchedOffEvents.Enabled = true;
        switchedOffEvents = null;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // ---- the log --------------------------------------------------------------------------------

    /// <summary>Errors and exceptions go to the list (with up to three lines of their stack); other lines are ignored.</summary>
    private void LogWritten(LogLevel level, string text)
    {
        if (level < LogLevel.Error) return;
        var lines = text.Split('\n');
        // OpenErrorLog copies the list under the same lock, so its copy cannot end in the middle
        // of an entry.
        lock (errorsList)
        {
            errorsCount++;
            errorsList.Append("-- ").Append(lines[0]).Append('\n');
            additionalLine += lines[0].Length / CharsPerLine;
            int shown = 0;
            for (int i = 1; i < lines.Length && shown < 3; i++)
            {
                var line = lines[i].TrimEnd('\r');
                if (line.Length == 0) continue;
                errorsList.Append(" > ").Append(line).Append('\n');
                additionalLine += line.Length / CharsPerLine;
                shown++;
            }
            // The empty line parts the entries. It is also a line break that OpenErrorLog counts
            // for the height.
            errorsList.Append('\n');
        }
    }

    // ---- after each frame -----------------------------------------------------------------------

    protected override void LateUpdate()
    {
        // Stands before the once-a-second return because dragging has to follow the pointer in
        // each frame.
        DragMainButton();
        if (Time.RealtimeSinceStartup < nextUpdateTime) return;
        // Real time, so the refresh keeps its pace when the slider slows or stops the game.
        nextUpdateTime = (float)Time.RealtimeSinceStartup + 1f;
        float dt = Time.UnscaledDeltaTime;
        // Taken from this one frame and not an average: 0.016 s gives 62. The unscaled time keeps
        // the time scale out of it, and a zero delta gives 0 instead of a division by zero.
        lastFPS = dt > 0 ? (int)(1f / dt) : 0;
        if (open) totalSystemInfo = SystemInfo(lastFPS, interShownCount);
    }

    public static string SystemInfo(int fps, int interCount)
    {
        int seconds = (int)Time.RealtimeSinceStartup;
        // The minutes run on past 59, as there are no hours: 3725 seconds show as 62:05.
        var sb = new StringBuilder();
        sb.Append("Scene: <b>").Append(SceneManager.GetActiveScene().Name).Append("</b> : ")
            .Append((int)Time.TimeSinceLevelLoad).Append(" sec")
            .Append("\nInter count ").Append(interCount)
            .Append("\nTime: ").Append(string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60));
        if (fps < 15) sb.Append("<color=red>");
        else if (fps < 50) sb.Append("<color=orange>");
        sb.Append(" FPS: ").Append(fps);
        // One test closes both colours: below 15 is red, 15 to 49 orange, and from 50 no tag was
        // opened.
        if (fps < 50) sb.Append("</color>");
        return sb.ToString();
    }

    private void DragMainButton()
    {
        var p = GuiPointer;
        if (Input.PointerDown && mainBtnRect.Contains(p))
        {
            _pressedOnButton = true;
            startTouch = p;
            _buttonAtPress = new Vector2(mainBtnRect.X, mainBtnRect.Y);
            // Cleared on the next press and not on release, so OnGui can still tell that the press
            // now ending was a drag.
            drag = false;
        }
        if (_pressedOnButton && Input.PointerHeld)
        {
            var moved = p - startTouch;
            // Movement up to 10 units still counts as a tap. Past that the button moves by the
            // whole distance since the press, so it catches up at once, and later small movements
            // keep dragging it.
            if (moved.Length() > 10) drag = true;
            if (drag) mainBtnRect = mainBtnRect with { X = _buttonAtPress.X + moved.X, Y = _buttonAtPress.Y + moved.Y };
        }
        if (Input.PointerUp) _pressedOnButton = false;
    }

    // ---- drawing --------------------------------------------------------------------------------

    protected override void OnGui()
    {
        // The styles are made once, as copies, so that the shared skin keeps its own font size and
        // alignment. The size follows the button's height at that moment, with a minimum of 10.
        if (btnStyle == null)
        {
            float size = MathF.Max(10, mainBtnRect.Height * 0.5f);
            btnStyle = ImmediateGui.Skin.Button.Clone();
            btnStyle.FontSize = size;
            labelStyle = ImmediateGui.Skin.Label.Clone();
            labelStyle.FontSize = size;
            labelStyle.Alignment = TextAnchor.UpperLeft;
        }
        if (openErrorsLog)
        {
            DrawErrorLog();
            return;
        }
        string caption = open ? "Hide" : lastFPS.ToString(CultureInfo.InvariantCulture);
        // The button is drawn and asked first; a click that ends a drag is then ignored, so moving
        // the button does not open or close the overlay.
        if (ImmediateGui.Button(mainBtnRect, caption, btnStyle) && !drag) open = !open;
        if (open)
        {
            ImmediateGui.Label(systemInfoRect, totalSystemInfo, labelStyle);
            var slider = new GuiRect(mainBtnRect.X + mainBtnRect.Width * 1.1f, mainBtnRect.Y, mainBtnRect.Width * 3f, mainBtnRect.Height);
            ImmediateGui.Label(slider with { Y = slider.Y - slider.Height }, "<b>Scale x" + Time.TimeScale.ToString(CultureInfo.InvariantCulture) + "</b>", labelStyle);
            float value = ImmediateGui.HorizontalSlider(slider, Time.TimeScale * 2f, 0f, 6f);
            // The slider runs from 0 to 6 at twice the time scale, which gives steps of 0.5 from 0
            // to 3: a value of 3.7 becomes 3 and then 1.5.
            float scale = MathF.Floor(value) * 0.5f;
            if (scale != Time.TimeScale) ChangeTimeScale(scale);
        }
        if (errorsCount > 0)
        {
            var errors = new GuiRect(mainBtnRect.X, mainBtnRect.YMax + 3, mainBtnRect.Width * 2f, mainBtnRect.Height);
            if (ImmediateGui.Button(errors, "ERRORS: " + errorsCount, btnStyle)) OpenErrorLog();
        }
    }

    /// <summary>Sets the game's time scale; the first change makes the sound follow it.</summary>
    public void ChangeTimeScale(float scale)
    {
        Time.TimeScale = scale;
        // The audio bridge is told once per helper; later changes only set the scale.
        if (!firstChange) return;
        firstChange = false;
        AudioCoreBridge.ChangeHandleTimeScaleForAudio(true);
    }

    public void OpenErrorLog()
    {
        // A snapshot: errors logged while the log is open show up when it is opened again.
        lock (errorsList) errorContent = errorsList.ToString();
        int breaks = 0;
        foreach (var c in errorContent) if (c == '\n') breaks++;
        float lineHeight = (labelStyle?.FontSize ?? 22) * 1.25f;
        // One entry with a 120-character message and no stack has 2 breaks and 2 extra lines; at
        // font size 20 that is 4 lines of 25, so 100 high.
        errorContentRect = new GuiRect(0, 0, ScreenWidth * 0.95f, lineHeight * (breaks + additionalLine));
        // Asks for the far end of the list, where the newest entries are, since entries are
        // appended.
        scrollPosition = new Vector2(0, float.MaxValue);
        var events = EventSystem.Current;
        if (events != null)
        {
            // Keeps taps on the log from reaching the game's UI as well.
            events.Enabled = false;
            switchedOffEvents = events;
        }
        openErrorsLog = true;
    }

    public void CloseErrorLog()
    {
        // The helper survives scene loads but the event system may not, so it can be gone by the
        // time the log closes.
        if (switchedOffEvents != null && IsAlive(switchedOffEvents)) switchedOffEvents.Enabled = true;
        switchedOffEvents = null;
        errorContent = null;
        openErrorsLog = false;
    }

    private void DrawErrorLog()
    {
        float sw = ScreenWidth, sh = ScreenHeight;
        var area = new GuiRect(5, 0, sw - 15, sh);
        scrollPosition = ImmediateGui.BeginScrollView(area, scrollPosition, errorContentRect);
        ImmediateGui.Label(errorContentRect, errorContent ?? "", labelStyle);
        var closer = new GuiRect(errorContentRect.X, errorContentRect.Y, errorContentRect.Width - 20, errorContentRect.Height);
        // An invisible button over nearly the whole text, so a tap on the log closes it.
        bool close = ImmediateGui.Button(closer, "", Borderless);
        ImmediateGui.EndScrollView();
        // Waits until the scroll view has been ended, so that its begin and end stay paired in the
        // frame that closes the log.
        if (close) CloseErrorLog();
    }

    private static readonly GuiStyle Borderless = new();

    /// <summary>
    /// Without a host the layout assumes 1920 by 1080, so the sizes derived from it are not zero.
    /// </summary>
    private static float ScreenWidth => Engine.HostOrNull?.ScreenWidth ?? 1920;
    private static float ScreenHeight => Engine.HostOrNull?.ScreenHeight ?? 1080;

    /// <summary>The pointer in the overlay's coordinates (from the upper left, y down).</summary>
    private static Vector2 GuiPointer => new(Input.PointerPosition.X, ScreenHeight - Input.PointerPosition.Y);
}
