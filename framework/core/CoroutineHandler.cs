using System.Collections;
using Hearth.Core;
using Hearth.Scenes;

namespace Zel.Core;

/// <summary>
/// Hosts routines that run across frames: the persistent agent (survives scene loads) and a per-scene host
/// ("CoroutineOnScene") whose routines stop when its scene is unloaded.
/// </summary>
public sealed class CoroutineHandler : AgentObject<CoroutineHandler>
{
    public const string SceneHostName = "CoroutineOnScene";

    internal static ForThisScene? coroutinesOnScene;

    // Stopping by enumerator needs to know which routine runs it; dead entries are dropped as it grows.
    private static readonly Dictionary<IEnumerator, Routine> ByEnumerator = new(ReferenceEqualityComparer.Instance);

    public static Routine? Start(IEnumerator? routine, bool bindOnScene = false)
    {
        if (routine == null) return null;
        Behaviour host = bindOnScene ? SceneHost() : PersistentHost();
        var handle = host.StartRoutine(routine);
        if (handle != null && handle.IsRunning) Remember(routine, handle);
        return handle;
    }

    /// <summary>Waits on <paramref name="instruction"/>, then calls <paramref name="callback"/> (again and again when repeating).</summary>
    public static Routine? Start(object? instruction, Action? callback, bool bindOnScene = true, bool repeating = false) =>
        Start(InstructionCallback(instruction, callback, repeating), bindOnScene);

    public static Routine? StartOnScene(IEnumerator? routine) => Start(routine, true);

    public static void Stop(Routine? handle)
    {
        if (handle == null) return;
        handle.Stop();
    }

    public static void Stop(IEnumerator? routine)
    {
        if (routine == null) return;
        if (ByEnumerator.Remove(routine, out var handle)) Stop(handle);
    }

    public static void StopAllOnScene()
    {
        if (IsAlive(coroutinesOnScene)) coroutinesOnScene!.StopAllRoutines();
    }

    public static Wait InstructionCallback(object? instruction, Action? callback, bool repeating) =>
        new(instruction, callback, repeating);

    private static CoroutineHandler PersistentHost()
    {
        CheckAgent();
        return Instance!;
    }

    private static ForThisScene SceneHost()
    {
        var host = coroutinesOnScene;
        if (host is { IsDestroyed: false, IsDestroyPending: false }) return host;
        var go = new GameObject(SceneHostName, SceneManager.GetActiveScene());
        coroutinesOnScene = go.AddComponent<ForThisScene>();
        return coroutinesOnScene;
    }

    private static void Remember(IEnumerator routine, Routine handle)
    {
        if (ByEnumerator.Count >= 64)
        {
            List<IEnumerator>? dead = null;
            foreach (var (e, r) in ByEnumerator)
                if (!r.IsRunning) (dead ??= new List<IEnumerator>()).Add(e);
            if (dead != null) foreach (var e in dead) ByEnumerator.Remove(e);
        }
        ByEnumerator[routine] = handle;
    }

    internal static void Forget()
    {
        ByEnumerator.Clear();
        coroutinesOnScene = null;
    }

    /// <summary>
    /// Waits on an instruction, then calls back; a repeating wait resets an enumerator instruction and
    /// waits on it again. A failing callback is logged and a repeating wait goes on.
    /// </summary>
    public sealed class Wait : IEnumerator
    {
        public object? instruction;
        public Action? callback;
        public bool repeating;
        public bool callAction;

        public Wait(object? instruction, Action? callback, bool repeating = false)
        {
            this.instruction = instruction;
            this.callback = callback;
            this.repeating = repeating;
        }

        /// <summary>A wait of <paramref name="delay"/> seconds, of real time or of game time.</summary>
        public Wait(float delay, bool realtime, Action? callback, bool repeating = false)
            : this(realtime ? new WaitRealtime(delay) : new WaitForSeconds(delay), callback, repeating) { }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (!callAction)
            {
                callAction = true;
                Current = instruction;
                return true;
            }
            try { callback?.Invoke(); }
            catch (Exception ex) { CatchedException.Log("CoroutineHandler", ex); }
            if (!repeating) return false;
            if (instruction is IEnumerator e)
            {
                try { e.Reset(); } catch { /* an instruction that cannot reset just waits as it is */ }
            }
            Current = instruction;
            return true;
        }

        public void Reset()
        {
            if (instruction is IEnumerator e)
            {
                try { e.Reset(); } catch { }
            }
            callAction = false;
        }
    }

    /// <summary>Runs until a moment of the unscaled clock, so it keeps counting while the game is paused.</summary>
    public sealed class WaitRealtime : IEnumerator
    {
        public float waitTime;
        public readonly float delay;

        public WaitRealtime(float delay)
        {
            this.delay = delay;
            waitTime = Time.UnscaledTime + delay;
        }

        public object? Current => null;

        public bool MoveNext() => Time.UnscaledTime < waitTime;

        public void Reset() => waitTime = Time.UnscaledTime + delay;
    }
}
