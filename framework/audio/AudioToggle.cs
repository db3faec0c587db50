using Hearth.Device;
using Zel.UI;
using Device = Hearth.Device.Device;

namespace Zel.Audio;

/// <summary>
/// A settings toggle bound to the main mute, vibration or one group's mute. The toggle is on when the
/// thing is off. Only the main mute and vibration store their state; group toggles last for the run.
/// </summary>
public sealed class AudioToggle : ToggleButton
{
    public enum Toggles
    {
        MusicDeprecated = 0,
        Sounds = 1,
        Vibro = 2,
        FX = 3,
        Music = 4,
        Voice = 5,
    }

    public Toggles ToggleType = Toggles.Sounds;

    /// <summary>Cleared while the toggle is set from the current state, so the change it raises is ignored.</summary>
    private bool active;

    protected override void Awake()
    {
        if (ToggleType == Toggles.MusicDeprecated ||
            (ToggleType == Toggles.Vibro && Device.Platform != RuntimePlatform.Android))
        {
            GameObject.SetActive(false);
            return;
        }
        base.Awake();
    }

    protected override void OnEnable()
    {
        active = false;
        SetToggle(CurrentState());
        active = true;
    }

    /// <summary>Sets the toggle, which raises its change event as a tap would.</summary>
    public void SetToggle(bool on)
    {
        if (toggle != null) toggle.IsOn = on;
    }

    private bool CurrentState() => ToggleType switch
    {
        Toggles.Sounds => AudioControllerBase.GetVolume() == 0f,
        Toggles.Vibro => !Vibration.IsEnabled(),
        Toggles.FX => AudioControllerBase.GetGroup(AudioGroupSettings.FX).IsMuted(),
        Toggles.Music => AudioControllerBase.GetGroup(AudioGroupSettings.MUSIC).IsMuted(),
        Toggles.Voice => AudioControllerBase.GetGroup(AudioGroupSettings.VOICE).IsMuted(),
        _ => false,
    };

    public override void OnValueChanged(bool value)
    {
        if (!active) return;
        switch (ToggleType)
        {
            case Toggles.Sounds: AudioControllerBase.Mute(value, true); break;
            case Toggles.Vibro: Vibration.SetEnabled(!value, true); break;
            case Toggles.FX: AudioControllerBase.GetGroup(AudioGroupSettings.FX).Mute(value, false); break;
            case Toggles.Music: AudioControllerBase.GetGroup(AudioGroupSettings.MUSIC).Mute(value, false); break;
            case Toggles.Voice: AudioControllerBase.GetGroup(AudioGroupSettings.VOICE).Mute(value, false); break;
        }
    }
}
