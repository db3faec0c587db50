/*
 * Builds the banner that ServiceMessage shows and registers it under ServiceMessage.prefab_path.
 * RegisterIfMissing leaves an existing resource of that name in place, so a project's own banner
 * wins. Create hands Build to the Template as the method that makes the object.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Storage;
using Hearth.UI;
using static Zel.UI.ServiceViewParts;

namespace Zel.UI;

/// <summary>The framework's "ServiceMessage": a soft night-blue strip with one line of white text, at the top centre.</summary>
public static class ServiceMessageTemplate
{
    public static Template Create() => new(ServiceMessage.prefab_path, Build);

    public static void RegisterIfMissing()
    {
        if (!Resources.Exists(ServiceMessage.prefab_path)) Resources.Register(ServiceMessage.prefab_path, Create());
    }

    private static GameObject Build()
    {
        var root = RectTransform.Create(ServiceMessage.prefab_path);
        // Inactive during assembly, so the object is switched on only once ServiceMessage has its
        // label.
        root.GameObject.SetActive(false);
        var top = new Vector2(0.5f, 1f);
        root.SetAnchors(top, top);
        root.Pivot = top;
        root.SizeDelta = new Vector2(1200, 96);
        // Anchors and pivot share the top centre, so -24 leaves a gap of 24 units below the top
        // edge.
        root.AnchoredPosition = new Vector2(0, -24);
        Picture(root, "service_message", new Color(0.1f, 0.15f, 0.32f, 0.88f)).RaycastTarget = false;
        var text = Rect("Message", root.Transform, Vector2.Zero);
        text.Stretch(14);
        var label = Text(text, "", 38, Color.White);
        label.BestFit = true;
        label.MinSize = 20;
        label.MaxSize = 38;
        var m = root.GameObject.AddComponent<ServiceMessage>();
        m.message = label;
        root.GameObject.SetActive(true);
        return root.GameObject;
    }
}
