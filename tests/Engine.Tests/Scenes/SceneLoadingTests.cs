/*
 * Checks how scenes load over several frames, wait for activation, replace or join one another,
 * unload and cope with a failing build. SlowScene makes one Marker object per step, and Marker
 * writes its name to the static Awoken list when it awakes, so a test can tell objects that are
 * merely built from those activated. The constructor clears that list and registers "First" and
 * "Slow", which must happen before a runner is started with a scene name.
 */
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Scenes;

namespace Hearth.Tests.Scenes;

[Collection("Engine")]
public class SceneLoadingTests
{
    /// <summary>A scene whose build takes several frames: each step sleeps past the frame budget.</summary>
    private sealed class SlowScene(string name, int steps) : SceneDefinition
    {
        public override string Name => name;
        public override int EstimatedSteps => steps;
        /// <summary>
        /// Static because a Marker has no reference to its scene; it is therefore shared between
        /// tests and needs clearing.
        /// </summary>
        public static readonly List<string> Awoken = new();

        public override IEnumerable<float> Build()
        {
            for (int i = 0; i < steps; i++)
            {
                new GameObject($"{name}-{i}").AddComponent<Marker>();
                Thread.Sleep(8);
                // Five steps report 0.2, 0.4 and so on up to 1. Without the cast, integer division
                // would give 0 until the last step.
                yield return (i + 1) / (float)steps;
            }
        }
    }

    private sealed class Marker : Behaviour
    {
        protected override void Awake() => SlowScene.Awoken.Add(Name);
    }

    /// <summary>
    /// xUnit creates a new instance for every test, so this runs before each of them.
    /// </summary>
    public SceneLoadingTests()
    {
        SlowScene.Awoken.Clear();
        SceneManager.Register(new SlowScene("First", 2));
        SceneManager.Register(new SlowScene("Slow", 5));
    }

    [Fact]
    public void Async_load_spreads_over_frames_and_holds_below_one_until_allowed()
    {
        using var run = HeadlessRunner.Start(scene: "First");
        var op = SceneManager.LoadSceneAsync("Slow")!;
        // Set before the first frame runs, so the load has no chance to activate the scene.
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            run.RunFrames(1);
            progress.Add(op.Progress);
        }
        // A build squeezed into one frame would show fewer distinct values here; the sleep in each
        // step is what spreads it out.
        Assert.True(progress.Take(4).Distinct().Count() >= 3, "build should take several frames: " + string.Join(",", progress));
        // The sorted copy equals the recorded list just when progress never falls.
        Assert.Equal(progress.OrderBy(p => p), progress); // never goes back
        Assert.Equal(SceneLoadOperation.HeldProgress, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.DoesNotContain("Slow-0", SlowScene.Awoken); // built but not activated
        Assert.Equal("First", SceneManager.GetActiveScene().Name);
        Assert.Null(GameObject.Find("Slow-0"));

        var changes = new List<string>();
        // Subscribed after "First" became active, so the switch to "Slow" is the one change
        // recorded.
        SceneManager.ActiveSceneChanged += (from, to) => changes.Add($"{from?.Name}->{to.Name}");
        op.AllowSceneActivation = true;
        // The build finished during the twelve frames above, so a single frame is enough to
        // activate.
        run.RunFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Slow", SceneManager.GetActiveScene().Name);
        Assert.Equal(new[] { "First->Slow" }, changes);
        Assert.Contains("Slow-4", SlowScene.Awoken);
        Assert.Null(GameObject.Find("First-0")); // single mode unloaded the old scene
    }

    [Fact]
    public void Persistent_objects_survive_single_loads_and_additive_keeps_the_active_scene()
    {
        using var run = HeadlessRunner.Start(scene: "First");
        var keeper = new GameObject("Keeper");
        GameObject.DontDestroyOnLoad(keeper);
        // The default mode replaces "First", the scene that was active when the keeper was made,
        // so the keeper lives on only because it was marked persistent.
        SceneManager.LoadSceneAsync("Slow");
        run.RunUntil(() => SceneManager.GetActiveScene().Name == "Slow");
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, GameObject.Find("Keeper"));

        var add = SceneManager.LoadSceneAsync("First", LoadSceneMode.Additive)!;
        run.RunUntil(() => add.IsDone);
        Assert.Equal("Slow", SceneManager.GetActiveScene().Name);
        // Counts "Slow" and "First"; the persistent keeper does not add a scene to the number.
        Assert.Equal(2, SceneManager.SceneCount);

        var unload = SceneManager.UnloadSceneAsync("First")!;
        run.RunUntil(() => unload.IsDone);
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Null(GameObject.Find("First-0"));
    }

    [Fact]
    public void Empty_scene_can_be_made_active_and_unknown_names_are_refused()
    {
        using var run = HeadlessRunner.Start(scene: "First");
        var empty = SceneManager.CreateScene("Empty");
        Assert.True(SceneManager.SetActiveScene(empty));
        var go = new GameObject("inEmpty");
        // A new object joins whichever scene is active when it is constructed.
        Assert.Same(empty, go.Scene);
        // An unknown name gives null and no exception, so callers have to check the result before
        // using it.
        Assert.Null(SceneManager.LoadSceneAsync("NoSuchScene"));
    }

    private sealed class BrokenScene : SceneDefinition
    {
        public override string Name => "Broken";
        public override IEnumerable<float> Build()
        {
            new GameObject("half");
            yield return 0.5f;
            // An iterator runs up to its next yield, so this is thrown when the loader asks for
            // the second step, by which time "half" already exists.
            throw new InvalidOperationException("bad asset");
        }
    }

    [Fact]
    public void A_scene_whose_build_fails_still_opens_with_what_was_built()
    {
        SceneManager.Register(new BrokenScene());
        using var run = HeadlessRunner.Start(scene: "First");
        var op = SceneManager.LoadSceneAsync("Broken")!;
        run.RunUntil(() => op.IsDone, 30);
        Assert.True(op.IsDone);
        // The failure ends the build but not the load: the operation completes and the finished
        // part of the scene can be found.
        Assert.NotNull(GameObject.Find("half"));
    }

    [Fact]
    public void A_scene_taken_out_of_the_build_list_can_no_longer_be_loaded()
    {
        SceneManager.Register(new SlowScene("Gone", 1));
        using var run = HeadlessRunner.Start(scene: "First");
        Assert.True(SceneManager.Unregister("Gone"));
        // The first call removed the entry, so a second one finds nothing and reports false.
        Assert.False(SceneManager.Unregister("Gone"));
        Assert.Equal(-1, SceneManager.GetBuildIndex("Gone"));
        Assert.Null(SceneManager.LoadSceneAsync("Gone"));
    }
}
