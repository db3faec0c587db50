using Hearth.Animation.Timeline;
using Hearth.Audio;
using Hearth.Core;
using Zel.Audio;
using Zel.Core;

namespace Zel.Timeline;

/// <summary>A timeline track whose clips play through one audio group (FX by default).</summary>
public class AudioPlayTrack : TrackAsset
{
    public int group = AudioGroupSettings.FX;
    public bool allowDuplicate = true;
    public AudioMixerGroup? mixerGroup;

    public AudioPlayTrack() : this("") { }

    public AudioPlayTrack(string name) : base(name) { }

    /// <summary>Hands the track's group, duplicate rule and mixer group, and each clip's clip-in and speed, to its clips' requests.</summary>
    public void RefreshTrack()
    {
        try
        {
            foreach (var clip in Clips) RefreshClip(clip);
        }
        catch (Exception ex)
        {
            CatchedException.Log("Audio Track", ex);
        }
    }

    public void RefreshClip(TimelineClip clip)
    {
        var asset = clip.Asset;
        if (asset == null) return;
        if (asset is not AudioPlayAsset audioAsset)
        {
            var timelineName = Timeline?.Name ?? "";
            if (asset.GetType() == typeof(ClipAsset))
                Log.Warning("Zel Audio Track found unknown Clip type " + asset.Name + " in Timeline: " + timelineName);
            else
                Log.Error("Zel Audio Track found not supported Clip of " + asset.GetType().FullName + " with name " +
                          asset.Name + " in Timeline: " + timelineName);
            return;
        }
        var request = audioAsset.audio.stream;
        request.Group(group);
        request.AllowDuplicate(allowDuplicate);
        request.MixerGroup(mixerGroup);
        request.StartTime((float)clip.ClipIn);
        request.Pitch((float)clip.SpeedMultiplier);
        clip.DisplayName = audioAsset.DisplayName;
    }

    public void ResetName() => Name = "Play " + AudioGroupSettings.GetDefaultNameGroup(group);

    public void RefreshName() { }

    /// <summary>The track is set up each time a play is built, before its clips make their playables.</summary>
    protected override TrackBehaviour? CreateTrackBehaviour(TimelinePlayer player, object? binding)
    {
        RefreshTrack();
        return new BlanderTrackBehaviour();
    }
}
