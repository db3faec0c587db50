using Hearth.Core;
using Hearth.UI;

namespace Zel.Services;

/// <summary>Shows the rate-me prompt of the current language on its label.</summary>
public sealed class TextScript : Behaviour
{
    public Label? label;

    protected override void OnEnable()
    {
        label ??= GetComponent<Label>();
        if (label != null) label.Text = RateMeModule.GetLocalisedText();
    }
}
