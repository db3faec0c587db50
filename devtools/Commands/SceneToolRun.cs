using Hearth.Core;
using Hearth.Hosting;
using Hearth.Scenes;
using SnowyCottage.Content;
using SnowyCottage.Game.World;

namespace SnowyCottage.Tools.Commands;

/// <summary>
/// Builds one registered scene headless without starting it (nothing in it wakes up) and hands it, or
/// its scene controller, to a scene command; the scene is thrown away afterwards.
/// </summary>
public static class SceneToolRun
{
    /// <summary>Runs <paramref name="inspect"/> on the controller of <paramref name="scene"/>; returns the exit code.</summary>
    public static int With(string scene, Func<SceneController, int> inspect) => WithScene(scene, built =>
    {
        SceneController? controller = null;
        foreach (var root in built.RootObjects)
        {
            controller = root.GetComponentInChildren<SceneController>(includeInactive: true);
            if (controller != null) break;
        }
        if (controller == null)
        {
            Console.Error.WriteLine($"scene '{scene}' has no {nameof(SceneController)}");
            return 1;
        }
        return inspect(controller);
    });

    /// <summary>Runs <paramref name="inspect"/> on the built, not started <paramref name="scene"/>; returns the exit code.</summary>
    public static int WithScene(string scene, Func<Scene, int> inspect)
    {
        ContentRegistry.RegisterAll();
        if (SceneManager.GetDefinition(scene) == null)
        {
            Console.Error.WriteLine($"no scene called '{scene}'; registered: {string.Join(", ", SceneManager.BuildSceneNames)}");
            return 2;
        }
        using var run = HeadlessRunner.Start();
        var op = SceneManager.LoadSceneAsync(scene);
        if (op == null) return 2;
        op.AllowSceneActivation = false;
        if (!run.RunUntil(() => op.Progress >= SceneLoadOperation.HeldProgress, maxFrames: 6000))
        {
            Console.Error.WriteLine($"scene '{scene}' did not finish building");
            return 1;
        }
        return inspect(op.Scene);
    }
}
