namespace Hearth.Device;

/// <summary>A host that can keep the screen awake implements this; others simply ignore the setting.</summary>
public interface IScreenSleepHost
{
    /// <summary>Seconds of idle before the screen may sleep, or a <see cref="SleepTimeout"/> value.</summary>
    void ApplySleepTimeout(int timeout);
}
