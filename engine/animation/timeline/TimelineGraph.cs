/*
 * Drives track and clip behaviours from a moving playhead; exceptions thrown by their hooks are
 * logged and do not end the evaluation. TimelinePlayer builds the graph, calls Start once, then
 * Evaluate as the playhead moves or jumps, and finally Stop. A hook may stop the player, which
 * reaches Stop here while Evaluate is still looping. The shared _torn flag is therefore checked
 * after the callbacks, so Evaluate leaves without touching clips that have already ended.
 */
using Hearth.Core;

namespace Hearth.Animation.Timeline;

/// <summary>
/// A timeline built for one play: the behaviours of its tracks and clips and which clips the playhead
/// is in. Each evaluation first ends the clips the playhead left (with a last update at their end when
/// playing), then starts and updates the ones it is in, then lets the track behaviour see the frame.
/// </summary>
internal sealed class TimelineGraph
{
    /// <summary>
    /// Filled once from the tracks not muted at that moment: muting a track or adding a clip later
    /// has no effect until a new graph is built.
    /// </summary>
    private readonly TrackRuntime[] _tracks;
    private bool _torn;

    public TimelineGraph(TimelinePlayer player, TimelineAsset asset)
    {
        var list = new List<TrackRuntime>(asset.Tracks.Count);
        foreach (var track in asset.Tracks)
        {
            if (track.Muted) continue;
            // A track bound to null gets its default binding just like an unbound one, since
            // GetBinding returns null for both.
            var binding = player.GetBinding(track) ?? track.DefaultBinding(player);
            var tb = Make(() => track.CreateTrackBehaviour(player, binding), track.Name);
            if (tb != null) { tb.Player = player; tb.Binding = binding; tb.Track = track; }
            var clips = new ClipSlot[track.Clips.Count];
            for (int i = 0; i < clips.Length; i++)
            {
                var clip = track.Clips[i];
                var cb = Make(() => track.CreateClipBehaviour(player, clip, binding), clip.DisplayName);
                if (cb != null) { cb.Player = player; cb.Binding = binding; cb.Clip = clip; }
                // The slot is kept even when making the behaviour failed, so the clip still
                // becomes active and counts in the frame's active clips.
                clips[i] = new ClipSlot(clip, cb);
            }
            list.Add(new TrackRuntime(track, binding, tb, clips));
        }
        _tracks = list.ToArray();
    }

    public bool IsTorn => _torn;

    public void Start()
    {
        foreach (var t in _tracks)
        {
            foreach (var s in t.Clips)
                if (s.Behaviour != null) Call(s.Behaviour, Hook.GraphStart);
            if (t.Behaviour != null) Call(t.Behaviour, Hook.GraphStart);
        }
    }

    /// <summary>Ends every clip and behaviour; the graph is not used again.</summary>
    public void Stop()
    {
        if (_torn) return;
        // Set before the callbacks below, so a hook that calls Stop again returns at once.
        _torn = true;
        // Active clips of all tracks get OnClipStop before any behaviour gets OnGraphStop.
        foreach (var t in _tracks)
            foreach (var s in t.Clips)
                if (s.Active) StopClip(s);
        foreach (var t in _tracks)
        {
            foreach (var s in t.Clips)
                if (s.Behaviour != null) Call(s.Behaviour, Hook.GraphStop);
            if (t.Behaviour != null) Call(t.Behaviour, Hook.GraphStop);
        }
    }

    public void Pause() => Notify(Hook.Pause);
    public void Resume() => Notify(Hook.Resume);

