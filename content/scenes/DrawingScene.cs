/*
 * Builds the colouring board step by step: the still backdrop, the eight parts, then the seven
 * pots and the brush, and last the win effect. The integer value of Arting.Colors ties it
 * together, as it indexes Paint, the sprites of each ArtItem, the brush's sprites and the pots, so
 * all of them must keep the enum's order. ArtController is created early but stays inactive while
 * its Items are gathered, and is switched on once everything it refers to exists.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Scenes;
using SnowyCottage.Game.Menus;
using SnowyCottage.Game.MiniGames.Drawing;
using Zel;
using static SnowyCottage.Content.Scenes.MiniGameArt;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// The letter to Father Frost as a colouring page on the attic desk: eight pictures to paint, seven paint
/// pots and a brush that flies between them. Every picture in every colour is its one SVG recoloured.
/// </summary>
public sealed class DrawingScene : SceneDefinition
{
    /// <summary>The paint of each <see cref="Arting.Colors"/> value, in its order.</summary>
    public static readonly string[] Paint = { "#43a047", "#2f6fd6", "#ffd23a", "#e53935", "#ff8a1f", "#9c4dd6", "#4fc3f7" };
    /// <summary>
    /// The placeholder fill in the SVGs that is swapped for a paint. It must match the art's own
    /// text, or the picture keeps the placeholder colour.
    /// </summary>
    public const string Token = "#ff00ff";
    /// <summary>
    /// The whole attribute run of a part's body, so that one replacement changes fill, stroke and
    /// width together. A different spacing or attribute order in the SVG would not match it.
    /// </summary>
    private const string TokenShape = "fill=\"#ff00ff\" stroke=\"#3b2a4d\" stroke-width=\"7\"";

    /// <summary>The page's parts and the colour each must have.</summary>
    public static readonly (string art, Arting.Colors right)[] Parts =
    {
        ("star", Arting.Colors.Yellow), ("tree", Arting.Colors.Green), ("present", Arting.Colors.Red), ("bauble", Arting.Colors.Blue),
        ("mitten", Arting.Colors.Orange), ("candy", Arting.Colors.Violet), ("snowflake", Arting.Colors.Сerulean), ("heart", Arting.Colors.Red),
    };

    /// <summary>
    /// Parts stand 2.6 apart and pots 1.5, so these sizes leave gaps of 0.5 and 0.2 between
    /// neighbours.
    /// </summary>
    public const float PartSize = 2.1f, PotSize = 1.3f;
    /// <summary>
    /// Four columns by two rows: part 5 (candy) has i % 4 = 1 and falls in the second row, at
    /// (-1.3, -0.45).
    /// </summary>
    public static Vector3 PartAt(int i) => new(-3.9f + 2.6f * (i % 4), i < 4 ? 2.0f : -0.45f, 0);
    // The pots start right of the snowman, who stands in the lower-left corner of every board.
    public static Vector3 PotAt(int colour) => new(-2.95f + 1.5f * colour, -3.95f, 0);
    public static readonly Vector3 BrushRest = new(6.15f, -1.9f, 0);

    public override string Name => nameof(Scenes.DrawingScene);
    /// <summary>
    /// One for each yield in Build.
    /// </summary>
    public override int EstimatedSteps => 3;

    private static Sprite Coloured(string art, int colour) =>
        Sprite.FromTexture(Recoloured("drawing", art, ((Arting.Colors)colour).ToString(), new[] { (Token, Paint[colour]) }));

    public override IEnumerable<float> Build()
    {
        var camera = Stage(new Color(0.25f, 0.35f, 0.22f));

        Picture("Desk", Get("drawing", "desk"), Vector3.Zero, 0, new Vector2(17.78f, 10f));
        Snow(new Rect(7.05f, 1.3f, 0.75f, 2.4f), 8, 1, 41);
        var star = Picture("HangingStar", Get("drawing", "hanging", new Vector2(0.5f, 1f)), new Vector3(-7.4f, 5.05f, 0), 1, new Vector2(0.8f, 1.73f));
        Swing(star.Transform, 7f, 1.6f);
        var flame = Picture("LampFlame", Get("numbers", "flame", new Vector2(0.5f, 0.12f)), new Vector3(7.3f, -1.0f, 0), 1, new Vector2(0.6f, 0.9f));
        Breathe(flame.Transform, 0.08f, 0.4f);
        Picture("Letter", Get("drawing", "letter"), new Vector3(0, 0.9f, 0), 2, new Vector2(11.6f, 7.35f));
        yield return 0.2f;

        var controllerObject = new GameObject("ArtController");
        // Inactive until the end of Build, so the controller does not start with an empty Items
        // list or without its win particles.
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<ArtController>();
        var splash = Sparkles("PaintSplash", 16, 2.5f, 0.3f, 20);
        for (int i = 0; i < Parts.Length; i++)
        {
            var (art, right) = Parts[i];
            var white = Sprite.FromTexture(Recoloured("drawing", art, "white", new[] { (Token, "#ffffff") }));
            var part = Picture("Part_" + art, white, PartAt(i), 6, new Vector2(PartSize, PartSize));
            part.Outline = true;
            // A radius of about 1.01 keeps each tap circle inside its picture and clear of its
            // neighbours, whose centres are at least 2.45 away.
            part.GameObject.AddComponent<CircleCollider2D>().Radius = PartSize * 0.48f;
            string paint = Paint[(int)right];
            // The same shape filled and stroked in the right paint. Its 34-wide stroke reaches
            // 13.5 SVG units past the part's own 7-wide one, and it lies one order behind, so it
            // shows as a coloured rim.
            var outline = Sprite.FromTexture(Recoloured("drawing", art, "outline-" + right,
                new[] { (TokenShape, $"fill=\"{paint}\" stroke=\"{paint}\" stroke-width=\"34\"") }));
            var hint = Picture("Outline_" + art, outline, Vector3.Zero, 5, new Vector2(PartSize, PartSize), part.Transform);
            hint.GameObject.SetActive(false);
            var item = part.GameObject.AddComponent<ArtItem>();
            // Filled in enum order, so that the cast on the next line picks the right colour;
            // WinSprite is then the same object as that list entry.
            for (int c = 0; c < Paint.Length; c++) item.allSprites.Add(Coloured(art, c));
            item.WinSprite = item.allSprites[(int)right];
            item.splash = splash;
            controller.Items.Add(item);
        }
        yield return 0.6f;

        var brushSprites = new List<Sprite>();
        for (int c = 0; c < Paint.Length; c++)
        {
            // The pivot near the lower edge makes the brush's position the place of its lower end,
            // not of its middle.
            brushSprites.Add(Sprite.FromTexture(Recoloured("drawing", "brush", ((Arting.Colors)c).ToString(), new[] { (Token, Paint[c]) }), new Vector2(0.5f, 0.03f)));
            var pot = Picture("Pot_" + (Arting.Colors)c, Sprite.FromTexture(Recoloured("drawing", "pot", ((Arting.Colors)c).ToString(), new[] { (Token, Paint[c]) })),
                PotAt(c), 6, new Vector2(PotSize, PotSize));
            pot.Outline = true;
            var shape = pot.GameObject.AddComponent<PolygonCollider2D>();
            float r = PotSize * 0.5f;
            // A hexagon that follows the pot: widest (±0.65) a little above the middle, narrower
            // at the base and the rim.
            shape.SetPoints(new Vector2[] { new(-r, r * 0.4f), new(-r * 0.7f, -r * 0.9f), new(r * 0.7f, -r * 0.9f), new(r, r * 0.4f), new(r * 0.6f, r * 0.8f), new(-r * 0.6f, r * 0.8f) });
            pot.GameObject.AddComponent<Arting>().curentColor = (Arting.Colors)c;
        }
        var brushObject = new GameObject("Brush");
        var brush = brushObject.AddComponent<Brush>();
        var tassel = Picture("Tassel", brushSprites[0], BrushRest, 12, new Vector2(0.6f, 1.6f));
        tassel.Transform.LocalEulerAngles = new Vector3(0, 0, 18f);
        brush.tassel = tassel.Transform;
        // In enum order like Paint; the tassel above starts with entry 0, the first paint.
        brush.brushSpriteColor = brushSprites;
        brush.potOffset = new Vector3(0.1f, 0.15f, 0);

        var win = Sparkles("WinSparkles", 120, 6f, 0.6f, 21);
        win.Transform.Position = new Vector3(0, 0.9f, 0);
        // Centred on the letter and slightly smaller than it, so the sparkles start over the
        // paper.
        win.Shape = new Hearth.Animation.Particles.ParticleShape { Kind = Hearth.Animation.Particles.ParticleShapeKind.Box, BoxSize = new Vector2(10f, 6f) };
        controller.winParticles = win;
        controllerObject.SetActive(true);
        Garland.Build(camera, new Color(1f, 0.32f, 0.3f), new Color(1f, 0.84f, 0.28f));
        yield return 1f;
    }
}
