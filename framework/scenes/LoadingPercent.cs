/*
 * Follows the loader's progress event while enabled: OnEnable blanks the label and subscribes,
 * Show writes the formatted value, and OnDisable unsubscribes.
 */
using System.Globalization;
using Hearth.Core;
using Hearth.UI;

namespace Zel.SceneManagement;

/// <summary>Shows the load progress as a percentage with one decimal.</summary>
public sealed class LoadingPercent : Behaviour
{
    public Label? percent_field;
    private readonly Action<float> _show;

    public LoadingPercent() => _show = Show;

    protected override void Awake() => percent_field ??= GetComponent<Label>();

    protected override void OnEnable()
    {
        if (percent_field != null) percent_field.Text = "";
        SceneLoaderBase.OnLoadProgressChange += _show;
    }

    protected override void OnDisable() => SceneLoaderBase.OnLoadProgressChange -= _show;

    private void Show(float progress)
    {
        // P1 multiplies by 100 itself, so 0.256 is shown as "25.6 %" whatever the player's
        // culture.
        if (percent_field != null) percent_field.Text = progress.ToString("P1", CultureInfo.InvariantCulture);
    }
}
