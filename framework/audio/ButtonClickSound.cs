using Hearth.Core;
using Hearth.UI;
using Zel.Core;

namespace Zel.Audio;

/// <summary>Plays the project's click sound, and a short vibration, when its UI element is tapped.</summary>
public sealed class ButtonClickSound : Behaviour, IPointerClickHandler
{
    private const long VibrationMilliseconds = 20;

    public void OnPointerClick(PointerEventData eventData) => Play();

    /// <summary>The click plays through menus and pause dialogs too.</summary>
    public void Play()
    {
        AudioControllerBase.Play(ZelSettings.settings.click_btn_sound).IgnorePause(true).Play();
        Vibration.Vibrate(VibrationMilliseconds);
    }
}
