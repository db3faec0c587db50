using System.Globalization;
using Hearth.Audio;
using Hearth.Core;
using Hearth.Storage;
using Zel.ADS;
using Zel.Core;
using Zel.Localization;
using Zel.SceneManagement;

namespace Zel.Audio;

/// <summary>
/// What the game calls to make sound: the groups from the project settings, the main (listener) volume,
/// clips by name, play requests, stops and releases, and silence of everything but music while a scene
/// change hides the screen. Everything is set up on first use.
/// </summary>
public abstract partial class AudioControllerBase
{
    public const string main_volume_settings_pref = "ZelMainVolume";
    public const string PAUSE = "||";

    internal static AudioStreamContainer[]? groups;
    internal static bool valid_play = true;

    // The state belongs to one engine run: a new run (tests start many) sets everything up again.
    private static int _runId = -1;

    private static readonly Action ScreenObscuredHandler = OnScreenObscured;
    private static readonly Action<float> LoadProgressHandler = OnLoadProgress;

    protected AudioControllerBase() { }

    private static AudioStreamContainer[] Groups
    {
        get
        {
            if (groups == null || _runId != Engine.RunId) Init();
            return groups!;
        }
    }

    private static void Init()
    {
        _runId = Engine.RunId;
        valid_play = true;
        float main = StoredSettings.GetFloat(main_volume_settings_pref, 1f);
        AudioListener.Volume = main;
        AudioListener.Pause = false;
        AdsInterop.muteSounds = main < 0.01f;

        var table = ZelSettings.settings.audio_groups ?? new List<AudioGroupSettings>();
        var made = new AudioStreamContainer[table.Count];
        for (int i = 0; i < made.Length; i++)
            made[i] = new AudioStreamContainer(table[i], AudioGroupSettings.GetDefaultNameGroup(i));
        groups = made;

        SceneLoaderBase.OnScreenObscured -= ScreenObscuredHandler;
        SceneLoaderBase.OnScreenObscured += ScreenObscuredHandler;
        SceneLoaderBase.OnLoadProgressChange -= LoadProgressHandler;
        SceneLoaderBase.OnLoadProgressChange += LoadProgressHandler;
    }

    private static void OnScreenObscured()
    {
        ReleaseLeaveMusic();
        valid_play = false;
    }

    private static void OnLoadProgress(float progress) => valid_play = progress > 0.5f;

    /// <summary>Back to before first use (tests).</summary>
    internal static void Forget()
    {
        SceneLoaderBase.OnScreenObscured -= ScreenObscuredHandler;
        SceneLoaderBase.OnLoadProgressChange -= LoadProgressHandler;
        groups = null;
        valid_play = true;
        _runId = -1;
    }

    // ---- requests -------------------------------------------------------------------------------

    /// <summary>A request for the given clips, played in order.</summary>
    public static AudioHandler Play(params AudioClip?[]? clip)
    {
        _ = Groups;
        if (clip == null || clip.Length == 0)
        {
            ZelDebug.Audio.Error("ArgumentNull - AudioClips can not be empty!");
            return new AudioHandler();
        }
        if (clip[0] == null)
        {
            ZelDebug.Audio.Error("You're trying to play a NULL AudioClip! Check it.");
            return new AudioHandler();
        }
        return new AudioHandler(clip);
    }

