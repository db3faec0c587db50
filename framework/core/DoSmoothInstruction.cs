/*
 * Moves a value by one step in each MoveNext: frame time times multiplier gives the distance, the
 * change handler gets the new value, and only then is the target tested. A plain number travels in
 * the X of the vectors, so both kinds share the same fields and loop logic. The setup methods
 * return this instance for chaining, and From belongs before the first step because it swaps
 * whatever current holds by then.
 */
using System.Collections;
using System.Numerics;
using Hearth.Core;

namespace Zel.Core;

/// <summary>Moves a number or a vector towards a target at constant speed, one step per frame, with loops and yoyo.</summary>
public sealed class DoSmoothInstruction : IEnumerator
{
    public Vector3 startValue;
    public Vector3 current;
    public Vector3 target;
    public readonly float multiplier;
    public bool likeVector;
    public bool unscaledTime;
    public int loopCount;
    public bool likeYoyo;
    public Action? complete;
    public Action<float>? changeFloat;
    public Action<Vector3>? changeVector;

    public DoSmoothInstruction(float current, float target, float duration, Action<float>? handler)
        : this(new Vector3(current, 0, 0), new Vector3(target, 0, 0), duration, false)
    {
        changeFloat = handler;
    }

    public DoSmoothInstruction(Vector3 current, Vector3 target, float duration, Action<Vector3>? handler)
        : this(current, target, duration, true)
    {
        changeVector = handler;
    }

    private DoSmoothInstruction(Vector3 from, Vector3 to, float duration, bool vector)
    {
        target = to;
        if (duration > 0)
        {
            current = from;
            multiplier = vector ? Utils.CalcMultiplier(from, to, duration) : Utils.CalcMultiplier(from.X, to.X, duration);
            likeVector = vector;
        }
        else
        {
            // With no duration the value starts on its target and multiplier stays 0, so the first
            // MoveNext reports the target and ends the loop at once.
            current = to;
        }
        startValue = current;
    }

    public object? Current => null;

    public DoSmoothInstruction OnComplete(Action? action)
    {
        complete += action;
        return this;
    }

    public DoSmoothInstruction SetUnscaleTime(bool unscaled)
    {
        unscaledTime = unscaled;
        return this;
    }

    /// <summary>A positive count runs that many loops in all; −1 runs forever.</summary>
    public DoSmoothInstruction SetLoop(int count, bool yoyo)
    {
        // Holds the loops left after the running one: 3 becomes 2, while 0 still means a single
        // run and a negative count is never decremented.
        loopCount = count > 0 ? count - 1 : count;
        likeYoyo = yoyo;
        return this;
    }

    /// <summary>Runs from the former target to the former start.</summary>
    public DoSmoothInstruction From()
    {
        (current, target) = (target, current);
        startValue = current;
        return this;
    }

    public bool MoveNext()
    {
        if (multiplier != 0)
        {
            float step = (unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * multiplier;
            if (likeVector)
            {
                var delta = target - current;
                float distance = delta.Length();
                // Snapping when the rest fits in one step prevents overshoot, and also avoids
                // dividing by a zero distance.
                current = distance <= step ? target : current + delta / distance * step;
            }
            else
            {
                float d = target.X - current.X;
                current.X = MathF.Abs(d) <= step ? target.X : current.X + MathF.Sign(d) * step;
            }
        }
        changeFloat?.Invoke(current.X);
        changeVector?.Invoke(current);
        if (!AtTarget()) return true;
        if (loopCount == 0)
        {
            complete?.Invoke();
            return false;
        }
        if (likeYoyo)
        {
            // Swaps the ends for the way back: after 0 to 10, startValue is 10 and target is 0.
            var back = startValue;
            startValue = current;
            target = back;
        }
        else
        {
            current = startValue;
        }
        if (loopCount > 0) loopCount--;
        return true;
    }

    public void Reset() { }

    /// <summary>
    /// The vector limit is squared, so it allows a distance of about 0.00001.
    /// </summary>
    private bool AtTarget() =>
        likeVector ? Vector3.DistanceSquared(current, target) < 1e-10f : MathF.Abs(current.X - target.X) < 1e-6f;
}
