namespace SnowyCottage.Tools.Commands;

/// <summary>
/// <c>./tools scene-similar-keys SCENE</c>: which registry keys would take their object's name. Scenes
/// are code, so it only reports; the keys are changed in the scene definition.
/// </summary>
public sealed class SceneSimilarKeysCommand : IToolCommand
{
    public string Name => "scene-similar-keys";
    public string Usage => "SCENE  reports the keys of SCENE that differ from their object's name (change them in the definition)";

    public int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: ./tools scene-similar-keys SCENE");
            return 2;
        }
        return SceneToolRun.With(args[0], c =>
        {
            int changes = c.SetSimilarKeys(Console.WriteLine);
            Console.WriteLine(changes == 0 ? "Nothing to change." : $"{changes} key(s) to change in the scene definition.");
            return 0;
        });
    }
}
