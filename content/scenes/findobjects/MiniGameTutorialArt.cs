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
    /// <summary>
    /// Where the snowman's head is seen in a window of <paramref name="aspect"/>, in world units: he stands
    /// at a fixed spot of the lower left corner, and the camera keeps the picture's width on wider windows.
    /// </summary>
    public static Vector2 SnowmanHead(float aspect)
    {
        float half = aspect > 16f / 9f ? 5f * (16f / 9f) / aspect : 5f;
        float perUnit = 540f / half;
        var head = GameRoot.SnowmanAt + new Vector2(0, 100);
        return new Vector2((head.X - 540f * aspect) / perUnit, (head.Y - 540f) / perUnit);
    }

    public static MiniGameTotorial Build(float aspect)
    {
        var root = new GameObject("MiniGameTutorial");
        root.SetActive(false);

        var hover = Piece(root.Transform, "Hover", "dim", Vector3.Zero, Order);
        hover.Size = new Vector2(19f, 11f);
        hover.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(19f, 11f);

        var first = Piece(root.Transform, "FirstPath", "tutorial1", new Vector3(0, 0.6f, 0), Order + 2);
        var second = Piece(root.Transform, "SecondPath", "tutorial2", new Vector3(0, 0.6f, 0), Order + 2);

        // The first arrow points down at the word strip, which lies right of the middle.
        var arrow1 = Piece(root.Transform, "Arrow1", "arrow", new Vector3(1.2f, -2.55f, 0), Order + 4);
        Bob(arrow1.Transform, new Vector3(0, -0.25f, 0));
        // The second one stands right of the snowman, below the drawing, and points left at his head.
        var head = SnowmanHead(aspect);
        var arrow2 = Piece(root.Transform, "Arrow2", "arrow", new Vector3(head.X + 1.5f, head.Y + 0.1f, 0), Order + 4);
        arrow2.Transform.LocalEulerAngles = new Vector3(0, 0, -90f);
        Bob(arrow2.Transform, new Vector3(-0.25f, 0, 0));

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