    /// <summary>A request for clips found by name; an entry "||N" is a pause of N seconds before the next clip.</summary>
    public static AudioHandler Play(params string[]? sound)
    {
        _ = Groups;
        if (sound == null || sound.Length == 0)
        {
            ZelDebug.Audio.Error("ArgumentNull - Audio clip names can not be empty!");
            return new AudioHandler();
        }
        if (sound.Length == 1)
        {
            var one = GetSound(sound[0]);
            return one != null ? new AudioHandler(new[] { one }) : new AudioHandler();
        }

        var clips = new List<AudioClip?>(sound.Length);
        var intervals = new List<float>(sound.Length + 1);
        float pending = 0f;
        foreach (var entry in sound)
        {
            if (entry != null && entry.StartsWith(PAUSE, StringComparison.Ordinal))
            {
                if (float.TryParse(entry.AsSpan(PAUSE.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out var pause))
                    pending += pause;
                continue;
            }
            var found = entry == null ? null : GetSound(entry);
            if (found == null) continue; // its pause carries over to the next clip
            intervals.Add(pending);
            clips.Add(found);
            pending = 0f;
        }
        if (clips.Count == 0)
        {
            ZelDebug.Audio.Error("No sound was found for a queue! Sound Names: " + string.Join(", ", sound));
            return new AudioHandler();
        }
        if (pending > 0) intervals.Add(pending);
        return new AudioHandler(clips.ToArray(), intervals.ToArray());
    }

    public static AudioHandler PlayRandom(params string[]? sound) =>
        sound == null || sound.Length == 0 ? Play(sound) : Play(sound[Random.Shared.Next(sound.Length)]);

    public static AudioHandler PlayRandom(params AudioClip?[]? clip) =>
        clip == null || clip.Length == 0 ? Play(clip) : Play(clip[Random.Shared.Next(clip.Length)]);

    /// <summary>Plays a track in the MUSIC group; the same track already playing there is kept, not restarted.</summary>
    public static PlayingSound PlayMusic(string snd_name, float volume = 1f, bool loop = true) =>
        Play(snd_name).Group(AudioGroupSettings.MUSIC).AllowDuplicate(false).Volume(volume).Loop(loop).Play();

    public static PlayingSound PlayMusic(AudioClip? clip, float volume = 1f, bool loop = true) =>
        Play(clip).Group(AudioGroupSettings.MUSIC).AllowDuplicate(false).Volume(volume).Loop(loop).Play();

    public static PlayingSound PlayVoice(string snd_name, float volume_override = 1f, bool loop = false) =>
        Play(snd_name).Group(AudioGroupSettings.VOICE).AllowDuplicate(false).Volume(volume_override).Loop(loop).Play();

    /// <summary>Turns a request into a sound: on the caller's source or a pooled stream of its group.</summary>
    internal static PlayingSound StartRequest(AudioHandler request, AudioSource? custom_source)
    {
        var all = Groups;
        request.start_call_stack = null;
        if (!request.HasClips)
        {
            if (request.complete_action != null) NextFrameCall.Add(request.complete_action);
            if (request.stop_action != null) NextFrameCall.Add(request.stop_action);
            return PlayingSound.Empty;
        }
        if (!IsValidPlay())
        {
            // Not bound to the scene: the scene being left would drop the call, and the caller waits for it.
            if (request.stop_action != null)
                DelayedCallHandler.Invoke(request, request.stop_action, 1f, realtime: false, undestroyable: true);
            return PlayingSound.Empty;
        }

        var group = all[request.stream_group_id];
        var first = request.audio_clips![0];
        if (!request.duplicates_allowed && first != null)
        {
            var running = group.GetPlaying(first.Name);
            if (running is { stream: not null })
            {
                running.OnComplete(request.complete_action).OnStop(request.stop_action)
                    .Volume(request.volume).Pitch(request.pitch).MixerGroup(request.mixer_group);
                if (running.IsSequence()) running.Loops(request.repeats);
                else running.Loop(request.loop);
                return running;
            }
        }

        group.OnPrepareNewSound();
        var stream = custom_source != null ? new AudioStream(custom_source, group) : group.GetEmpty();
        var intervals = request.intervals;
        bool firstOnly = request.audio_clips.Length <= 1 && request.repeats <= 1 && (intervals == null || intervals.Length == 0);
        var sound = stream.Play(request, firstOnly);
        request.ClearCompleteAction();
        return sound;
    }

    // ---- main volume and pause ------------------------------------------------------------------

    /// <summary>The listener volume over every group; stored on request (the ad manager then treats below 0.01 as muted).</summary>
    public static void SetVolume(float volume, bool save_prefs)
    {
        _ = Groups;
        AudioListener.Volume = volume;
        if (!save_prefs) return;
        StoredSettings.SetFloat(main_volume_settings_pref, volume);
        AdsInterop.muteSounds = volume < 0.01f;
    }

    public static float GetVolume()
    {
        _ = Groups;
        return AudioListener.Volume;
    }

    public static void Mute(bool main_mute, bool save_prefs) => SetVolume(main_mute ? 0f : 1f, save_prefs);

    /// <summary>Muted means a main volume of exactly 0.</summary>
    public static bool IsMuted() => GetVolume() == 0f;

    public static void Pause(bool param)
    {
        _ = Groups;
        AudioListener.Pause = param;
    }

    public static bool IsPaused()
    {
        _ = Groups;
        return AudioListener.Pause;
    }

    // ---- groups ---------------------------------------------------------------------------------

    public static void SetSoundsVolume(float volume, bool save_prefs)
    {
        foreach (var g in Groups)
            if (!g.IsMusicLike()) g.SetVolume(volume, save_prefs);
    }

    public static void SetMusicVolume(float volume, bool save_prefs)
    {
        foreach (var g in Groups)
            if (g.IsMusicLike()) g.SetVolume(volume, save_prefs);
    }

    public static void MuteAllStreams(bool mute, bool save_prefs)
    {
        foreach (var g in Groups) g.Mute(mute, save_prefs);
    }

    public static void EnableSounds(bool enable, bool save_prefs) => MuteAllStreams(!enable, save_prefs);

    public static int StopSound(string? snd_name) => StopSound(snd_name, 0f);

    /// <summary>Stops that clip in every group; returns how many streams stopped.</summary>
    public static int StopSound(string? snd_name, float fade_duration)
    {
        int count = 0;
        foreach (var g in Groups) count += g.StopSound(snd_name, fade_duration);
        return count;
    }

    public static void Release(bool leave_music)
    {
        if (leave_music)
        {
            ReleaseLeaveMusic();
            return;
        }
        foreach (var g in Groups) g.StopSounds(0);
    }

    /// <summary>Stops every group that is not music-like, at once.</summary>
    public static void ReleaseLeaveMusic()
    {
        foreach (var g in Groups)
            if (!g.IsMusicLike()) g.StopSounds(0);
    }

    /// <summary>The group at that index; an index outside the project's table is a programming error.</summary>
    public static AudioStreamContainer GetGroup(int index) => Groups[index];

    public static IReadOnlyList<AudioStreamContainer> GetGroups() => Groups;

    public static IEnumerable<AudioStreamContainer> GetGroups(bool music_like)
    {
        foreach (var g in Groups)
            if (g.IsMusicLike() == music_like) yield return g;
    }

    public static AudioClip? GetSound(string snd_name) => LocalizationManager.GetSound(snd_name);

    /// <summary>The main volume is not 0 and at least one group is not muted.</summary>
    public static bool IsEnabledSounds()
    {
        if (GetVolume() == 0f) return false;
        foreach (var g in Groups)
            if (!g.IsMuted()) return true;
        return false;
    }

    public static bool IsSoundPlaying(string? snd_name, bool searchInWholeSequence)
    {
        foreach (var g in Groups)
            if (g.IsSoundPlaying(snd_name, searchInWholeSequence)) return true;
        return false;
    }

    /// <summary>Turns the release of sounds at scene changes off, or back on (never subscribed twice).</summary>
    public static void ReleaseOnChangeScene(bool enabled)
    {
        _ = Groups;
        SceneLoaderBase.OnScreenObscured -= ScreenObscuredHandler;
        if (enabled) SceneLoaderBase.OnScreenObscured += ScreenObscuredHandler;
    }

    /// <summary>False from the moment a transition covers the screen until the new scene is more than half loaded.</summary>
    public static bool IsValidPlay()
    {
        _ = Groups;
        if (!valid_play && !SceneLoaderBase.IsLoadingLevel()) valid_play = true;
        return valid_play;
    }
}
