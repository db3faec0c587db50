/*
 * Runs one routine as a stack of enumerators, advanced by the scheduler. Step moves the top
 * enumerator until it yields something to wait on, and SetWait records that wait in the Wait
 * fields. On later frames the scheduler asks Ready and calls Step again once it returns true,
 * except for end-of-frame waits, which it resumes in a pass of its own. Finishing, an exception
 * and an outside call all end in Stop.
 */
using System.Collections;

namespace Hearth.Core;

/// <summary>
/// A running routine: a stack of enumerators (a yielded enumerator runs nested, at once) and what the
/// top one waits on. Every wait lasts at least until the next frame.
/// </summary>
public sealed class Routine : YieldInstruction
{
    /// <summary>
    /// Holds at least one enumerator while IsRunning is true, so Step can peek without checking.
    /// </summary>
    private readonly Stack<IEnumerator> _stack = new(2);

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal WaitKind Wait;
    /// <summary>
    /// Read against scaled or real time depending on Wait; the other kinds ignore it.
    /// </summary>
    internal double WaitUntilTime;
    internal int WaitFrame;
    internal CustomYieldInstruction? WaitCustom;
    internal Routine? WaitRoutine;

    internal enum WaitKind : byte { NextFrame, ScaledTime, RealTime, EndOfFrame, Custom, Routine }

    /// <summary>
    /// Can be called repeatedly, or from inside the body while Step is running it. The scheduler
    /// drops the stopped routine in its next sweep.
    /// </summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stack.Clear();
        WaitCustom = null;
        WaitRoutine = null;
        Owner.Routines?.Remove(this);
    }

    /// <summary>Runs the routine until its next wait; false when it ended (or failed).</summary>
    internal bool Step()
    {
        while (IsRunning)
        {
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                // A throw in a nested enumerator ends the whole routine; the outer ones are not
                // resumed.
                Log.Exception(ex, $"routine {top.GetType().Name} of {Owner.GetType().Name} on '{Owner.Name}'");
                Stop();
                return false;
            }
            // Stop has emptied the stack by now, so going on to Pop would throw.
            if (!IsRunning) return false; // stopped itself
            if (!more)
            {
                _stack.Pop();
                if (_stack.Count == 0) { Stop(); return false; }
                continue; // the outer routine goes on at once
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            SetWait(top.Current);
            return true;
        }
        return false;
    }

    private void SetWait(object? y)
    {
        // Ready compares against this frame, so a zero-second wait made in frame 10 ends in frame
        // 11 at the earliest.
        WaitFrame = Time.FrameCount;
        WaitCustom = null;
        WaitRoutine = null;
        switch (y)
        {
            case null:
                Wait = WaitKind.NextFrame; break;
            case WaitForSeconds w:
                Wait = WaitKind.ScaledTime; WaitUntilTime = Time.TimeSeconds + w.Seconds; break;
            case WaitForSecondsRealtime r:
                Wait = WaitKind.RealTime; WaitUntilTime = Time.RealtimeSinceStartup + r.Seconds; break;
            case WaitForEndOfFrame:
                Wait = WaitKind.EndOfFrame; break;
            case CustomYieldInstruction c:
                Wait = WaitKind.Custom; WaitCustom = c; break;
            case Routine other:
                Wait = WaitKind.Routine; WaitRoutine = other; break;
            default:
                Wait = WaitKind.NextFrame; break; // any other value waits one frame
        }
    }

    /// <summary>Whether the wait is over, checked in the routine phase.</summary>
    internal bool Ready()
    {
        if (Time.FrameCount <= WaitFrame) return false;
        switch (Wait)
        {
            case WaitKind.NextFrame: return true;
            // The small tolerance lets a clock that rounding left just short of the target count
            // as having reached it.
            case WaitKind.ScaledTime: return Time.TimeSeconds >= WaitUntilTime - 1e-6;
            case WaitKind.RealTime: return Time.RealtimeSinceStartup >= WaitUntilTime - 1e-6;
            case WaitKind.Custom:
                try { return !WaitCustom!.KeepWaiting; }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"wait condition of a routine of {Owner.GetType().Name} on '{Owner.Name}'");
                    Stop();
                    return false;
                }
            // The awaited routine may have finished, failed or been stopped; each of these ends
            // the wait.
            case WaitKind.Routine: return !WaitRoutine!.IsRunning;
            // EndOfFrame lands here, as TickEndOfFrame resumes those waits without asking Ready.
            default: return false;
        }
    }
}
