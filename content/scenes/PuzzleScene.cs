using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Scenes;
using SnowyCottage.Game.Menus;
using SnowyCottage.Game.MiniGames.Puzzle;
using SnowyCottage.Game.World;
using Zel;
using static SnowyCottage.Content.Scenes.MiniGameArt;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// The picture lock on the cottage door: a winter picture cut 3 × 3 behind a golden frame, each row and
/// column with a hidden piece at both ends so it can wrap round; the reset button, the first-visit
/// flip-book card and the drag help.
/// </summary>
public sealed class PuzzleScene : SceneDefinition
{
    /// <summary>A cell is 55 drag units of 1/15 world unit, so the board needs a camera of half-height 6.</summary>
    public const float Cell = 55f / 15f, CameraSize = 6f;
    public const int PicturePixels = 396;
    public static readonly Vector2 ResetAt = new(6.55f, -3.7f), CardAt = new(-7.05f, 0.6f);
    /// <summary>The view looks a little left of the board, so the snowman in the lower-left corner stands clear of it.</summary>
    public const float CameraX = -0.6f;

    /// <summary>The scramble: (row or column, which line, pictures moved by +1 or −1), applied to the solved picture.</summary>
    public static readonly (bool row, int line, int shift)[] Scramble = { (true, 1, +1), (false, 0, +1), (true, 0, -1) };

    public override string Name => nameof(Scenes.PuzzleScene);
    public override int EstimatedSteps => 3;

    /// <summary>Board place of grid index i (row 0 at the top, column 0 at the left).</summary>
    public static Vector3 PlaceOf(int row, int col) => new((col - 1) * Cell, (1 - row) * Cell, 0);

    /// <summary>The picture index each place shows at the start.</summary>
    public static int[] StartPictures()
    {
        var grid = new int[9];
        for (int i = 0; i < 9; i++) grid[i] = i;
        foreach (var (row, line, shift) in Scramble)
        {
            // Along a row + is to the right; along a column + is up (towards row 0).
            int[] cells = row ? new[] { line * 3, line * 3 + 1, line * 3 + 2 } : new[] { 6 + line, 3 + line, line };
            var old = cells.Select(c => grid[c]).ToArray();
            for (int k = 0; k < 3; k++) grid[cells[(k + shift + 3) % 3]] = old[k];
        }
        return grid;
    }

