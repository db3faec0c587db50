using System.Numerics;
using Hearth.Animation;
using Hearth.Core;
using Hearth.Render;
using Hearth.Scenes;
using Hearth.Tweening;
using SnowyCottage.Game.Menus;
using static SnowyCottage.Content.Scenes.ScenePictures;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// "CarSceneLast", the closing film (22 s): the cottage lit for Christmas, a look through the window at
/// the decorated tree whose star lights up, and Father Frost's sleigh crossing the moon over the roof.
/// It marks the game as finished and leads back to the main menu.
/// </summary>
public sealed class CarSceneLast : SceneDefinition
{
    public const string SceneName = "CarSceneLast";
    public const float Length = 22f;
    public const float CottageEnd = 7f, WindowEnd = 14f;

    public override string Name => SceneName;
    public override int EstimatedSteps => 4;

    public override IEnumerable<float> Build()
    {
        var rng = new Random(1231);
        var set = new FilmSet(SceneName, Length, BackgroundMusic.Music.BackMusic4);
        var helper = set.Root.AddComponent<CutSceneLastUIHelper>();
        yield return 0.2f;

        // The cottage on Christmas night; the picture draws slowly nearer.
        var cottage = set.Shot("LitCottage", 0, CottageEnd, clip => clip
            .Scale("", (0, Vector3.One), (CottageEnd, new Vector3(1.12f, 1.12f, 1)))
            .Position("", (0, Vector3.Zero), (CottageEnd, new Vector3(0.6f, -0.3f, 0))));
        MenuPicture.Evening(cottage.Transform, rng, new Vector3(-5.4f, 3.4f, 0));
        MenuPicture.Cottage(cottage.Transform, new Vector3(-1.2f, -3.4f, 0), 0.95f);
        Picture(cottage.Transform, "Fir left", ContentArt.Menu, "fir", new Vector3(-7.6f, -4.0f, 0), "Items", 3, MenuPicture.Bottom, 1.0f);
        Picture(cottage.Transform, "Fir right", ContentArt.Menu, "fir", new Vector3(7.4f, -3.8f, 0), "Items", 1, MenuPicture.Bottom, 0.9f);
        MenuPicture.Snowman(cottage.Transform, new Vector3(4.6f, -4.1f, 0), 0.75f);

        // Through the window: the tree's lights come on one by one, then its star shines.
        const float starAt = 4.2f;
        var window = set.Shot("Window", CottageEnd, WindowEnd, clip =>
        {
            clip.Scale("", (0, new Vector3(1.08f, 1.08f, 1)), (WindowEnd - CottageEnd, Vector3.One));
            for (int i = 0; i < TreeLights.Length; i++) clip.Active("Tree lights/Light " + i, (0, false), (0.6f + 0.3f * i, true));
            return clip.Active("Tree star", (0, false), (starAt, true))
                .Scale("Tree star", (starAt, new Vector3(0.2f, 0.2f, 1)), (starAt + 0.6f, new Vector3(1.2f, 1.2f, 1)), (starAt + 1f, Vector3.One));
        });
        Picture(window.Transform, "Window", ContentArt.Films, "window_view", Vector3.Zero, "Background", 0);
        var treeLights = new GameObject("Tree lights");
        treeLights.Transform.SetParent(window.Transform, false);
        for (int i = 0; i < TreeLights.Length; i++)
        {
            var bulb = Picture(treeLights.Transform, "Light " + i, ContentArt.Menu, "bulb", FromWindow(TreeLights[i]), "Items", 2, scale: 0.9f);
            bulb.Color = MenuPicture.BulbColours[i % MenuPicture.BulbColours.Length];
            Twinkle(bulb.GameObject, 0.6f + 0.15f * (i % 3), 0.2f * i, 0.4f);
        }
        var star = Picture(window.Transform, "Tree star", ContentArt.Films, "tree_star", FromWindow(new Vector2(1300, 240)), "Items", 3);
        Twinkle(star.GameObject, 0.8f, 0f, 0.7f);
        set.Effect("27", CottageEnd + starAt);

        // Over the roof: the big moon, and the sleigh flying across it with a trail of sparkles.
        const float cross = 6f;
        var sky = set.Shot("Sleigh", WindowEnd, Length, clip => clip
            .Position("Sleigh", (0, new Vector3(-13f, -1.5f, 0)), (cross * 0.5f, new Vector3(-0.5f, 1.4f, 0)), (cross, new Vector3(13f, 2.2f, 0)))
            .RotationZ("Sleigh", (0, 12f), (cross, 6f)));
        Picture(sky.Transform, "Sky", ContentArt.Menu, "sky", Vector3.Zero, "Background", 0);
        Stars(sky.Transform, rng, 26, -0.5f);
        var moon = Picture(sky.Transform, "Moon", ContentArt.Menu, "moon", new Vector3(0, 1.4f, 0), "Background", 1, scale: 2.6f);
        moon.Transform.ScaleTo(2.7f, 3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var roof = MenuPicture.Cottage(sky.Transform, new Vector3(4.8f, -7.2f, 0), 1.3f);
        roof.SortingOrder = 6;
        var sleigh = Picture(sky.Transform, "Sleigh", ContentArt.Films, "sleigh", new Vector3(-13f, -1.5f, 0), "Items", 8, scale: 0.8f);
        Trail(sleigh.Transform, rng);
        set.Effect("minigame_win", WindowEnd + cross * 0.45f, 3f);

        set.Finish(helper, rng);
        yield return 1f;
    }

    /// <summary>Where the tree's lights hang in the window picture (SVG pixels).</summary>
    private static readonly Vector2[] TreeLights =
    {
        new(1250, 400), new(1350, 395), new(1300, 330), new(1200, 580), new(1300, 560), new(1400, 575),
        new(1150, 750), new(1240, 720), new(1360, 725), new(1450, 745), new(1300, 650), new(1220, 480), new(1380, 480),
    };

    private static Vector3 FromWindow(Vector2 svg) => new((svg.X - 1300) / MenuPicture.PixelsPerUnit, (540 - svg.Y) / MenuPicture.PixelsPerUnit, 0);

    /// <summary>Sparkles that keep streaming off the back of the sleigh and fading.</summary>
    private static void Trail(Transform sleigh, Random rng)
    {
        for (int i = 0; i < 8; i++)
        {
            var spark = Picture(sleigh, "Sparkle " + i, ContentArt.Sandbox, "star", new Vector3(-3.6f - 0.45f * i, -0.9f + 0.25f * MathF.Sin(i), 0), "Items", 7,
                scale: 0.5f - 0.04f * i);
            spark.Color = new Color(1f, 0.93f, 0.6f);
            Twinkle(spark.GameObject, 0.35f + 0.05f * i, 0.08f * i, 0.1f);
        }
    }
}
