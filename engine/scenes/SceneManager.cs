/*
 * Keeps the game's static scene state: a build list of definitions, the loaded scenes, a
 * persistent scene held apart from them, and a queue of operations. The async load and unload
 * methods only queue an operation; Process, called once per frame, advances the head of the queue
 * through Advance, which runs build steps, then waits for art, then activates. LoadScene drives
 * the same steps in a blocking loop outside the queue. While a build runs, _building redirects new
 * objects into the scene being built. The state is shared without locks, so calls are expected
 * from one thread.
 */
using System.Diagnostics;
using Hearth.Core;
using Hearth.Render;

namespace Hearth.Scenes;

/// <summary>
/// Scenes by name from the build list (the first registered is the start scene), loaded asynchronously
/// and one at a time: the build runs over several frames within a time budget, then the art is made
/// ready, then the scene activates once allowed. Objects moved to the persistent scene survive loads.
/// </summary>
public static class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    /// <summary>
    /// The position in this list is the scene's build index, so order matters.
    /// </summary>
    private static readonly List<SceneDefinition> Build = new();
    private static readonly List<Scene> Loaded = new();
    /// <summary>
    /// Only the head is worked on; a held load (AllowSceneActivation false) therefore blocks
    /// everything queued behind it.
    /// </summary>
    private static readonly List<SceneLoadOperation> Queue = new();
    /// <summary>
    /// Kept out of Loaded, which is why single-mode loads, SceneCount and unload requests pass it
    /// by. Reset replaces the object, so a reference kept across a restart goes stale.
    /// </summary>
    private static Scene _persistent = NewPersistent();
    private static Scene? _active;
    /// <summary>
    /// Non-null only while RunBuildSteps is executing steps, not for the whole time a load is in
    /// progress.
    /// </summary>
    private static Scene? _building;

    /// <summary>Real milliseconds of building per frame before the rest of the frame gets its turn.</summary>
    public static double LoadBudgetMilliseconds { get; set; } = 6.0;

    /// <summary>How long a load waits for art before showing the scene anyway.</summary>
    public static double ArtTimeoutSeconds { get; set; } = 10.0;

    /// <summary>
    /// A single-mode load raises SceneUnloaded for each scene it replaces, then ActiveSceneChanged,
    /// then SceneLoaded, and last the operation's own Completed.
    /// </summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;
    public static event Action<Scene>? SceneUnloaded;
    /// <summary>(previous active scene or null, new active scene).</summary>
    public static event Action<Scene?, Scene>? ActiveSceneChanged;

    // ---- build list -----------------------------------------------------------------------------

    public static void Register(SceneDefinition definition)
    {
        if (definition == null) return;
        int existing = Build.FindIndex(d => d.Name == definition.Name);
        if (existing >= 0)
        {
            // Replacing in place keeps the build index of this scene and of those after it. Loads
            // already queued hold the old definition and still build from it.
            Build[existing] = definition;
            return;
        }
        Build.Add(definition);
    }

    /// <summary>Takes the scene of that name out of the build list; false when it was not there. Loaded copies stay.</summary>
    public static bool Unregister(string name) => Build.RemoveAll(d => d.Name == name) > 0;

    public static int SceneCountInBuildSettings => Build.Count;
    public static IReadOnlyList<string> BuildSceneNames => Build.Select(d => d.Name).ToList();

    public static int GetBuildIndex(string name) => Build.FindIndex(d => d.Name == name);

    public static SceneDefinition? GetDefinition(string name) => Build.Find(d => d.Name == name);

    // ---- queries --------------------------------------------------------------------------------

    /// <summary>The active scene; an empty "Untitled" scene exists before anything is loaded.</summary>
    public static Scene GetActiveScene()
    {
        // Asking can therefore create a scene: the query adds "Untitled" to Loaded and raises no
        // event.
        if (_active == null) EnsureDefaultScene();
        return _active!;
    }

    /// <summary>Loaded scenes, not counting the persistent one.</summary>
    public static int SceneCount => Loaded.Count;

    public static Scene GetSceneAt(int index) => Loaded[index];

    /// <summary>
    /// Names need not be unique among loaded scenes, since an additive load can repeat one; the
    /// earliest loaded wins. A scene still being built is not found.
    /// </summary>
    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in Loaded)
            if (s.Name == name) return s;
        return name == PersistentSceneName ? _persistent : null;
    }

    public static Scene PersistentScene => _persistent;

    /// <summary>True while a load or unload is queued or running.</summary>
    public static bool IsBusy => Queue.Count > 0;

    internal static IEnumerable<Scene> LoadedScenesInternal
    {
        get
        {
            // Indexed rather than foreach, so a caller that loads or unloads a scene between two
            // items does not make the enumerator throw.
            for (int i = 0; i < Loaded.Count; i++) yield return Loaded[i];
            yield return _persistent;
        }
    }

    // ---- loading --------------------------------------------------------------------------------

    public static SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var def = GetDefinition(name);
        if (def == null)
        {
            Log.Error($"Scene '{name}' is not in the build list.");
            return null;
        }
        return Enqueue(def, mode);
    }

    public static SceneLoadOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= Build.Count)
        {
            Log.Error($"Scene build index {buildIndex} is out of range (0..{Build.Count - 1}).");
            return null;
        }
        return Enqueue(Build[buildIndex], mode);
    }

    /// <summary>Loads a scene completely now, art included, and activates it (start-up, tools, tests).</summary>
    public static Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = LoadSceneAsync(name, mode);
        if (op == null) return null;
        // Taken off the queue so that Process does not advance it too; this load also overtakes
        // whatever is waiting there.
        Queue.Remove(op);
        var clock = Stopwatch.StartNew();
        while (!op.IsDone)
        {
            // With no time limit the whole build finishes in this one call; later rounds only ask
            // for the art again.
            Advance(op, double.MaxValue);
            if (!op.IsDone && !op.BuildFinished) continue;
            // This clock started before the build, so build time counts towards the limit here,
            // whereas PrepareArt counts from when it collected the art.
            if (!op.IsDone && clock.Elapsed.TotalSeconds > ArtTimeoutSeconds) ActivateLoaded(op);
            else if (!op.IsDone) Thread.Sleep(1);
        }
        return op.Scene;
    }

    private static SceneLoadOperation Enqueue(SceneDefinition def, LoadSceneMode mode)
    {
        // The scene object exists from the moment of queueing but joins Loaded only in
        // ActivateLoaded. Its build index is fixed here.
        var scene = new Scene(def.Name, Build.IndexOf(def));
        var op = new SceneLoadOperation(scene, def, mode, false);
        Queue.Add(op);
        return op;
    }

    public static SceneLoadOperation? UnloadSceneAsync(string name)
    {
        var s = GetSceneByName(name);
        if (s == null || s == _persistent)
        {
            Log.Warning($"Cannot unload scene '{name}': it is not loaded.");
            return null;
        }
        return UnloadSceneAsync(s);
    }

    public static SceneLoadOperation? UnloadSceneAsync(Scene scene)
    {
        // Only queues the request. If the scene is gone by its turn, for example because it was
        // asked for twice, Unload does nothing and the operation still completes.
        if (scene == null || !Loaded.Contains(scene)) return null;
        var op = new SceneLoadOperation(scene, null, LoadSceneMode.Additive, true);
        Queue.Add(op);
        return op;
    }

    /// <summary>Makes an empty scene, loaded and running at once (not active until set).</summary>
    public static Scene CreateScene(string name)
    {
        var s = new Scene(name, -1) { IsLoaded = true };
        s.IsActivated = true;
        Loaded.Add(s);
        return s;
    }

    public static bool SetActiveScene(Scene scene)
    {
        // The persistent scene can never be the active one, and a scene still being built is
        // refused until its activation.
        if (scene == null || !scene.IsLoaded || scene == _persistent || !Loaded.Contains(scene))
        {
            Log.Warning($"Cannot make scene '{scene?.Name}' active: it is not loaded.");
            return false;
        }
        if (scene == _active) return true;
        var old = _active;
        _active = scene;
        RaiseActiveChanged(old, scene);
        return true;
    }

    public static void MoveGameObjectToScene(GameObject go, Scene scene)
    {
        // Only root objects move; a child is ignored because it belongs to its parent's scene.
        if (go == null || scene == null || go.Transform.Parent != null || go.Scene == scene) return;
        // Read before the move, because RefreshActiveInHierarchy needs the state from before it.
        // RemoveRoot likewise comes first, while go.Scene still names the old scene.
        bool was = go.ActiveInHierarchy;
        go.Scene?.RemoveRoot(go);
        go.MoveToSceneRecursive(scene);
        scene.AddRoot(go);
        go.RefreshActiveInHierarchy(was);
    }

    internal static void MoveToPersistent(GameObject go)
    {
        // Moves the whole tree: a child passed on its own would be ignored by
        // MoveGameObjectToScene.
        var root = go.Transform.Root.GameObject;
        MoveGameObjectToScene(root, _persistent);
    }

    internal static Scene SceneForNewObjects()
    {
        if (_building != null) return _building;
        return GetActiveScene();
    }

    // ---- per frame ------------------------------------------------------------------------------

    /// <summary>Advances the first queued operation; later ones wait their turn.</summary>
    internal static void Process()
    {
        if (Queue.Count == 0) return;
        var op = Queue[0];
        Advance(op, LoadBudgetMilliseconds);
        // The operation stays at the head while it runs, so IsBusy is still true in its event
        // handlers, and loads they queue land behind it.
        if (op.IsDone) Queue.RemoveAt(0);
    }

    private static void Advance(SceneLoadOperation op, double budgetMs)
    {
        if (op.IsUnload)
        {
            Unload(op.Scene);
            op.Finish();
            return;
        }
        if (!op.BuildFinished) RunBuildSteps(op, budgetMs);
        // Art is checked again on each call, even while activation is held back, until it is ready
        // or timed out.
        if (op.BuildFinished && !PrepareArt(op)) { UpdateProgress(op); return; }
        UpdateProgress(op);
        if (op.BuildFinished && op.AllowSceneActivation) ActivateLoaded(op);
    }

    private static void RunBuildSteps(SceneLoadOperation op, double budgetMs)
    {
        var clock = Stopwatch.StartNew();
        // Saved and restored because a build step may itself call LoadScene; afterwards new
        // objects must go to the outer scene again.
        var prevBuilding = _building;
        _building = op.Scene;
        try
        {
            // The enumerator is kept on the operation, so the next frame resumes after the last
            // yield instead of building again.
            op.Steps ??= op.Definition!.Build().GetEnumerator();
            // At least one step runs even with a zero budget, so a load always moves on. Time is
            // checked only between steps, so one long step overruns the budget.
            do
            {
                if (!op.Steps.MoveNext())
                {
                    op.BuildFinished = true;
                    op.BuildFraction = 1f;
                    break;
                }
                op.StepsDone++;
                float f = op.Steps.Current;
                // With EstimatedSteps 10, the fifth step of unknown progress gives 5/11, about
                // 0.45. From the eleventh on it stays at 0.99, as only the end of the build may
                // give 1.
                op.BuildFraction = f >= 0 && f <= 1 ? f : MathF.Min(0.99f, op.StepsDone / (float)Math.Max(1, op.Definition!.EstimatedSteps + 1));
            } while (clock.Elapsed.TotalMilliseconds < budgetMs);
        }
        catch (Exception ex)
        {
            // A broken scene still opens with what was built, rather than leaving the game on a dead load.
            Log.Exception(ex, $"building scene '{op.Scene.Name}'");
            op.BuildFinished = true;
            op.BuildFraction = 1f;
        }
        finally
        {
            _building = prevBuilding;
        }
    }

    /// <summary>True when every picture of the scene is ready (or the wait timed out).</summary>
    private static bool PrepareArt(SceneLoadOperation op)
    {
        var host = Engine.HostOrNull;
        if (host == null) return true;
        // Collected once, on the first call after the build has finished, when the scene's objects
        // all exist.
        if (op.Art == null)
        {
            var uses = new List<TextureUse>();
            var users = new List<ITextureUser>();
            foreach (var root in op.Scene.RootObjects) users.AddRange(root.GetComponentsInChildren<ITextureUser>(true));
            foreach (var u in users)
            {
                try { u.CollectTextures(uses); }
                catch (Exception ex) { Log.Exception(ex, $"collecting the pictures of scene '{op.Scene.Name}'"); }
            }
            // One entry per texture and drawn size (to two decimals); the host buckets sizes further.
            op.Art = uses.Select(u => new TextureUse(u.Texture, MathF.Round(u.Scale, 2))).Distinct().ToList();
            op.ArtStarted = Time.RealtimeSinceStartup;
        }
        // Sizes are relative to a screen 1080 high: at 2160 the factor is 2, so a use at 0.5 is
        // requested at 1.0. It is worked out anew each call and so follows a resize.
        float scale = host.ScreenHeight / 1080f;
        int ready = 0;
        foreach (var use in op.Art)
            if (host.PrepareTexture(use.Texture, use.Scale * scale)) ready++;
        op.ArtReady = ready;
        if (ready >= op.Art.Count) return true;
        if (Time.RealtimeSinceStartup - op.ArtStarted > ArtTimeoutSeconds)
        {
            Log.Warning($"Scene '{op.Scene.Name}': {op.Art.Count - ready} pictures not ready after {ArtTimeoutSeconds:0} s; showing it anyway.");
            return true;
        }
        return false;
    }

    private static void UpdateProgress(SceneLoadOperation op)
    {
        // An empty list counts as complete, which also avoids dividing zero by zero.
        float art = op.Art == null ? 0f : op.Art.Count == 0 ? 1f : op.ArtReady / (float)op.Art.Count;
        // Building fills 60% of the held range and art 40%. Half built gives 0.9 * 0.3 = 0.27;
        // built with half the art ready gives 0.9 * 0.8 = 0.72.
        op.Progress = SceneLoadOperation.HeldProgress * (0.6f * op.BuildFraction + 0.4f * (op.BuildFinished ? art : 0f));
    }

    private static void ActivateLoaded(SceneLoadOperation op)
    {
        var scene = op.Scene;
        op.Progress = SceneLoadOperation.HeldProgress;
        // Remembered before the unloading below, so that ActiveSceneChanged can report the scene
        // that was replaced.
        Scene? old = _active;
        if (op.Mode == LoadSceneMode.Single)
            foreach (var other in Loaded.ToArray())
                Unload(other, pickNewActive: false);
        // The scene is registered, and made active where due, before Activate, so code run by the
        // activation already finds it through the queries.
        scene.IsLoaded = true;
        Loaded.Add(scene);
        if (op.Mode == LoadSceneMode.Single || _active == null) _active = scene;
        scene.Activate();
        if (_active == scene)
        {
            Time.MarkLevelLoaded();
            if (old != scene) RaiseActiveChanged(old, scene);
        }
        // Caught so that Finish still runs; otherwise IsDone would stay false and the next Process
        // would activate the scene a second time.
        try { SceneLoaded?.Invoke(scene, op.Mode); }
        catch (Exception ex) { Log.Exception(ex, "scene-loaded handler"); }
        op.Finish();
    }

    private static void Unload(Scene scene, bool pickNewActive = true)
    {
        if (!Loaded.Remove(scene)) return;
        scene.DestroyAll();
        try { SceneUnloaded?.Invoke(scene); }
        catch (Exception ex) { Log.Exception(ex, "scene-unloaded handler"); }
        if (_active == scene && pickNewActive)
        {
            // The longest-loaded remaining scene takes over. With none left there is no event, and
            // GetActiveScene makes a default scene when next asked. ActivateLoaded turns this off
            // because it sets the new active scene itself.
            _active = Loaded.Count > 0 ? Loaded[0] : null;
            if (_active != null) RaiseActiveChanged(scene, _active);
        }
    }

    private static void RaiseActiveChanged(Scene? old, Scene now)
    {
        var handlers = ActiveSceneChanged;
        if (handlers == null) return;
        // Handlers are called one by one so that an exception in one does not keep the others from
        // hearing of the change.
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<Scene?, Scene>)d)(old, now); }
            catch (Exception ex) { Log.Exception(ex, "active-scene-changed handler"); }
        }
    }

    private static void EnsureDefaultScene()
    {
        var s = CreateScene("Untitled");
        _active = s;
    }

    private static Scene NewPersistent() => new(PersistentSceneName, -1) { IsLoaded = true, IsActivated = true };

    /// <summary>Forgets every scene and object (engine restart); the build list stays unless asked.</summary>
    internal static void Reset(bool clearBuildList)
    {
        // Objects are destroyed directly, without SceneUnloaded. Queued operations are then
        // dropped without Finish, so their Completed is not raised.
        foreach (var s in Loaded.ToArray()) s.DestroyAll();
        _persistent.DestroyAll();
        Loaded.Clear();
        Queue.Clear();
        _persistent = NewPersistent();
        _active = null;
        _building = null;
        SceneLoaded = null;
        SceneUnloaded = null;
        ActiveSceneChanged = null;
        if (clearBuildList) Build.Clear();
    }
}
