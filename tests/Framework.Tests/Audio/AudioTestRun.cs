using Hearth.Audio;
using Hearth.Core;
using Hearth.Device;
using Hearth.Hosting;
using Hearth.Scenes;
using Hearth.Storage;
using SnowyCottage.Content.Scenes;
using Zel.Audio;
using Zel.Core;
using Zel.Localization;
using Zel.UI;
using static Zel.Localization.Languages;

namespace Zel.Tests.Audio;

/// <summary>
/// A fresh headless run for the audio tests: the framework's statics reset, a settings record of our
/// own, a handful of synthetic clips registered as the game's sounds, and the log lines kept.
/// </summary>
internal sealed class AudioTestRun : IDisposable
{
    public const string ClickName = "Button - Click";

    public readonly HeadlessRunner Run;
    public readonly ProjectSettingsContainer Settings;

    private readonly List<(LogLevel Level, string Text)> _lines;
    private readonly Action<LogLevel, string> _capture;

    private AudioTestRun(HeadlessRunner run, ProjectSettingsContainer settings, List<(LogLevel, string)> lines, Action<LogLevel, string> capture)
    {
        Run = run;
        Settings = settings;
        _lines = lines;
        _capture = capture;
    }

    /// <summary>
    /// <paramref name="clips"/> are (name, seconds) pairs registered under "Sounds/NonLanguage/";
    /// <paramref name="voices"/> go under "Sounds/MultiLanguage/English/". <paramref name="stored"/> runs
    /// after the data folder exists and before anything touches the audio facade.
    /// </summary>
    public static AudioTestRun Start(
        (string name, float seconds)[]? clips = null,
        (string name, float seconds)[]? voices = null,
        Action<ProjectSettingsContainer>? configure = null,
        Action? stored = null,
        Language language = Language.English,
        SceneDefinition[]? scenes = null)
    {
        ZelReset.ForTests();
        Device.ResetForTests();
        AudioControllerBase.Forget();
        Vibration.Forget();
        Resources.Clear();

        var settings = new ProjectSettingsContainer();
        configure?.Invoke(settings);
        Resources.Register(ZelSettings.ResourceName, settings);
        Resources.Register(LocalizationResources.nonlanguage_path + ClickName, MakeClip(ClickName, 0.1f));
        foreach (var (name, seconds) in clips ?? Array.Empty<(string, float)>())
            Resources.Register(LocalizationResources.nonlanguage_path + name, MakeClip(name, seconds));
        foreach (var (name, seconds) in voices ?? Array.Empty<(string, float)>())
            Resources.Register(LocalizationResources.multilanguage_path + "English/" + name, MakeClip(name, seconds));

        var lines = new List<(LogLevel, string)>();
        Action<LogLevel, string> capture = (level, text) => { lock (lines) lines.Add((level, text)); };
        // The build list lasts for the whole test process: the game's own start-up scene stays first in it.
        InitSceneBuildList.Register();
        foreach (var scene in scenes ?? Array.Empty<SceneDefinition>()) SceneManager.Register(scene);
        FadeScreenTemplate.RegisterIfMissing();
        var run = HeadlessRunner.Start(scene: scenes is { Length: > 0 } ? scenes[0].Name : null);
        Log.LineWritten += capture;
        stored?.Invoke();
        LocalizationManager.Initialize(new LocalizationResources(), language);
        return new AudioTestRun(run, settings, lines, capture);
    }

    /// <summary>Log lines written since the start, at or above <paramref name="level"/>.</summary>
    public List<string> LinesAt(LogLevel level)
    {
        var found = new List<string>();
        lock (_lines)
            foreach (var (l, text) in _lines)
                if (l >= level) found.Add(text);
        return found;
    }

    public int CountContaining(string text, LogLevel level = LogLevel.Info)
    {
        int n = 0;
        foreach (var line in LinesAt(level))
            if (line.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }

    public static AudioClip MakeClip(string name, float seconds)
    {
        var samples = new float[(int)MathF.Round(seconds * AudioClip.DefaultSampleRate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(i * 0.05f);
        return new AudioClip(name, samples);
    }

    public static AudioClip Clip(string name) =>
        AudioControllerBase.GetSound(name) ?? throw new InvalidOperationException("no test clip " + name);

    /// <summary>The engine source a live sound plays on (its group's own pool).</summary>
    public static AudioSource Source(PlayingSound sound)
    {
        Assert.True(sound.TryGetSource(out var source), "the sound is not live on its group's holder");
        return source!;
    }

    public void Dispose()
    {
        Log.LineWritten -= _capture;
        Run.Dispose();
        AudioControllerBase.Forget();
        Vibration.Forget();
        ZelReset.ForTests();
        Device.ResetForTests();
        Resources.Clear();
    }
}
