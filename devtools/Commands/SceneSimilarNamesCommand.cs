namespace SnowyCottage.Tools.Commands;

/// <summary>
/// <c>./tools scene-similar-names SCENE</c>: which objects would take their key as name. Scenes are code,
/// so it only reports; the renames are made in the scene definition.
/// </summary>
public sealed class SceneSimilarNamesCommand : IToolCommand
{
    public string Name => "scene-similar-names";
    public string Usage => "SCENE  reports the objects of SCENE whose name differs from their key (rename them in the definition)";

    public int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: ./tools scene-similar-names SCENE");
            return 2;
        }
        return SceneToolRun.With(args[0], c =>
        {
            int changes = c.SetSimilarNames(Console.WriteLine);
            Console.WriteLine(changes == 0 ? "Nothing to rename." : $"{changes} object(s) to rename in the scene definition.");
            return 0;
        });
    }
}
