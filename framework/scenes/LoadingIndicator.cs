/*
 * Follows the loader's progress event while enabled: OnEnable empties the image and subscribes,
 * Show copies each reported value, and OnDisable unsubscribes.
 */
using Hearth.Core;
using Hearth.UI;

namespace Zel.SceneManagement;

/// <summary>Fills its image with the load progress of the running transition.</summary>
public sealed class LoadingIndicator : Behaviour
{
    public Image? indicator;
    private readonly Action<float> _show;

    public LoadingIndicator() => _show = Show;

    /// <summary>
    /// An image assigned beforehand wins over the one on the same object.
    /// </summary>
    protected override void Awake() => indicator ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        if (indicator != null) indicator.FillAmount = 0;
        SceneLoaderBase.OnLoadProgressChange += _show;
    }

    protected override void OnDisable() => SceneLoaderBase.OnLoadProgressChange -= _show;

    private void Show(float progress)
    {
        if (indicator != null) indicator.FillAmount = progress;
    }
}
