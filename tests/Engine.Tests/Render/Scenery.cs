using System.Numerics;
using Hearth.Core;
using Hearth.Render;

namespace Hearth.Tests.Render;

/// <summary>Small builders for drawing and picking tests: a main camera and plain pixel sprites.</summary>
public static class Scenery
{
    /// <summary>Layers the tests draw on, added in the same order everywhere so their indices agree.</summary>
    public static void AddLayers()
    {
        SortingLayers.Add("Background");
        SortingLayers.Add("Items");
        SortingLayers.Add("UI");
    }

    public static Camera MainCamera(float size = 5f, Vector2 position = default)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(position, -10);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    /// <summary>A sprite of <paramref name="width"/>×<paramref name="height"/> pixels (108 px = 1 unit); the texture is named like the object.</summary>
    public static SpriteRenderer Sprite(string name, Vector3 position = default, int width = 108, int height = 108,
        string layer = SortingLayers.Default, int order = 0, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite(name, Texture.FromPixels(name, width, height), pivot: pivot);
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Sprites from a layout like "a:Items/0/0 b:Default/5/-1" (name:layer/order/z), made in the order
    /// written, all stacked on the origin.
    /// </summary>
    public static List<SpriteRenderer> Layout(string layout)
    {
        var list = new List<SpriteRenderer>();
        foreach (var item in layout.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, rest) = (item[..item.IndexOf(':')], item[(item.IndexOf(':') + 1)..]);
            var parts = rest.Split('/');
            list.Add(Sprite(name, new Vector3(0, 0, float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)),
                layer: parts[0], order: int.Parse(parts[1])));
        }
        return list;
    }

    /// <summary>Names of the sprites drawn in the last frame, back to front.</summary>
    public static string DrawnNames(Hearth.Hosting.HeadlessHost host) =>
        string.Join(" ", host.LastFrame.Where(c => c.Kind == DrawKind.Sprite).Select(c => c.Texture!.Name));
}
