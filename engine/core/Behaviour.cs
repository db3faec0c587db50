using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Hearth.Core;

/// <summary>
/// A component with the engine lifecycle: Awake when first active, OnEnable, Start before its first
/// Update, Update, LateUpdate, OnDisable, OnDestroy. Routines it starts stop when it is disabled or
/// destroyed. Overriding Update or LateUpdate is what puts it on the frame lists.
/// </summary>
public abstract class Behaviour : Component
{
    // Values are shared objects, not tuples, so the cache's code comes precompiled with the library.
    private static readonly ConcurrentDictionary<Type, Overridden> Overrides = new();

    private sealed record Overridden(bool Update, bool Late);

    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool IsLive; // OnEnable ran and OnDisable has not
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal readonly bool HasUpdate;
    internal readonly bool HasLateUpdate;
    internal List<Routine>? Routines;

    protected Behaviour()
    {
        var overridden = Overrides.GetOrAdd(GetType(), static t => new Overridden(
            t.GetMethod(nameof(Update), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour),
            t.GetMethod(nameof(LateUpdate), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour)));
        HasUpdate = overridden.Update;
        HasLateUpdate = overridden.Late;
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !IsAttached) return;
            if (value) { if (GameObject.ActiveInHierarchy) Enter(); }
            else Leave();
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // ---- routines -------------------------------------------------------------------------------

    /// <summary>Starts a routine owned by this behaviour; it runs at once up to its first yield.</summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        if (routine == null) return null;
        if (!IsLive)
        {
            Log.Warning($"Routine not started: {GetType().Name} on '{Name}' is inactive or disabled.");
            return null;
        }
        var r = new Routine(this, routine);
        (Routines ??= new List<Routine>()).Add(r);
        Engine.Runtime.Routines.Start(r);
        return r;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (Routines == null) return;
        for (int i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
        Routines.Clear();
    }

    // ---- lifecycle plumbing ---------------------------------------------------------------------

    internal override void HandleActivated()
    {
        if (!Awoken)
        {
            Awoken = true;
            Invoke(Awake, "Awake");
            if (IsDestroyPending || !GameObject.ActiveInHierarchy) return;
        }
        if (_enabled) Enter();
    }

    internal override void HandleDeactivated() => Leave();

    internal override void HandleDestroyed()
    {
        Leave();
        if (Awoken) Invoke(OnDestroy, "OnDestroy");
    }

    private void Enter()
    {
        if (IsLive) return;
        if (!Awoken)
        {
            HandleActivated();
            return;
        }
        IsLive = true;
        var rt = Engine.Runtime;
        Invoke(OnEnable, "OnEnable");
        if (!IsLive) return; // OnEnable disabled it again
        if (!Started && !StartQueued)
        {
            StartQueued = true;
            rt.Behaviours.QueueStart(this);
        }
        rt.Behaviours.Register(this);
    }

    private void Leave()
    {
        if (!IsLive) return;
        IsLive = false;
        Engine.Runtime.Behaviours.Unregister(this);
        StopAllRoutines();
        Invoke(OnDisable, "OnDisable");
    }

    internal void RunStart()
    {
        StartQueued = false;
        if (Started || !IsLive) return;
        Started = true;
        Invoke(Start, "Start");
    }

    // Called every frame: no delegate is made here, so the frame allocates nothing.
    internal void RunUpdate()
    {
        try { Update(); }
        catch (Exception ex) { Log.Exception(ex, $"{GetType().Name}.Update on '{Name}'"); }
    }

    internal void RunLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception ex) { Log.Exception(ex, $"{GetType().Name}.LateUpdate on '{Name}'"); }
    }

    private void Invoke(Action step, string what)
    {
        try { step(); }
        catch (Exception ex) { Log.Exception(ex, $"{GetType().Name}.{what} on '{Name}'"); }
    }
}
