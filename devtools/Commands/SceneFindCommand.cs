namespace SnowyCottage.Tools.Commands;

/// <summary><c>./tools scene-find SCENE KEY</c>: the registry rows of a scene that match a key.</summary>
public sealed class SceneFindCommand : IToolCommand
{
    public string Name => "scene-find";
    public string Usage => "SCENE KEY  lists the registry rows of SCENE with that key (or unnamed rows of such an object)";

    public int Run(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: ./tools scene-find SCENE KEY");
            return 2;
        }
        return SceneToolRun.With(args[0], c => c.Find(args[1], Console.WriteLine) > 0 ? 0 : 1);
    }
}
