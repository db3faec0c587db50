using System.Numerics;
using Hearth.Core;
using Hearth.Render;

namespace Hearth.Hosting;

/// <summary>
/// A host without a window: fixed screen size, deterministic text metrics, scripted input, and audio
/// pulled from the mixer into a scratch buffer (and discarded) so sound positions advance as in the window.
/// </summary>
public sealed class HeadlessHost : IHost
{
    private readonly InputFrame _script = new();
    private bool _pressQueued, _releaseQueued;
    private float[] _audioScratch = new float[4096];
    private double _audioDebt;

    public HeadlessHost(int width = 1920, int height = 1080)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        SafeArea = new Rect(0, 0, width, height);
    }

    public string Name => "headless";
    public bool IsHeadless => true;
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public Rect SafeArea { get; set; }
    public ITextMetrics TextMetrics { get; } = new FixedTextMetrics();

    /// <summary>Frames presented so far and the command count of the last one.</summary>
    public int FramesPresented { get; private set; }
    public int LastDrawCount { get; private set; }
    /// <summary>A copy of the last frame's commands, kept only when asked (tests that look at drawing).</summary>
    public bool KeepLastFrame { get; set; }
    public List<DrawCommand> LastFrame { get; } = new();

    /// <summary>The clear colour of the last presented frame (kept with <see cref="KeepLastFrame"/>).</summary>
    public Color LastClearColor { get; private set; }
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    public int QualityLevel { get; private set; } = -1;
    /// <summary>Real seconds of audio per frame the host pulls; set by the runner to its step.</summary>
    public float AudioSecondsPerFrame { get; set; } = 1f / 60f;

    public void Resize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        SafeArea = new Rect(0, 0, width, height);
    }

    // ---- scripted input -------------------------------------------------------------------------

    public void SetPointer(Vector2 position)
    {
        _script.HasPointer = true;
        _script.PointerPosition = position;
    }

    public void Press(Vector2 position)
    {
        SetPointer(position);
        _pressQueued = true;
    }

    public void Release()
    {
        _releaseQueued = true;
    }

    public void PressKey(Key key) => _script.KeysPressed.Add(key);
    public void HoldKey(Key key, bool held)
    {
        if (held) _script.KeysHeld.Add(key); else _script.KeysHeld.Remove(key);
    }
    public void Type(string text) => _script.TypedChars.AddRange(text);
    public void Scroll(float steps) => _script.ScrollDelta += steps;

    public void PollInput(InputFrame frame)
    {
        frame.HasPointer = _script.HasPointer;
        frame.PointerPosition = _script.PointerPosition;
        if (_pressQueued)
        {
            frame.PointerPressedThisFrame = true;
            frame.PointerHeld = true;
            _pressQueued = false;
        }
        else if (_releaseQueued)
        {
            // A release queued in the same step as a press lands on the next frame, so a tap is two frames.
            frame.PointerReleasedThisFrame = frame.PointerHeld;
            frame.PointerHeld = false;
            _releaseQueued = false;
        }
        frame.ScrollDelta = _script.ScrollDelta;
        frame.KeysPressed.AddRange(_script.KeysPressed);
        frame.KeysHeld.Clear();
        foreach (var k in _script.KeysHeld) frame.KeysHeld.Add(k);
        foreach (var k in _script.KeysPressed) frame.KeysHeld.Add(k);
        frame.TypedChars.AddRange(_script.TypedChars);
        _script.ClearEvents();
    }

    public void Present(DrawList list)
    {
        FramesPresented++;
        LastDrawCount = list.Count;
        if (KeepLastFrame)
        {
            LastFrame.Clear();
            LastClearColor = list.ClearColor;
            foreach (ref readonly var c in list.Commands) LastFrame.Add(c);
        }
        PullAudio();
    }

    private void PullAudio()
    {
        var feed = Engine.AudioFeed;
        if (feed == null) return;
        _audioDebt += AudioSecondsPerFrame * feed.SampleRate;
        int frames = (int)_audioDebt;
        if (frames <= 0) return;
        _audioDebt -= frames;
        if (_audioScratch.Length < frames * 2) _audioScratch = new float[frames * 2];
        try { feed.Render(_audioScratch.AsSpan(0, frames * 2)); }
        catch (Exception ex) { Log.Exception(ex, "audio render (headless)"); }
    }

    public void RequestQuit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }

    public void ApplyQualityLevel(int level) => QualityLevel = level;

    /// <summary>Every texture scene loading asked to get ready, with the scale asked for.</summary>
    public List<(Texture texture, float scale)> PreparedTextures { get; } = new();

    public bool PrepareTexture(Texture texture, float scale)
    {
        PreparedTextures.Add((texture, scale));
        return true;
    }

    /// <summary>Every texture of something not shown yet that scene loading asked to get ready for later.</summary>
    public List<(Texture texture, float scale)> PreparedForLater { get; } = new();

    public bool PrepareTextureForLater(Texture texture, float scale)
    {
        PreparedForLater.Add((texture, scale));
        return true;
    }
}