    public override IEnumerable<float> Build()
    {
        Stage(new Color(0.3f, 0.15f, 0.08f), CameraX, CameraSize);

        var texture = SvgArt.Load(Path.Combine(Folder("puzzle"), "picture.svg"));
        var parts = new Sprite[9];
        for (int i = 0; i < 9; i++)
        {
            int row = i / 3, col = i % 3;
            parts[i] = new Sprite("Part" + i, texture, new Rect(col * PicturePixels, (2 - row) * PicturePixels, PicturePixels, PicturePixels),
                null, PicturePixels / Cell);
        }
        var start = StartPictures();
        var pieces = new Transform[9];
        for (int i = 0; i < 9; i++)
            pieces[i] = Piece("Piece" + i, parts[start[i]], PlaceOf(i / 3, i % 3), (byte)i).Transform;
        byte outer = 100;
        for (int r = 0; r < 3; r++)
        {
            Piece($"RowEnd{r}L", parts[start[r * 3 + 2]], PlaceOf(r, -1), outer++);
            Piece($"RowEnd{r}R", parts[start[r * 3]], PlaceOf(r, 3), outer++);
        }
        for (int c = 0; c < 3; c++)
        {
            Piece($"ColEnd{c}T", parts[start[6 + c]], PlaceOf(-1, c), outer++);
            Piece($"ColEnd{c}B", parts[start[c]], PlaceOf(3, c), outer++);
        }
        yield return 0.3f;

        Picture("Door", Get("puzzle", "door"), Vector3.Zero, 10, new Vector2(21.34f, 12f));
        // The planks go on past the left edge of the door picture, where the shifted view looks.
        Picture("DoorBeyond", Get("puzzle", "door"), new Vector3(-21.34f, 0, 0), 10, new Vector2(21.34f, 12f));
        Snow(new Rect(-10.6f, -6f, 4.6f, 12f), 16, 11, 21);
        Snow(new Rect(6.0f, -6f, 4.6f, 12f), 16, 11, 22);

        var reset = Picture("ResetButton", Get("puzzle", "reset"), new Vector3(ResetAt, 0), 13, new Vector2(1.6f, 1.6f));
        reset.Outline = true;
        var resetCollider = reset.GameObject.AddComponent<CircleCollider2D>();
        resetCollider.Radius = 0.8f;

        var card = Picture("HowToDrag", Get("puzzle", "card"), new Vector3(CardAt, 0), 12, new Vector2(2.3f, 3.04f));
        Breathe(card.Transform, 0.015f, 1.2f);
        var book = card.GameObject.AddComponent<TutorialGif>();
        var hand = Get("puzzle", "hand", new Vector2(0.25f, 0.9f));
        const int frames = 10;
        book.sprites = new GameObject[frames];
        for (int f = 0; f < frames; f++)
        {
            float t = f < 7 ? f / 6f : 1f;
            var frame = Picture("Hand" + f, hand, new Vector3(-0.6f + 1.1f * t, 0.2f - (f >= 7 ? 0.08f * (f - 6) : 0), 0), 13, new Vector2(0.62f, 0.78f), card.Transform);
            book.sprites[f] = frame.GameObject;
        }
        yield return 0.6f;

        var panel = Picture("HelpPanel", Get("puzzle", "veil"), Vector3.Zero, 14, new Vector2(11f, 11f));
        panel.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(11f, 11f);
        var path = Picture("HelpPath", Get("puzzle", "path"), Vector3.Zero, 15, new Vector2(8f, 1.3f));
        var arrows = new List<GameObject>();
        foreach (var (at, flip, turn) in new[] { (new Vector3(4.4f, 0, 0), false, 0f), (new Vector3(-4.4f, 0, 0), true, 0f), (new Vector3(0, 4.4f, 0), false, 90f), (new Vector3(0, -4.4f, 0), false, -90f) })
        {
            var arrow = Picture("HelpArrow", Get("puzzle", "arrow"), at, 15, new Vector2(1.6f, 1.28f));
            arrow.FlipX = flip;
            arrow.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
            arrows.Add(arrow.GameObject);
        }

        var spin = new GameObject("SparkleSpin");
        var trail = SparkleTrail("Sparkles", 16);
        trail.Transform.SetParent(spin.Transform, false);
        var win = Sparkles("WinSparkles", 120, 8f, 0.7f, 16);
        win.Shape = new Hearth.Animation.Particles.ParticleShape { Kind = Hearth.Animation.Particles.ParticleShapeKind.Box, BoxSize = new Vector2(10f, 10f) };

        var handlerObject = new GameObject("PuzzleGame");
        handlerObject.SetActive(false);
        var handler = handlerObject.AddComponent<PuzzleGameHandler>();
        handler.puzzles = pieces;
        handler.winSprites = parts;
        handler.reBut = resetCollider;
        handler.particles = trail;
        handler.winParticles = win;
        handler.gifTut = new[] { card.GameObject };
        handler.panel = panel.GameObject;
        handler.path = path.Transform;
        handler.arrows = arrows.ToArray();
        handler.timeForScale = 0.5f;
        handlerObject.SetActive(true);
        yield return 1f;
    }

    private static SpriteRenderer Piece(string name, Sprite sprite, Vector3 at, byte id)
    {
        var sr = Picture(name, sprite, at, 5);
        sr.Outline = true;
        sr.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(Cell, Cell);
        var worldId = sr.GameObject.AddComponent<WorldId>();
        worldId.Id = id;
        worldId.Type = WorldId.EntityType.Puzzle;
        return sr;
    }
}
