/*
 * Builds the objects that the fixture scenes are put together from, each call returning a finished
 * object or component for the scene to place or wire further. Tappable builds on Thing, and Thing
 * takes its picture from Square, which shares sprites through a static cache. Sizes are in world
 * units and become pixels at 108 to the unit, so a picture and its collider stay equal.
 */
using System.Numerics;
using Hearth.Animation;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.UI;
using SnowyCottage.Game.World;

namespace SnowyCottage.Game.Tests.Fixture;

/// <summary>Small makers for the fixture scenes: cameras, plain sprites, tappable things, animators.</summary>
public static class FixtureArt
{
    private static readonly Dictionary<string, Sprite> Squares = new();

    /// <summary>A square picture of <paramref name="pixels"/> (108 px make one world unit).</summary>
    public static Sprite Square(string name, int pixels = 108)
    {
        // The size is part of the key, so one name can have pictures of several sizes: "Lamp" at
        // the default size is kept under "Lamp@108".
        var key = name + "@" + pixels;
        if (!Squares.TryGetValue(key, out var sprite)) Squares[key] = sprite = new Sprite(name, Texture.FromPixels(name, pixels, pixels));
        return sprite;
    }

    public static Camera Camera()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0, 0, -10);
        return go.AddComponent<Camera>();
    }

    public static void EventSystem() => new GameObject("EventSystem").AddComponent<Hearth.UI.EventSystem>();

    public static GameObject Thing(string name, Vector2 at, bool active = true, Transform? parent = null, int order = 0, float size = 1f)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var renderer = go.AddComponent<SpriteRenderer>();
        // The cast drops the fraction: a size of 0.3 gives 32.4 and so a picture 32 pixels wide,
        // while 1.5 gives exactly 162.
        renderer.Sprite = Square(name, (int)(108 * size));
        renderer.SortingOrder = order;
        go.SetActive(active);
        return go;
    }

    /// <summary>A thing with a box collider the size of its picture.</summary>
    public static GameObject Tappable(string name, Vector2 at, bool active = true, Transform? parent = null, int order = 0, float size = 1f)
    {
        // Built active whatever the caller asked for; the wanted state is set only once the
        // collider is on and sized.
        var go = Thing(name, at, true, parent, order, size);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        go.SetActive(active);
        return go;
    }

    /// <summary>An animator with "Idle" looping and the given one-shot states.</summary>
    public static Animator Animator(GameObject go, params (string state, float seconds)[] states)
    {
        var animator = go.AddComponent<Animator>();
        // Clip names start with the object's name, so "Feeder" gets the clip "FeederIdle", while
        // the state keeps the plain name that the zones use.
        animator.AddState(WorldClickZone.IdleState, new AnimationClip(go.Name + "Idle", 1f, AnimationWrapMode.Loop));
        foreach (var (state, seconds) in states) animator.AddState(state, new AnimationClip(go.Name + state, seconds));
        return animator;
    }

    public static Canvas Canvas(string name, Camera camera, int order)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.WorldCamera = camera;
        canvas.SortingOrder = order;
        RectTransform.Of(go);
        return canvas;
    }
}
