/*
 * Puts the group-indexed audio calls in terms of StreamGroup by casting each value to an index and
 * passing it to the base class, which holds the groups and sets them up on first use. The volume,
 * mute and stop calls act directly on the group's container. The PlaySound overloads build an
 * AudioHandler request, shape it and start it. Group and Intervals are refused once a request has
 * started, so the start must stay last in each chain.
 */
using Hearth.Audio;

namespace Zel.Audio;

/// <summary>The game's audio facade: the base operations plus group-indexed ones keyed by <see cref="StreamGroup"/>.</summary>
public abstract class AudioController : AudioControllerBase
{
    protected AudioController() { }

    /// <summary>
    /// The enum's number is used directly as the index into the project's group table, so the two
    /// must keep the same order; a value beyond the table throws.
    /// </summary>
    public static AudioStreamContainer GetGroup(StreamGroup group) => GetGroup((int)group);

    /// <summary>That group's volume for this run only (the settings sliders store their own values).</summary>
    public static void SetStreamsVolume(StreamGroup group, float volume) => GetGroup(group).Volume = volume;

    public static void SetStreamsVolume(float volume, StreamGroup group) => GetGroup(group).Volume = volume;

    /// <summary>
    /// Picks groups by their music-like flag, not by index, so one call can change several groups.
    /// </summary>
    public static void SetStreamsVolume(float volume, bool is_music)
    {
        if (is_music) SetMusicVolume(volume, false);
        else SetSoundsVolume(volume, false);
    }

    public static void MuteStreams(StreamGroup group, bool param, bool save_settings) => GetGroup(group).Mute(param, save_settings);

    /// <summary>
    /// Reaches only the group at the MUSIC index, even if others are music-like, and passes true so
    /// that the choice is saved.
    /// </summary>
    public static void EnableMusic(bool param) => GetGroup(StreamGroup.MUSIC).Mute(!param, true);

    public static int StopSound(string? snd_name, StreamGroup group) => GetGroup(group).StopSound(snd_name, 0);

    public static void Release(StreamGroup group) => GetGroup(group).StopSounds(0);

    public static float GetGroupVolume(StreamGroup group) => GetGroup(group).volume;

    public static float GetStreamVolume(StreamGroup group) => GetGroup(group).volume;

    public static bool IsSoundPlaying(string? snd_name, StreamGroup group) => GetGroup(group).IsSoundPlaying(snd_name, false);

    // ---- playing, handle returned ---------------------------------------------------------------

    public static PlayingSound PlaySound(AudioClip? clip, StreamGroup group = StreamGroup.FX, float volume_override = 1f, bool loop = false) =>
        Play(clip).Group((int)group).Volume(volume_override).Loop(loop).Play();

    /// <summary>
    /// Duplicates stay allowed here, so a repeated call starts another sound, whereas PlayMusic
    /// keeps a track that is already running.
    /// </summary>
    public static PlayingSound PlaySound(string snd_name, StreamGroup group = StreamGroup.FX, float volume_override = 1f, bool loop = false) =>
        Play(snd_name).Group((int)group).Volume(volume_override).Loop(loop).Play();

    /// <summary>
    /// The pause at index i comes before clip i. A null first clip makes the whole request empty.
    /// </summary>
    public static PlayingSound PlaySound(AudioClip?[] clips, StreamGroup group, float[]? intervals, float volume_override = 1f, bool loop = false) =>
        Play(clips).Group((int)group).Intervals(intervals).Volume(volume_override).Loop(loop).Play();

    /// <summary>A queue by names; a positive <paramref name="interval"/> is added to the pause before every entry.</summary>
    public static PlayingSound PlaySound(string[] snd_names, StreamGroup group, float interval, float volume_override = 1f, bool loop = false) =>
        NamedList(snd_names, group, interval, volume_override, loop).Play();

    // ---- playing on a caller's source (none: a pooled stream), time left returned ---------------

    public static float PlaySound(AudioClip? clip, AudioSource? custom_src, StreamGroup group, float volume_override = 1f,
        bool loop = false, float pitch = 1f, Action? on_complete = null) =>
        Play(clip).Group((int)group).Volume(volume_override).Loop(loop).Pitch(pitch).OnComplete(on_complete).Start(custom_src).TimeLeft();

    /// <summary>
    /// If the name finds no clip, on_complete is still queued through NextFrameCall. While a scene
    /// change blocks playing, nothing starts and it is not queued.
    /// </summary>
    public static float PlaySound(string snd_name, AudioSource? custom_src, StreamGroup group, float volume_override = 1f,
        bool loop = false, float pitch = 1f, Action? on_complete = null) =>
        Play(snd_name).Group((int)group).Volume(volume_override).Loop(loop).Pitch(pitch).OnComplete(on_complete).Start(custom_src).TimeLeft();

    public static float PlaySound(AudioClip?[] clips, AudioSource? custom_src, StreamGroup group, float[]? intervals,
        float volume_override = 1f, bool loop = false, float pitch = 1f, Action? on_complete = null) =>
        Play(clips).Group((int)group).Intervals(intervals).Volume(volume_override).Loop(loop).Pitch(pitch)
            .OnComplete(on_complete).Start(custom_src).TimeLeft();

    public static float PlaySound(string[] snd_names, AudioSource? custom_src, StreamGroup group, float interval,
        float volume_override = 1f, bool loop = false, float pitch = 1f, Action? on_complete = null) =>
        NamedList(snd_names, group, interval, volume_override, loop).Pitch(pitch).OnComplete(on_complete).Start(custom_src).TimeLeft();

    /// <summary>
    /// Returns the request unstarted, so callers can still set pitch and a completion action.
    /// </summary>
    private static AudioHandler NamedList(string[] snd_names, StreamGroup group, float interval, float volume_override, bool loop)
    {
        var request = Play(snd_names).Group((int)group).Volume(volume_override).Loop(loop);
        // Play accepts null names and returns an empty request, so the length is checked here
        // before use.
        if (interval > 0 && snd_names is { Length: > 0 })
        {
            var pauses = new float[snd_names.Length];
            Array.Fill(pauses, interval);
            // Adds to pauses written as "||N" entries: "a", "||0.5", "b" gives 0 and 0.5, and an
            // interval of 0.2 makes them 0.2 and 0.7. The third value is ignored, as only the
            // shorter length is added.
            request.AddIntervals(pauses);
        }
        return request;
    }
}
