using System.Numerics;
using Hearth.Core;
using Hearth.Storage;
using Hearth.UI;
using Zel.SceneManagement;

namespace Zel.UI;

/// <summary>
/// The framework's own cover for transitions: a winter-night backdrop with a progress bar and a percentage
/// beneath the middle of the screen. A project may register its own "FadeScreen" template instead.
/// </summary>
public static class FadeScreenTemplate
{
    public static readonly Color Backdrop = new(0.11f, 0.16f, 0.29f, 1f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.25f);
    private static readonly Color Fill = new(0.93f, 0.96f, 1f, 1f);

    public static Template Create() => new(ServiceFade.prefab_path, Build);

    /// <summary>Registers the cover unless the project has one.</summary>
    public static void RegisterIfMissing()
    {
        if (!Resources.Exists(ServiceFade.prefab_path)) Resources.Register(ServiceFade.prefab_path, Create());
    }

    private static GameObject Build()
    {
        var root = RectTransform.Create(ServiceFade.prefab_path);
        root.Stretch();
        var backdrop = root.GameObject.AddComponent<SolidPanel>();
        backdrop.Color = Backdrop;
        root.GameObject.AddComponent<OpacityGroup>().Alpha = 0; // hidden until the first fade

        var bar = RectTransform.Create("LoadingBar", root.Transform);
        bar.SetAnchors(new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.3f));
        bar.SizeDelta = new Vector2(640, 20);
        bar.GameObject.AddComponent<SolidPanel>().Color = Track;
        var fill = RectTransform.Create("Fill", bar.Transform);
        fill.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<SolidPanel>().Color = Fill;
        fill.GameObject.AddComponent<LoadingProgressRect>();

        var percent = RectTransform.Create("LoadingPercent", root.Transform);
        percent.SetAnchors(new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.3f));
        percent.SizeDelta = new Vector2(640, 48);
        percent.AnchoredPosition = new Vector2(0, 48);
        var label = percent.GameObject.AddComponent<Label>();
        label.FontSize = 32;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Fill;
        label.RaycastTarget = false;
        percent.GameObject.AddComponent<LoadingPercent>();

        root.GameObject.AddComponent<ServiceFade>();
        return root.GameObject;
    }
}
