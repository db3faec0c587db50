/*
 * Checks when the engine calls the lifecycle methods of a behaviour, and with them delayed
 * destruction, lookup by name and the quit event. Make adds a Probe, which writes a line such as
 * "a.Awake" to the static Probe.Journal for each call, and a test compares the journal with the
 * full sequence expected after a known number of frames. The constructor empties the journal
 * before each test, and some tests empty it again midway to see a later step alone.
 */
using System.Collections;
using Hearth.Core;
using Hearth.Hosting;

namespace Hearth.Tests.Core;

[Collection("Engine")]
public class LifecycleTests
{
    public LifecycleTests() => Probe.Journal.Clear();

    /// <summary>
    /// The label is handed over in a static field because Awake already runs inside AddComponent
    /// and has to find it there. Given an existing object, the label need not match the object's
    /// name.
    /// </summary>
    private static Probe Make(string label, GameObject? on = null)
    {
        var go = on ?? new GameObject(label);
        Probe.NextLabel = label;
        return go.AddComponent<Probe>();
    }

    [Fact]
    public void Awake_and_OnEnable_run_on_add_Start_before_first_Update_then_frame_order()
    {
        using var run = HeadlessRunner.Start();
        Make("a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Probe.Journal);
        run.RunFrames(2);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate" }, Probe.Journal);
    }

    [Fact]
    public void Inactive_object_defers_Awake_until_activated_and_disable_enable_pairs()
    {
        using var run = HeadlessRunner.Start();
        var go = new GameObject("x");
        // Must come before the Probe is added, since on an active object AddComponent would run
        // Awake at once.
        go.SetActive(false);
        var p = Make("x", go);
        Assert.Empty(Probe.Journal);
        run.RunFrames(1);
        Assert.Empty(Probe.Journal);

        go.SetActive(true);
        Assert.Equal(new[] { "x.Awake", "x.OnEnable" }, Probe.Journal);
        Probe.Journal.Clear();
        p.Enabled = false;
        p.Enabled = true;
        go.SetActive(false);
        // Disabling the component and deactivating its object both end in OnDisable, and no second
        // Awake appears.
        Assert.Equal(new[] { "x.OnDisable", "x.OnEnable", "x.OnDisable" }, Probe.Journal);
        Probe.Journal.Clear();
        run.RunFrames(1);
        Assert.Empty(Probe.Journal); // neither Start nor Update while inactive
    }

    [Fact]
    public void Parent_deactivation_reaches_children_and_Awake_runs_once()
    {
        using var run = HeadlessRunner.Start();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        Make("c", child);
        parent.SetActive(false);
        // ActiveSelf is the object's own switch; ActiveInHierarchy also needs every parent to be
        // active.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable" }, Probe.Journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_end_of_frame_children_included()
    {
        using var run = HeadlessRunner.Start();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        Make("p", parent);
        Make("c", child);
        run.RunFrames(1);
        Probe.Journal.Clear();

        EngineObject.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        Assert.True(parent.IsDestroyPending);
        Assert.Empty(Probe.Journal);
        // Both OnDisable calls come before any OnDestroy; OnDisable goes from parent to child,
        // OnDestroy from child to parent.
        run.RunFrames(1);
        // The doomed object still runs the frame it was destroyed in, then goes.
        Assert.Equal(new[] { "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "c.OnDestroy", "p.OnDestroy" }, Probe.Journal);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(GameObject.Find("parent"));
    }

    [Fact]
    public void Timed_destroy_waits_scaled_time()
    {
        using var run = HeadlessRunner.Start();
        var go = new GameObject("t");
        EngineObject.Destroy(go, 0.5f);
        // 0.4 seconds fall short of the delay of 0.5 and 0.6 in total pass it, each by 0.1,
        // several frames, so rounding to whole frames does not matter.
        run.RunFor(0.4f);
        Assert.False(go.IsDestroyed);
        run.RunFor(0.2f);
        Assert.True(go.IsDestroyed);
    }

    private sealed class Thrower : Behaviour
    {
        public int Updates;
        protected override void Update()
        {
            // Counted before the throw, so the total shows that a behaviour is updated again in
            // the frames after it failed.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Exception_in_Update_is_logged_and_the_frame_goes_on()
    {
        using var run = HeadlessRunner.Start();
        var lines = new List<string>();
        Log.LineWritten += (lvl, line) => { if (lvl == LogLevel.Error) lines.Add(line); };
        var t = new GameObject("bad").AddComponent<Thrower>();
        Make("good");
        run.RunFrames(3);
        Assert.Equal(3, t.Updates);
        // The failing behaviour was added first, so this shows that its exception does not keep
        // later ones from their Update.
        Assert.Equal(3, Probe.Journal.Count(l => l == "good.Update"));
        Assert.Equal(3, lines.Count(l => l.Contains("Thrower.Update on 'bad'")));
        Log.ResetForTests();
    }

    [Fact]
    public void Find_by_name_and_path_skips_inactive_and_transform_find_does_not()
    {
        using var run = HeadlessRunner.Start();
        var root = new GameObject("Canvas");
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(root.Transform);
        var button = new GameObject("Button");
        button.Transform.SetParent(panel.Transform);
        // Find takes a bare name at any depth or a path from the root object.
        Assert.Same(button, GameObject.Find("Button"));
        Assert.Same(button, GameObject.Find("Canvas/Panel/Button"));
        panel.SetActive(false);
        // The button itself was not switched off; its inactive parent is enough to hide it.
        Assert.Null(GameObject.Find("Button"));
        // The path is relative to the transform, so it leaves out "Canvas".
        Assert.Same(button.Transform, root.Transform.Find("Panel/Button"));
        Assert.Null(root.Transform.Find("Panel/Nope"));
    }

    private sealed class Spawner : Behaviour
    {
        protected override void Update()
        {
            // FrameCount is 1 in the first frame, so the two frames run below create just one
            // Probe.
            if (Time.FrameCount == 1) Make("late");
        }
    }

    [Fact]
    public void Behaviour_added_during_Update_starts_before_its_first_LateUpdate_and_updates_next_frame()
    {
        using var run = HeadlessRunner.Start();
        new GameObject("s").AddComponent<Spawner>();
        run.RunFrames(2);
        // The first four entries belong to frame 1: the Probe came too late for that frame's
        // Update but gets Start and LateUpdate. The last two are frame 2.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.LateUpdate", "late.Update", "late.LateUpdate" }, Probe.Journal);
    }

    [Fact]
    public void Quitting_is_told_once_whether_the_game_asks_to_quit_or_the_host_stops()
    {
        int told = 0;
        // Kept in a variable so that the finally block removes the same delegate; the event is
        // static and would go on counting in later tests.
        Action count = () => told++;
        Engine.Quitting += count;
        try
        {
            // The empty body leaves only the disposal of the runner to raise the event.
            using (HeadlessRunner.Start()) { }
            Assert.Equal(1, told);
            using (var run = HeadlessRunner.Start())
            {
                Engine.RequestQuit();
                Assert.True(run.Host.QuitRequested);
            }
            // Just one more, although this run was both asked to quit and then disposed.
            Assert.Equal(2, told);
        }
        finally { Engine.Quitting -= count; }
    }
}
