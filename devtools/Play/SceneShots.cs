using Hearth.Hosting;
using Hearth.Raylib;
using Hearth.Render;

namespace SnowyCottage.Tools.Play;

/// <summary>
/// Pictures of the screen at every scene change and dead end: the headless game keeps its last draw
/// list, and a real window (under Xvfb where there is no display) draws it once every picture in it
/// is rasterised, and saves it as a PNG numbered in order.
/// </summary>
public sealed class SceneShots : IDisposable
{
    private readonly string _folder;
    private readonly HeadlessHost _game;
    private readonly DesktopHost _window;
    private int _count;

    public IReadOnlyList<string> Written => _written;
    private readonly List<string> _written = new();

    public SceneShots(string folder, HeadlessHost game)
    {
        _folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(_folder);
        _game = game;
        _game.KeepLastFrame = true;
        _window = new DesktopHost(new DesktopHostOptions
        {
            Width = game.ScreenWidth,
            Height = game.ScreenHeight,
            Title = "Snowy Cottage playthrough",
            Fps = 0,
            Audio = false,
        });
    }

    /// <summary>Saves the frame the game drew last as "NN-name.png".</summary>
    public void Take(string name)
    {
        var list = new DrawList { ClearColor = _game.LastClearColor };
        foreach (var command in _game.LastFrame) list.Add(command);
        // Pictures are rasterised on worker threads: draw until none is missing (at most about 10 s).
        for (int i = 0; i < 2000; i++)
        {
            _window.Present(list);
            if (i >= 2 && _window.TexturesWaiting == 0) break;
            Thread.Sleep(5);
        }
        var path = Path.Combine(_folder, $"{++_count:00}-{Safe(name)}.png");
        _window.CaptureNextFrame(path);
        _window.Present(list);
        if (File.Exists(path)) _written.Add(path);
        else Console.Error.WriteLine($"playthrough: the picture {path} could not be written");
    }

    private static string Safe(string name) => new(name.Select(c => char.IsLetterOrDigit(c) || c == '-' ? c : '_').ToArray());

    public void Dispose() => _window.Dispose();
}
