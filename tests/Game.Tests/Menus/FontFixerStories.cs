/*
 * Builds a small tree of labels, runs FontFixer over it and checks which labels changed, in what
 * order and how many were counted. The first pass is given its root objects and turns regular
 * faces bold; the second takes no argument, covers the active scene and turns bold back to
 * regular. Both passes use the same fixer, so its counter carries over from one to the next.
 */
using Hearth.Core;
using Hearth.Scenes;
using Hearth.UI;
using SnowyCottage.Game.Menus;

namespace SnowyCottage.Game.Tests.Menus;

/// <summary>The developer's face swap over a scene's texts: which texts use a face, and changing them.</summary>
[Collection("Game")]
public sealed class FontFixerStories
{
    [Fact]
    public void Every_text_in_the_old_face_gets_the_new_one_children_before_their_parent()
    {
        using var game = TestGame.Start();
        var panel = RectTransform.Create("Panel");
        var title = Text(panel.GameObject, bold: false);
        var row = RectTransform.Create("Row", panel.Transform);
        var first = Text(RectTransform.Create("First", row.Transform).GameObject, bold: false);
        var loud = Text(RectTransform.Create("Loud", row.Transform).GameObject, bold: true);
        var hidden = RectTransform.Create("Hidden", row.Transform);
        var asleep = Text(hidden.GameObject, bold: false);
        // An inactive parent must not hide its texts from the search; this label is still expected
        // among the changed ones.
        hidden.GameObject.SetActive(false);

        var fixer = new GameObject("Fixer").AddComponent<FontFixer>();
        fixer.oldFont = FontFixer.Face.Regular;
        fixer.newFont = FontFixer.Face.Bold;
        var changed = fixer.ChangeAllFonts(new[] { panel.GameObject, fixer.GameObject });

        // Row's labels come before title, which sits on their ancestor Panel. The label loud is
        // missing because it was bold already, so three of the four labels count.
        Assert.Equal(new[] { first, asleep, title }, changed);
        Assert.Equal(3, fixer.counter);
        Assert.All(new[] { title, first, loud, asleep }, t => Assert.True(t.Bold));
        Assert.Equal("Panel/Row/First", FontFixer.PathOf(first));

        // Back again over the whole active scene, the game's own texts with it; the count goes on.
        var scene = SceneManager.GetActiveScene().RootObjects;
        // Counted before the change, because afterwards no bold text is left to count. The four
        // labels above are all bold by now, hence at least 4.
        int bold = FontFixer.TextsIn(scene, FontFixer.Face.Bold).Count;
        Assert.True(bold >= 4);
        (fixer.oldFont, fixer.newFont) = (FontFixer.Face.Bold, FontFixer.Face.Regular);
        fixer.ChangeAllFonts();
        // The counter adds up over calls: with 4 bold texts in the scene it would stand at 3 + 4 =
        // 7.
        Assert.Equal(3 + bold, fixer.counter);
        Assert.Empty(FontFixer.TextsIn(scene, FontFixer.Face.Bold));
        Assert.All(new[] { title, first, loud, asleep }, t => Assert.False(t.Bold));
    }

    private static Label Text(GameObject on, bool bold)
    {
        var label = on.AddComponent<Label>();
        label.Text = on.Name;
        label.Bold = bold;
        return label;
    }
}
