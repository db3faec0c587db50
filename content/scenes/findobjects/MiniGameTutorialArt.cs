using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Tweening;
using SnowyCottage.Game.MiniGames.FindObjects;

namespace SnowyCottage.Content.Scenes.FindObjects;

/// <summary>
/// The tutorial's pieces: a dimming veil that takes the taps, the two step drawings (find the object
/// from the list; ask the snowman) and a bobbing arrow for each.
/// </summary>
public static class MiniGameTutorialArt
{
    public const int Order = 300;
    /// <summary>Where the snowman's button sits on the design screen (lower left), which the second arrow points at.</summary>
    public static readonly Vector2 SnowmanAt = new(-7.6f, -3.6f);

    public static MiniGameTotorial Build()
    {
        var root = new GameObject("MiniGameTutorial");
        root.SetActive(false);

        var hover = Piece(root.Transform, "Hover", "dim", Vector3.Zero, Order);
        hover.Size = new Vector2(19f, 11f);
        hover.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(19f, 11f);

        var first = Piece(root.Transform, "FirstPath", "tutorial1", new Vector3(0, 0.6f, 0), Order + 2);
        var second = Piece(root.Transform, "SecondPath", "tutorial2", new Vector3(0, 0.6f, 0), Order + 2);

        var arrow1 = Piece(root.Transform, "Arrow1", "arrow", new Vector3(0, -2.55f, 0), Order + 4);
        Bob(arrow1.Transform, new Vector3(0, -0.25f, 0));
        var arrow2 = Piece(root.Transform, "Arrow2", "arrow", new Vector3(SnowmanAt.X + 1.7f, SnowmanAt.Y + 1.5f, 0), Order + 4);
        arrow2.Transform.LocalEulerAngles = new Vector3(0, 0, -45f);
        Bob(arrow2.Transform, new Vector3(-0.2f, -0.2f, 0));

        var tutorial = root.AddComponent<MiniGameTotorial>();
        tutorial.hover = hover.GameObject;
        tutorial.firstpath = first.Transform;
        tutorial.secondpath = second.Transform;
        tutorial.arrow1 = arrow1.GameObject;
        tutorial.arrow2 = arrow2.GameObject;
        tutorial.timeForScale = 0.5f;
        tutorial.stepForNextPath = 0.3f;
        root.SetActive(true);
        return tutorial;
    }

    private static SpriteRenderer Piece(Transform parent, string name, string art, Vector3 at, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = FindObjectsArt.Part(art);
        sr.SortingOrder = order;
        return sr;
    }

    private static void Bob(Transform t, Vector3 by)
    {
        var home = t.LocalPosition;
        t.LocalMoveTo(home + by, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
