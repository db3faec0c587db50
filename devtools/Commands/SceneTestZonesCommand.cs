/*
 * Builds the scene unstarted through SceneToolRun and has its controller test the drop zones,
 * printing findings to the console.
 */
namespace SnowyCottage.Tools.Commands;

/// <summary><c>./tools scene-test-zones SCENE</c>: checks the scene's drop zones (empty entries, shared ids).</summary>
public sealed class SceneTestZonesCommand : IToolCommand
{
    public string Name => "scene-test-zones";
    public string Usage => "SCENE  checks the drop zones of SCENE: empty entries and shared ids";

    public int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: ./tools scene-test-zones SCENE");
            return 2;
        }
        return SceneToolRun.With(args[0], c =>
        {
            var (empty, overlapped) = c.TestZones(Console.WriteLine);
            // Either kind of finding is enough for exit 1; SceneToolRun returns its own code when
            // no controller can be reached.
            return empty + overlapped == 0 ? 0 : 1;
        });
    }
}
