using Hearth.Core;

namespace Zel.Core;

/// <summary>
/// Delayed and repeating calls. A call bound to the scene runs on the per-scene host and is dropped when
/// the scene is unloaded; an "undestroyable" one survives scene changes.
/// </summary>
public static class DelayedCallHandler
{
    /// <summary>Calls back after <paramref name="t"/> seconds of real time.</summary>
    public static Routine? DelayedCall(Action? callback, float t, bool undestroyable = true) =>
        CoroutineHandler.Start(new CoroutineHandler.Wait(t, true, callback), !undestroyable);

    /// <summary>Calls back after <paramref name="t"/> seconds of game time (standing still while the time scale is 0).</summary>
    public static Routine? DelayedCallScaled(Action? callback, float t, bool undestroyable = true) =>
        CoroutineHandler.Start(new CoroutineHandler.Wait(t, false, callback), !undestroyable);

    /// <summary>
    /// Calls back after <paramref name="time"/> seconds. A time shorter than this frame just runs on the next
    /// frame, and then there is no handle.
    /// </summary>
    public static Routine? Invoke(object? any, Action? callback, float time, bool realtime = false, bool undestroyable = false)
    {
        _ = any;
        if (callback == null) throw new ArgumentNullException(nameof(callback));
        float frame = realtime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (time < frame)
        {
            NextFrameCall.Add(callback);
            return null;
        }
        return CoroutineHandler.Start(new CoroutineHandler.Wait(time, realtime, callback), !undestroyable);
    }

    /// <summary>Calls back every <paramref name="repeat_rate"/> seconds, the first time after one period, until stopped.</summary>
    public static Routine? InvokeRepeating(object? any, Action? callback, float repeat_rate, bool realtime = false, bool undestroyable = false)
    {
        _ = any;
        if (callback == null) throw new ArgumentNullException(nameof(callback));
        if (repeat_rate <= 0) throw new ArgumentException("cannot be zero", nameof(repeat_rate));
        return CoroutineHandler.Start(new CoroutineHandler.Wait(repeat_rate, realtime, callback, repeating: true), !undestroyable);
    }

    public static void StopDelayedCall(Routine? handle) => CoroutineHandler.Stop(handle);
}
