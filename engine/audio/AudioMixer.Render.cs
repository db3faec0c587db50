namespace Hearth.Audio;

// The audio-thread half of the mixer: snapshot under the gate, mix outside it, write positions back.
public sealed partial class AudioMixer
{
    private void RenderBlock(Span<float> output, int frames)
    {
        RenderSlot[] slots;
        int count;
        lock (Gate)
        {
            slots = _slots;
            count = _slotCount;
            Snapshot(slots, count);
        }

        var mix = _mix.AsSpan(0, frames * 2);
        mix.Clear();
        for (var i = 0; i < count; i++)
            MixSlot(slots[i], mix, frames);
        _limiter.Process(mix, output);
        Interlocked.Add(ref _framesRendered, frames);

        lock (Gate)
            WriteBack(slots, count);
    }

    // Under the gate: copy what every voice wants this block into its slot.
    private void Snapshot(RenderSlot[] slots, int count)
    {
        for (var g = 0; g < _groups.Count; g++) _groups[g].UpdateRenderGain();
        var listenerGain = _listenerVolume;
        var paused = _listenerPaused;

        for (var i = 0; i < count; i++)
        {
            var s = slots[i];
            var v = _voices[i];
            var clip = v?.ClipField;
            var audible = v != null && clip != null && clip.LengthSamples > 0
                          && v.StateField == VoiceState.Playing
                          && (!paused || v.IgnoreListenerPauseField);

            // Anything that was sounding and now stops, jumps or changes clip fades out over a few ms.
            if (s.Sounding && (!audible || v!.Version != s.Version)) StartTail(s);

            s.Active = audible;
            s.Ended = false;
            if (!audible)
            {
                s.Sounding = false;
                continue;
            }

            var fresh = !s.Sounding || v!.Version != s.Version;
            s.Clip = clip;
            s.Position = v!.PositionField;
            s.Step = v.PitchField * (double)clip!.SampleRate / OutputSampleRate;
            s.Loop = v.LoopField;
            s.Gain = (v.MuteField ? 0f : v.VolumeField) * (v.GroupField ?? Master).RenderGain * listenerGain;
            s.Version = v.Version;
            // A start from the top is already silent there; resuming mid-sound glides in instead of clicking.
            if (fresh) s.LastGain = s.Position == 0 ? s.Gain : 0f;
        }
    }

    private static void StartTail(RenderSlot s)
    {
        if (s.LastGain <= 0f || s.Clip == null) return;
        s.TailClip = s.Clip;
        s.TailPosition = s.Position;
        s.TailStep = s.Step;
        s.TailLoop = s.Loop;
        s.TailGain = s.LastGain;
        s.TailLeft = DeclickFrames;
    }

    private static void MixSlot(RenderSlot s, Span<float> mix, int frames)
    {
        if (s.TailLeft > 0 && s.TailClip != null)
        {
            var n = Math.Min(frames, s.TailLeft);
            var from = s.TailGain * s.TailLeft / DeclickFrames;
            var to = s.TailGain * (s.TailLeft - n) / DeclickFrames;
            var tailStream = s.TailClip.StreamData;
            var going = tailStream != null
                ? VoiceRenderer.MixStream(s.TailClip, tailStream, ref s.TailWindow, ref s.TailPosition, s.TailStep, s.TailLoop, from, to, n, mix, n)
                : VoiceRenderer.Mix(s.TailClip, s.TailClip.PcmData, ref s.TailPosition, s.TailStep, s.TailLoop, from, to, n, mix, n);
            s.TailLeft = going ? s.TailLeft - n : 0;
            if (s.TailLeft == 0) s.TailClip = null;
        }

        if (!s.Active) return;
        var clip = s.Clip!;
        var data = clip.PcmData; // once per block: a clip published mid-block waits for the next one
        var stream = data == null ? clip.StreamData : null;
        var ramp = Math.Min(frames, DeclickFrames);
        var end = s.LastGain + (s.Gain - s.LastGain) * ramp / DeclickFrames;
        s.Ended = stream != null
            ? !VoiceRenderer.MixStream(clip, stream, ref s.Window, ref s.Position, s.Step, s.Loop, s.LastGain, end, ramp, mix, frames)
            : !VoiceRenderer.Mix(clip, data, ref s.Position, s.Step, s.Loop, s.LastGain, end, ramp, mix, frames);
        // A clip still waiting for its samples was heard at no gain, so when they arrive it glides in.
        s.LastGain = data != null || stream != null ? end : 0f;
        s.Sounding = !s.Ended;
    }

    // Under the gate: hand the advanced positions back, unless the main thread moved the voice meanwhile.
    private void WriteBack(RenderSlot[] slots, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var s = slots[i];
            if (!s.Active) continue;
            var v = _voices[i];
            if (v == null || v.Version != s.Version) continue;
            if (s.Ended)
            {
                v.StateField = VoiceState.Stopped;
                v.PositionField = 0;
            }
            else
            {
                v.PositionField = s.Position;
            }
        }
    }
}
