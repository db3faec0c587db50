/*
 * Lays out the cuckoo clock puzzle as a generator: room and pendulum first, then four places, then
 * the handler that runs the game. One index ties everything together, since entry i of the
 * sprites, the windows and the solved pictures belongs to the same bird, while StartPictures says
 * which bird begins at place i. Each place is an empty parent holding a movable bird and two turn
 * buttons. The arrays filled in the loop are handed to BirdsGameHandler, which is activated only
 * once it has them.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Scenes;
using SnowyCottage.Game.Menus;
using SnowyCottage.Game.MiniGames.Birds;
using SnowyCottage.Game.MiniGames.Decorations;
using SnowyCottage.Game.World;
using Zel;
using static SnowyCottage.Content.Scenes.MiniGameArt;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// The cuckoo clock of the living room: four round windows in a carved board, each with the shadow of
/// the bird that lives there, the four birds mixed up and turned, and two turn buttons under each.
/// </summary>
public sealed class BirdsScene : SceneDefinition
{
    // The buttons stay above and right of the snowman, who stands in the lower-left corner of every board.
    public const float PlaceY = 1.0f, ButtonY = -0.9f, ButtonGap = 0.62f, BirdSize = 2.0f, ButtonSize = 1.0f;
    /// <summary>
    /// Centres are 2.85 to 2.9 apart, so the 2.5 wide windows keep a gap of at least 0.35.
    /// </summary>
    public static readonly float[] PlaceX = { -4.3f, -1.45f, 1.45f, 4.3f };
    public static readonly string[] BirdArt = { "bullfinch", "tit", "jay", "siskin" };

    /// <summary>Which picture each place shows, and its angle, before the first move.</summary>
    public static readonly int[] StartPictures = { 1, 0, 3, 2 };
    /// <summary>
    /// Degrees about z, anticlockwise: 336 is the same as 24 clockwise, and 300 the same as 60
    /// clockwise.
    /// </summary>
    public static readonly float[] StartAngles = { 24f, 336f, 60f, 300f };

    public override string Name => nameof(Scenes.BirdsScene);
    public override int EstimatedSteps => 3;

    /// <summary>
    /// Yields rising progress up to 1, and the number of yields matches EstimatedSteps; change both
    /// together.
    /// </summary>
    public override IEnumerable<float> Build()
    {
        Stage(new Color(0.35f, 0.17f, 0.12f));

        Picture("Room", Get("birds", "room"), Vector3.Zero, 0, new Vector2(17.78f, 10f));
        Snow(new Rect(-8.2f, 0.1f, 1.45f, 2.9f), 12, 1, 11);
        // The pivot is the middle of the top edge, so the pendulum hangs down from y -2.0 and
        // turns about its top.
        var pendulum = Picture("Pendulum", Get("birds", "pendulum", new Vector2(0.5f, 1f)), new Vector3(0, -2.0f, 0), 1, new Vector2(1.1f, 2.75f));
        Swing(pendulum.Transform, 9f, 1f);
        yield return 0.3f;

        var sprites = BirdArt.Select(a => Get("birds", a)).ToArray();
        var places = new Transform[4];
        var renderers = new SpriteRenderer[4];
        var solved = new GameObject[4];
        var window = Get("birds", "window");
        var turn = Get("birds", "turn");
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(PlaceX[i], PlaceY, 0);
            Picture("Window" + i, window, at, 2, new Vector2(2.5f, 2.5f));
            var shadow = Picture("Shadow" + i, sprites[i], at, 3, new Vector2(BirdSize * 0.92f, BirdSize * 0.92f));
            shadow.Color = new Color(0.36f, 0.22f, 0.12f, 0.55f);
            // The solved picture: the right bird, upright, under the movable one (order 4 against
            // 6) and hidden at the start.
            var home = Picture("Home" + i, sprites[i], at, 4, new Vector2(BirdSize, BirdSize));
            Breathe(home.Transform, 0.04f, 0.9f + 0.15f * i);
            solved[i] = home.GameObject;
            home.GameObject.SetActive(false);

            var place = new GameObject("Place" + i);
            place.Transform.Position = at;
            places[i] = place.Transform;
            // Bird and buttons are siblings under the place, so turning the bird leaves its
            // buttons still.
            var bird = Picture("Bird" + i, sprites[StartPictures[i]], Vector3.Zero, 6, new Vector2(BirdSize, BirdSize), place.Transform);
            bird.Outline = true;
            bird.Transform.LocalEulerAngles = new Vector3(0, 0, StartAngles[i]);
            bird.GameObject.Tag = BirdsBoard.EntityTag;
            // Radius 1.0 ends above the buttons, whose circles begin 1.4 below the place's centre,
            // so the colliders do not overlap.
            bird.GameObject.AddComponent<CircleCollider2D>().Radius = BirdSize * 0.5f;
            var ring = bird.GameObject.AddComponent<SpriteOutline>();
            ring.color = new Color(1f, 0.86f, 0.3f);
            ring.outlineSize = 7;
            ring.Enabled = false;
            renderers[i] = bird;
            for (int side = 0; side < 2; side++)
            {
                // Even buttons turn the bird anticlockwise (positive z), so they stand on the left with their arrow mirrored.
                var button = Picture("Turn" + (2 * i + side), turn, new Vector3(side == 0 ? -ButtonGap : ButtonGap, ButtonY - PlaceY, 0), 6,
                    new Vector2(ButtonSize, ButtonSize), place.Transform);
                button.FlipX = side == 0;
                button.Outline = true;
                button.GameObject.AddComponent<CircleCollider2D>().Radius = ButtonSize * 0.5f;
                var id = button.GameObject.AddComponent<WorldId>();
                // Ids run from 0 to 7: place 2's right button gets 5, and 5 / 2 gives back the
                // place, 5 % 2 the side.
                id.Id = (byte)(2 * i + side);
                id.Type = WorldId.EntityType.Birds;
            }
        }
        yield return 0.7f;

        var handlerObject = new GameObject("BirdsGame");
        // Stays inactive until every field below is set, so the handler does not come alive with
        // missing arrays.
        handlerObject.SetActive(false);
        var handler = handlerObject.AddComponent<BirdsGameHandler>();
        handler.birdPlaces = places;
        handler.birdRenderers = renderers;
        handler.winSprites = sprites;
        handler.solvedPictures = solved;
        handler.settleParticles = Sparkles("SettleSparkles", 24, 3f, 0.35f, 20);
        var win = Sparkles("WinSparkles", 90, 7f, 0.6f, 21);
        win.Transform.Position = new Vector3(0, PlaceY, 0);
        // The 12 wide box covers the whole row, whose outer windows end at 5.55 either side.
        win.Shape = new Hearth.Animation.Particles.ParticleShape { Kind = Hearth.Animation.Particles.ParticleShapeKind.Box, BoxSize = new Vector2(12f, 2f) };
        handler.winParticles = win;
        handlerObject.SetActive(true);
        yield return 1f;
    }
}
