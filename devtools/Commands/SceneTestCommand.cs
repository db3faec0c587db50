/*
 * Builds the scene unstarted through SceneToolRun and has its controller test the registry,
 * printing findings as it goes.
 */
namespace SnowyCottage.Tools.Commands;

/// <summary><c>./tools scene-test SCENE</c>: checks the scene's registry (empty keys, keys unlike names, overlaps).</summary>
public sealed class SceneTestCommand : IToolCommand
{
    public string Name => "scene-test";
    public string Usage => "SCENE  checks the registry of SCENE: empty keys, keys unlike their object, overlaps";

    public int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: ./tools scene-test SCENE");
            return 2;
        }
        return SceneToolRun.With(args[0], c =>
        {
            var (empty, overlapped) = c.Test(Console.WriteLine);
            // Only empty and overlapping entries lead to exit 1; other findings that Test may
            // print do not affect the result.
            return empty + overlapped == 0 ? 0 : 1;
        });
    }
}