    /// <summary>
    /// Moves the playhead from <paramref name="from"/> to <paramref name="to"/>. With
    /// <paramref name="holdEnd"/> a clip ending at the timeline's end stays in at that end.
    /// False when a behaviour stopped the player meanwhile.
    /// </summary>
    public bool Evaluate(double from, double to, bool includeFrom, bool scrub, bool holdEnd, double duration)
    {
        for (int ti = 0; ti < _tracks.Length; ti++)
        {
            var t = _tracks[ti];
            var slots = t.Clips;
            for (int i = 0; i < slots.Length; i++)
            {
                var s = slots[i];
                if (!s.Active || Inside(s.Clip, to, holdEnd, duration)) continue;
                // For a clip from 1 to 2, a step from 1.9 to 2.1 gives a last update at 2, not
                // 2.1, before the stop.
                if (!scrub && s.Clip.End <= to && s.Clip.End > from) UpdateClip(s, s.Clip.End, scrub);
                if (_torn) return false;
                StopClip(s);
                if (_torn) return false;
            }
            int active = 0;
            // A second pass, so clips leaving this track have stopped before another one on it
            // starts.
            for (int i = 0; i < slots.Length; i++)
            {
                var s = slots[i];
                var c = s.Clip;
                if (Inside(c, to, holdEnd, duration))
                {
                    if (!s.Active) StartClip(s, scrub);
                    if (_torn) return false;
                    UpdateClip(s, to, scrub);
                    active++;
                }
                else if (!scrub && (c.Start > from || (includeFrom && c.Start == from)) && c.End <= to)
                {
                    // Entered and left within one step: it still gets its whole life.
                    StartClip(s, scrub);
                    if (_torn) return false;
                    // A step from 1.0 to 1.5 brings a clip from 1.1 to 1.2 here, with its one
                    // update at 1.2. A clip starting exactly at from needs includeFrom, because a
                    // previous step ending there has already started it. It is not counted in
                    // active.
                    UpdateClip(s, c.End, scrub);
                    if (_torn) return false;
                    StopClip(s);
                }
                if (_torn) return false;
            }
            if (t.Behaviour != null)
            {
                t.Behaviour.IsScrubbing = scrub;
                var frame = new TrackFrame(from, to, includeFrom, scrub, active);
                try { t.Behaviour.OnFrame(frame); }
                catch (Exception ex) { Log.Exception(ex, $"timeline track '{t.Track.Name}'"); }
                if (_torn) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The end is exclusive: at 2, a clip from 0 to 2 is out and one from 2 to 4 is in. With
    /// holdEnd and a duration of 5, a clip from 3 to 5 stays in at 5.
    /// </summary>
    private static bool Inside(TimelineClip c, double t, bool holdEnd, double duration) =>
        c.Duration > 0 && t >= c.Start && (t < c.End || (holdEnd && t <= c.End && c.End >= duration));

    private static void StartClip(ClipSlot s, bool scrub)
    {
        // Set before the hook, so if OnClipStart stops the player, Stop finds this clip active and
        // ends it.
        s.Active = true;
        var b = s.Behaviour;
        if (b == null) return;
        b.IsActive = true;
        b.IsScrubbing = scrub;
        try { b.OnClipStart(); }
        catch (Exception ex) { Log.Exception(ex, $"timeline clip '{s.Clip.DisplayName}' start"); }
    }

    private static void UpdateClip(ClipSlot s, double time, bool scrub)
    {
        var b = s.Behaviour;
        if (b == null) return;
        b.IsScrubbing = scrub;
        try { b.OnClipUpdate(s.Clip.ToLocalTime(time), s.Clip.WeightAt(time)); }
        catch (Exception ex) { Log.Exception(ex, $"timeline clip '{s.Clip.DisplayName}' update"); }
    }

    private static void StopClip(ClipSlot s)
    {
        // Cleared first, so a Stop made from within OnClipStop does not end this clip twice.
        s.Active = false;
        var b = s.Behaviour;
        if (b == null) return;
        b.IsActive = false;
        try { b.OnClipStop(); }
        catch (Exception ex) { Log.Exception(ex, $"timeline clip '{s.Clip.DisplayName}' stop"); }
    }

    private enum Hook : byte { GraphStart, GraphStop, Pause, Resume }

    private void Notify(Hook hook)
    {
        foreach (var t in _tracks)
        {
            // Clips the playhead is not in hear nothing of a pause or resume; track behaviours are
            // told regardless.
            foreach (var s in t.Clips)
                if (s.Active && s.Behaviour != null) Call(s.Behaviour, hook);
            if (t.Behaviour != null) Call(t.Behaviour, hook);
        }
    }

    private static void Call(TimelineBehaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.GraphStart: b.OnGraphStart(); break;
                case Hook.GraphStop: b.OnGraphStop(); break;
                case Hook.Pause: b.OnPause(); break;
                case Hook.Resume: b.OnResume(); break;
            }
        }
        catch (Exception ex) { Log.Exception(ex, $"timeline {hook} of {b.GetType().Name}"); }
    }

    private static T? Make<T>(Func<T?> make, string what) where T : class
    {
        try { return make(); }
        catch (Exception ex)
        {
            Log.Exception(ex, $"timeline set-up of '{what}'");
            return null;
        }
    }
}
