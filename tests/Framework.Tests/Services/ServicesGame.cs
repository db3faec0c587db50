using System.Numerics;
using Hearth.Core;
using Hearth.Device;
using Hearth.Scenes;
using Hearth.UI;
using Zel.ADS.Mediation;
using Zel.Services;
using Zel.UI;

namespace Zel.Tests.Services;

/// <summary>
/// A headless game for the framework's services: the kernel's start (<see cref="ZelGame"/>) with the
/// services' own statics reset before and after, their templates registered, and helpers to tap views.
/// </summary>
public sealed class ServicesGame : IDisposable
{
    public ZelGame Game { get; }

    private ServicesGame(ZelGame game) => Game = game;

    public Hearth.Hosting.HeadlessRunner Run => Game.Run;

    public static ServicesGame Start(RuntimePlatform? platform = null, bool boot = false, SystemLanguage? language = null,
        MediationPreset? preset = null, params SceneDefinition[] scenes)
    {
        ServicesReset.ForTests();
        if (preset != null) MediationPreset.Use(preset);
        var game = ZelGame.Start(deviceLanguage: language, platform: platform, boot: boot,
            scenes: scenes.Length > 0 ? scenes : FixtureScene.Rooms);
        if (!boot)
        {
            Zel.Core.NextFrameCall.CheckAgent(); // the queue runs from the first frame, as after start-up
            ServiceTemplates.RegisterIfMissing();
            SceneManager.LoadScene("Room1");
        }
        return new ServicesGame(game);
    }

    /// <summary>A preset that serves quickly, so tests need few frames.</summary>
    public static MediationPreset QuickAds(float interval = 0f) => new()
    {
        load_delay = 0.2f,
        impression_delay = 0.05f,
        interstitial_countdown = 0.5f,
        rewarded_length = 1f,
        interstitial_interval = interval,
    };

    public bool HasLine(string text) => Game.HasLine(text);

    public int CountLines(string text) => Game.CountLines(text);

    /// <summary>Runs frames until <paramref name="condition"/> holds, letting the service's worker thread keep up with the virtual clock.</summary>
    public void WaitFor(Func<bool> condition, int maxFrames = 900, string because = "the awaited state was not reached")
    {
        Assert.True(Run.RunUntil(() =>
        {
            Thread.Sleep(1);
            return condition();
        }, maxFrames), because + "\n" + string.Join("\n", Game.Lines.TakeLast(30)));
    }

    /// <summary>Taps the middle of a UI rectangle.</summary>
    public void Tap(RectTransform rect) => Run.Tap(rect.ScreenCenter);

    public void Tap(Component c) => Tap(RectTransform.Of(c.GameObject));

    /// <summary>A point of the screen no card covers (the dimmed background of a dialog).</summary>
    public static Vector2 Corner => new(30, 30);

    public void Dispose()
    {
        Game.Dispose();
        ServicesReset.ForTests();
    }
}
