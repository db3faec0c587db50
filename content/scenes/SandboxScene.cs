/*
 * Builds the whole sandbox in code, working from the far sky to the flakes nearest the viewer.
 * Build does it in steps and yields a rising progress value after each. Picture makes the sprite
 * objects, and decides whether they can be tapped; AddCircle and Solid add plain collision shapes.
 * What moves afterwards is handed to components along the way: flakes to the snowfall, puffs to
 * the chimney, the star and the snowballs to the director. One seeded generator supplies all the
 * random values here.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Scenes;
using Hearth.Tweening;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// A snowy evening to try the engine on: a cottage with smoking chimney, fir trees, a snowman,
/// twinkling stars, a few hundred snowflakes and snowballs that hop on the snow. Taps wobble what
/// they land on. Not part of the game; the lead registers it for developer runs and tests.
/// </summary>
public sealed class SandboxScene : SceneDefinition
{
    public const string SceneName = "Sandbox";

    /// <summary>
    /// Pivot just above the lower edge of a picture, so that its position is the point where it
    /// stands on the snow.
    /// </summary>
    private static readonly Vector2 Bottom = new(0.5f, 0.03f);

    public override string Name => SceneName;
    /// <summary>
    /// Matches the six yields in Build; change both together.
    /// </summary>
    public override int EstimatedSteps => 6;

    public static void Register() => SceneManager.Register(new SandboxScene());

    public override IEnumerable<float> Build()
    {
        // Both layers are added before any picture refers to them by name.
        SortingLayers.Add("Background");
        SortingLayers.Add("Items");
        // The fixed seed gives the same layout on each build. Adding, removing or reordering a
        // draw changes all the values drawn after it.
        var rng = new Random(1225);

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.04f, 0.08f, 0.19f);
        camera.AddComponent<SandboxTaps>();
        yield return 0.05f;

        // The evening sky, far back.
        Picture("Sky", "sky", Vector3.Zero, "Background", 0, size: new Vector2(26f, 10.4f));
        var moon = Picture("Moon", "moon", new Vector3(5.6f, 3.3f, 0), "Background", 1);
        moon.Transform.ScaleTo(1.06f, 3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(Range(rng, -9.5f, 9.5f), Range(rng, 0.8f, 4.8f), 0);
            // Keeps stars off the moon. A star this close has x below 6.9, so moving it by 3 puts
            // it below 3.9, at least 1.7 from the moon's centre, and one shift is enough.
            if (Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(5.6f, 3.3f)) < 1.3f) at.X -= 3f;
            var star = Picture("Star " + i, "star", at, "Background", 2, scale: Range(rng, 0.35f, 0.8f));
            var twinkle = star.GameObject.AddComponent<SandboxTwinkle>();
            twinkle.Period = Range(rng, 0.9f, 2.4f);
            twinkle.Delay = Range(rng, 0f, 2f);
            twinkle.LowAlpha = Range(rng, 0.2f, 0.5f);
        }
        var shootingStar = Picture("Shooting star", "star", new Vector3(0, 4.6f, 0), "Background", 3, scale: 0.6f);
        // Hidden until the director shows it for a flight.
        shootingStar.GameObject.SetActive(false);
        yield return 0.25f;

        // Hills, far snow and the near snowfield.
        Picture("Hills", "hills", new Vector3(0, -3.2f, 0), "Background", 4, pivot: new Vector2(0.5f, 0f), size: new Vector2(26f, 4.8f));
        // This one component gets the far flakes here and the near ones in the last step.
        var snowfall = new GameObject("Snowfall").AddComponent<SandboxSnowfall>();
        for (int i = 0; i < 80; i++)
        {
            var dot = Picture("Far flake " + i, "snowdot", new Vector3(Range(rng, -10, 10), Range(rng, -5.5f, 5.5f), 0), "Background", 5, scale: Range(rng, 0.12f, 0.28f));
            dot.Color = Color.White.WithAlpha(Range(rng, 0.45f, 0.85f));
            snowfall.Add(dot.Transform, Range(rng, 0.25f, 0.5f), Range(rng, 0.1f, 0.3f), Range(rng, 0, 6.3f), 0f);
        }
        Picture("Snowfield", "ground", new Vector3(0, -2.1f, 0), "Background", 6, pivot: new Vector2(0.5f, 1f), size: new Vector2(26f, 2.9f));
        yield return 0.45f;

        // The cottage, the trees and the snowman stand on the snow: lower on screen is nearer (smaller z).
        var house = Picture("Cottage", "house", Grounded(-3.3f, -2.75f), "Items", 0, pivot: Bottom, tappable: true);
        var chimney = new GameObject("Chimney");
        // The chimney is placed in the cottage's local space, so it follows the cottage; the puffs
        // stay outside this hierarchy and are positioned in world space when released.
        chimney.Transform.SetParent(house.Transform, worldPositionStays: false);
        chimney.Transform.LocalPosition = new Vector3(0.92f, 3.72f, 0);
        var smoke = chimney.AddComponent<SandboxChimney>();
        // Order -1 is below the cottage's 0 in the same layer, so the smoke comes out from behind
        // it.
        for (int i = 0; i < 8; i++) smoke.AddPuff(Picture("Smoke " + i, "smoke", Vector3.Zero, "Items", -1));

        float[] treeX = { -8.3f, -7.1f, -6.0f, -0.6f, 0.6f, 1.7f, 5.3f, 6.5f, 7.6f, 8.6f, -4.9f };
        for (int i = 0; i < treeX.Length; i++)
        {
            float y = Range(rng, -2.9f, -2.2f);
            // Trees higher on the screen are further away and smaller: y = -2.9 gives 1.05, y =
            // -2.2 gives 0.63.
            float scale = 1.05f - (y + 2.9f) * 0.6f;
            var tree = Picture("Fir " + i, "fir", Grounded(treeX[i], y), "Items", 0, pivot: Bottom, scale: scale, collider: false, tappable: true);
            // The box is turned off above in favour of this outline, a triangle on a narrow trunk,
            // so that a tap beside the slanted sides misses the tree. The points are in local
            // units from the trunk's foot and scale with the tree.
            var outline = tree.GameObject.AddComponent<PolygonCollider2D>();
            outline.SetPoints(new Vector2[]
            {
                new(0, 3.33f), new(-0.93f, 0.35f), new(-0.13f, 0.35f), new(-0.13f, 0f),
                new(0.13f, 0f), new(0.13f, 0.35f), new(0.93f, 0.35f),
            });
        }

        var snowman = Picture("Snowman", "snowman", Grounded(3.4f, -3.0f), "Items", 0, pivot: Bottom, scale: 0.85f, collider: false, tappable: true);
        // Three overlapping circles follow the body from the ground up, covering local heights 0
        // to 1.3, 1.06 to 1.98 and 1.79 to 2.51; the object's scale of 0.85 shrinks them along
        // with the picture.
        AddCircle(snowman.GameObject, new Vector2(0, 0.65f), 0.65f);
        AddCircle(snowman.GameObject, new Vector2(0, 1.52f), 0.46f);
        AddCircle(snowman.GameObject, new Vector2(0, 2.15f), 0.36f);
        yield return 0.65f;

        // Snowballs hop on a strip of snow in front of everything, between two invisible walls.
        Solid("Snow floor", new Vector2(0, -4.8f), new Vector2(30f, 1f));
        Solid("Left wall", new Vector2(-9.4f, -2f), new Vector2(1f, 8f));
        Solid("Right wall", new Vector2(9.4f, -2f), new Vector2(1f, 8f));
        var director = new GameObject("Director").AddComponent<SandboxDirector>();
        // The director reads the star and the snowball list in its Start, so both are filled
        // within this step, with no yield in between.
        director.ShootingStar = shootingStar;
        float[] ballX = { -7.2f, -4.4f, -1.0f, 2.2f, 6.0f };
        foreach (var x in ballX)
        {
            var ball = Picture("Snowball", "snowball", new Vector3(x, -3.9f, 0), "Items", 5, scale: Range(rng, 0.75f, 1f), collider: false, tappable: false);
            // Fitted after Picture has set the sprite, since the radius is taken from it.
            ball.GameObject.AddComponent<CircleCollider2D>().FitToSprite();
            var body = ball.GameObject.AddComponent<Rigidbody2D>();
            body.Mass = 0.5f;
            body.LinearDamping = 0.3f;
            ball.Outline = true;
            director.Snowballs.Add(ball.GameObject.AddComponent<SandboxSnowball>());
        }
        yield return 0.8f;

        // Near snowflakes, in front of everything.
        for (int i = 0; i < 140; i++)
        {
            var flake = Picture("Flake " + i, "snowflake", new Vector3(Range(rng, -10, 10), Range(rng, -5.5f, 5.5f), 0), "Items", 10, scale: Range(rng, 0.18f, 0.45f));
            flake.Color = Color.White.WithAlpha(Range(rng, 0.7f, 1f));
            snowfall.Add(flake.Transform, Range(rng, 0.5f, 1.1f), Range(rng, 0.2f, 0.6f), Range(rng, 0, 6.3f), Range(rng, -40f, 40f));
        }
        SandboxCaption.Build();
        yield return 1f;
    }

    /// <summary>
    /// Derives depth from height, so that things of equal sorting order overlap correctly: the
    /// snowman at y = -3.0 gets z = 7.0 and stands in front of the cottage at y = -2.75 with z =
    /// 7.25.
    /// </summary>
    private static Vector3 Grounded(float x, float y) => new(x, y, y + 10f);

    /// <summary>
    /// Makes a sprite object from the sandbox art. The collider argument counts only together with
    /// tappable: pass false to a tappable picture that gets its own shape afterwards.
    /// </summary>
    private static SpriteRenderer Picture(string name, string art, Vector3 position, string layer, int order,
        Vector2? pivot = null, float scale = 1f, Vector2? size = null, bool collider = true, bool tappable = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = SandboxArt.Get(art, pivot);
        sr.Size = size;
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        // Scenery stops here, without outline, collider or wobble.
        if (!tappable) return sr;
        sr.Outline = true;
        if (collider) go.AddComponent<BoxCollider2D>().FitToSprite();
        go.AddComponent<SandboxWobble>();
        return sr;
    }

    private static void AddCircle(GameObject go, Vector2 offset, float radius)
    {
        var c = go.AddComponent<CircleCollider2D>();
        c.Offset = offset;
        c.Radius = radius;
    }

    private static void Solid(string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<BoxCollider2D>().Size = size;
    }

    /// <summary>
    /// Takes exactly one draw from the generator and spreads it evenly from min to max; a draw of
    /// 0.5 between 0.2 and 0.5 gives 0.35.
    /// </summary>
    private static float Range(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
