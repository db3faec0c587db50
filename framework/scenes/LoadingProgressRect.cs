/*
 * Follows the loader's progress event while enabled: OnEnable shrinks the rectangle to zero anchor
 * width and subscribes, Show widens it, and OnDisable unsubscribes.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.UI;

namespace Zel.SceneManagement;

/// <summary>Grows its rectangle from left to right with the load progress (its upper anchor's x).</summary>
public sealed class LoadingProgressRect : Behaviour
{
    public RectTransform? transform;
    private readonly Action<float> _show;

    public LoadingProgressRect() => _show = Show;

    protected override void Awake() => transform ??= GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        if (transform != null) transform.AnchorMax = new Vector2(0, 1);
        SceneLoaderBase.OnLoadProgressChange += _show;
    }

    protected override void OnDisable() => SceneLoaderBase.OnLoadProgressChange -= _show;

    private void Show(float progress)
    {
        // The clamp keeps the rectangle inside its parent's width: 1.2 becomes 1.
        if (transform != null) transform.AnchorMax = new Vector2(Math.Clamp(progress, 0f, 1f), 1);
    }
}
