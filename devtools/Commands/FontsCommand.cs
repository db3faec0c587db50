/*
 * Builds a scene through SceneToolRun without starting it, then prints the path, size and content
 * of each text FontFixer finds in the requested face, followed by a count.
 */
using SnowyCottage.Game.Menus;

namespace SnowyCottage.Tools.Commands;

/// <summary><c>./tools fonts SCENE regular|bold</c>: the texts of a scene drawn in that face, where they sit and what they say.</summary>
public sealed class FontsCommand : IToolCommand
{
    public string Name => "fonts";
    public string Usage => "SCENE regular|bold  lists the texts of SCENE drawn in that face";

    public int Run(string[] args)
    {
        // Enum.TryParse also accepts any number, such as 99, so IsDefined is needed to turn away
        // values that name no face.
        if (args.Length != 2 || !Enum.TryParse<FontFixer.Face>(args[1], ignoreCase: true, out var face) || !Enum.IsDefined(face))
        {
            Console.Error.WriteLine("usage: ./tools fonts SCENE regular|bold");
            return 2;
        }
        return SceneToolRun.WithScene(args[0], scene =>
        {
            var texts = FontFixer.TextsIn(scene.RootObjects, face);
            // Line breaks inside a text become spaces, which keeps each text on one output line.
            foreach (var text in texts)
                Console.WriteLine($"{FontFixer.PathOf(text)}  {text.FontSize:0} px  \"{text.Text.ReplaceLineEndings(" ")}\"");
            Console.WriteLine($"{texts.Count} text{(texts.Count == 1 ? "" : "s")} of {args[0]} in the {face.ToString().ToLowerInvariant()} face");
            return 0;
        });
    }
}
