using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Scenes;
using Hearth.Tweening;
using SnowyCottage.Game.Menus;
using SnowyCottage.Game.MiniGames.Numbers;
using Zel;
using static SnowyCottage.Content.Scenes.MiniGameArt;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// The lock on the attic chest: a brass plate with one narrow groove where four number blocks slide
/// (they cannot pass each other), a pocket beside it, and a turntable whose arm carries a block from the
/// groove into the pocket and back.
/// </summary>
public sealed class FourNumbersScene : SceneDefinition
{
    public const float CameraSize = 3f, BlockSize = 0.84f, Column = 4;
    /// <summary>The holder's local point that sits in the middle of the screen.</summary>
    public static readonly Vector2 HolderCentre = new(3.05f, 2.25f);
    public static readonly Vector3 MoverAt = new(2.0f, 1.35f, 0);
    /// <summary>Grid rows of the slots of blocks 1 to 4, and where they lie at the start.</summary>
    public static readonly int[] SlotRows = { 4, 3, 1, 0 };
    public static readonly int[] StartRows = { 4, 3, 0, 1 };

    public override string Name => nameof(Scenes.FourNumbersScene);
    public override int EstimatedSteps => 3;

    public override IEnumerable<float> Build()
    {
        Stage(new Color(0.25f, 0.13f, 0.07f), size: CameraSize);

        Picture("Attic", Get("numbers", "attic"), Vector3.Zero, 0, new Vector2(10.67f, 6f));
        Snow(new Rect(-4.35f, 0.75f, 0.75f, 0.9f), 7, 1, 31);
        var flame = Picture("CandleFlame", Get("numbers", "flame", new Vector2(0.5f, 0.12f)), new Vector3(-4.47f, -1.25f, 0), 1, new Vector2(0.5f, 0.75f));
        Breathe(flame.Transform, 0.08f, 0.35f);
        yield return 0.2f;

        var holder = new GameObject("NumbersHolder");
        holder.Transform.Position = new Vector3(-HolderCentre, 0);
        Picture("Plate", Get("numbers", "plate"), new Vector3(HolderCentre, 0), 2, new Vector2(3.7f, 5.5f), holder.Transform);
        var glint = Picture("Glint", Get("birds", "sparkle"), new Vector3(1.45f, 4.7f, 0), 3, new Vector2(0.5f, 0.5f), holder.Transform);
        glint.Color = Color.White.WithAlpha(0f);
        glint.FadeTo(0.9f, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(glint.Transform);

        // The groove (column 4) and the pocket, as walls that stop a sliding block.
        Wall(holder, "GrooveLeft", new Vector2(3.45f, 2.3f), new Vector2(0.2f, 5.2f));
        Wall(holder, "GrooveRight", new Vector2(4.55f, 2.3f), new Vector2(0.2f, 5.2f));
        Wall(holder, "GrooveBottom", new Vector2(4.0f, -0.175f), new Vector2(1.1f, 0.2f));
        Wall(holder, "GrooveTop", new Vector2(4.0f, 4.775f), new Vector2(1.1f, 0.2f));
        Wall(holder, "PocketLeft", new Vector2(1.65f, 3.25f), new Vector2(0.2f, 1.15f));
        Wall(holder, "PocketRight", new Vector2(2.75f, 3.25f), new Vector2(0.2f, 1.15f));
        Wall(holder, "PocketBottom", new Vector2(2.2f, 2.675f), new Vector2(1.1f, 0.2f));
        Wall(holder, "PocketTop", new Vector2(2.2f, 3.825f), new Vector2(1.1f, 0.2f));

        // The arm reaches the probe distance at the carry offset, so the turntable is scaled to match.
        float s = NumbersGameHandler.ProbeDistance / NumbersGameHandler.CarryOffset.X;
        var mover = Picture("Mover", Get("numbers", "mover", new Vector2(55f / 305f, 0.5f)), MoverAt, 4, new Vector2(3.05f / s, 1.1f / s), holder.Transform);
        mover.Transform.LocalScale = new Vector3(s, s, 1);
        mover.Outline = true;
        var moverTap = mover.GameObject.AddComponent<CircleCollider2D>();
        moverTap.Radius = 0.6f / s;
        moverTap.IsTrigger = true;
        yield return 0.5f;

        var handlerObject = new GameObject("NumbersGame");
        handlerObject.SetActive(false);
        var handler = handlerObject.AddComponent<NumbersGameHandler>();
        var boxes = new BoxCollider2D[4];
        var circles = new CircleCollider2D[4];
        for (int i = 0; i < 4; i++)
        {
            var block = Picture("Block" + (i + 1), Get("numbers", "block" + (i + 1)), handler.GridPoint((int)Column, StartRows[i]), 6,
                new Vector2(BlockSize, BlockSize), holder.Transform);
            block.Outline = true;
            block.GameObject.Tag = NumbersGameHandler.EntityTag;
            boxes[i] = block.GameObject.AddComponent<BoxCollider2D>();
            boxes[i].Size = new Vector2(BlockSize, BlockSize);
            circles[i] = block.GameObject.AddComponent<CircleCollider2D>();
            circles[i].Radius = BlockSize * 0.5f;
            circles[i].Enabled = false;
            var body = block.GameObject.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
            body.GravityScale = 0;
            body.Constraints = RigidbodyConstraints2D.FreezeRotation;
        }
        handler.boxNumbers = boxes;
        handler.circleNumbers = circles;
        handler.mover = mover.Transform;
        handler.numbersHolder = holder.Transform;
        handler.neededPositions = SlotRows.Select(row => handler.GridPoint((int)Column, row)).ToArray();
        // The engraved numbers of the plate, as places that can be found by name ("Slot1" is block 1's).
        for (int i = 0; i < 4; i++)
        {
            var slot = new GameObject("Slot" + (i + 1));
            slot.Transform.SetParent(holder.Transform, false);
            slot.Transform.LocalPosition = handler.neededPositions[i];
        }
        var win = Sparkles("WinSparkles", 90, 4f, 0.4f, 20);
        win.Shape = new Hearth.Animation.Particles.ParticleShape { Kind = Hearth.Animation.Particles.ParticleShapeKind.Box, BoxSize = new Vector2(3f, 4.5f) };
        handler.winParticles = win;
        handlerObject.SetActive(true);
        yield return 1f;
    }

    private static void Wall(GameObject holder, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(holder.Transform, false);
        go.Transform.LocalPosition = new Vector3(at, 0);
        go.AddComponent<BoxCollider2D>().Size = size;
    }
}
