namespace Hearth.Device;

/// <summary>What the game runs on. The desktop builds can pretend to be a phone (see <see cref="Device.EmulatedPlatform"/>).</summary>
public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}
