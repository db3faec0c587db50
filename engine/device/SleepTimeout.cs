namespace Hearth.Device;

/// <summary>Special values of <see cref="Device.SleepTimeout"/>; any other value is seconds of idle before the screen dims.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
