using System.Text;
using Hearth.Core;
using Hearth.Scenes;
using Hearth.UI;

namespace SnowyCottage.Game.Menus;

/// <summary>
/// A developer tool over a scene's texts. Every text of the game is drawn in the one system family, in
/// its regular or its bold face, so a "font" here is that face: <see cref="ChangeAllFonts()"/> gives
/// every text in <see cref="oldFont"/> the <see cref="newFont"/> and counts them, and
/// <see cref="TextsIn"/> tells which texts use a face (<c>./tools fonts</c>).
/// </summary>
public sealed class FontFixer : Behaviour
{
    public enum Face { Regular, Bold }

    public Face oldFont = Face.Regular;
    public Face newFont = Face.Bold;
    /// <summary>Texts changed so far.</summary>
    public int counter;

    public static Face FaceOf(Label text) => text.Bold ? Face.Bold : Face.Regular;

    /// <summary>Swaps the face of every text of the active scene.</summary>
    public void ChangeAllFonts() => ChangeAllFonts(SceneManager.GetActiveScene().RootObjects);

    /// <summary>Swaps the face of every text under <paramref name="roots"/>; returns the texts it changed.</summary>
    public IReadOnlyList<Label> ChangeAllFonts(IEnumerable<GameObject> roots)
    {
        var changed = TextsIn(roots, oldFont);
        foreach (var text in changed)
        {
            text.Bold = newFont == Face.Bold;
            counter++;
        }
        return changed;
    }

    /// <summary>The texts under <paramref name="roots"/> drawn in <paramref name="face"/>, depth first: children before their parent's own.</summary>
    public static IReadOnlyList<Label> TextsIn(IEnumerable<GameObject> roots, Face face)
    {
        var found = new List<Label>();
        foreach (var root in roots) Walk(root.Transform, face, found);
        return found;
    }

    private static void Walk(Transform node, Face face, List<Label> found)
    {
        for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), face, found);
        foreach (var text in node.GameObject.GetComponents<Label>())
            if (FaceOf(text) == face) found.Add(text);
    }

    /// <summary>Where a text sits in its scene: "Canvas/PlayButton/Caption".</summary>
    public static string PathOf(Component text)
    {
        var path = new StringBuilder(text.GameObject.Name);
        for (var t = text.Transform.Parent; t != null; t = t.Parent) path.Insert(0, t.GameObject.Name + "/");
        return path.ToString();
    }
}
