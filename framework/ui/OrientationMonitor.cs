using Hearth.Device;
using Zel.Core;

namespace Zel.UI;

/// <summary>
/// Reports landscape/portrait changes, but only where the application may turn both ways; our game is
/// held in landscape, so by default subscribing does nothing.
/// </summary>
public sealed class OrientationMonitor : AgentObject<OrientationMonitor>
{
    public static SafeEvent<Action> changed = new();

    /// <summary>The application lets the device turn to at least one landscape and one portrait orientation.</summary>
    public static bool autoRotationAllowsBoth;

    public bool landscape;

    public static event Action OnOrientationChanged
    {
        add
        {
            if (!autoRotationAllowsBoth || value == null) return;
            CheckAgent();
            changed += value;
            Instance!.Enabled = true;
        }
        remove
        {
            changed -= value;
            if (!changed && Instance != null) Instance.Enabled = false;
        }
    }

    public static bool IsLandscape
    {
        get
        {
            CheckAgent();
            return Instance!.landscape;
        }
    }

    private static bool DeviceLandscape => Device.ScreenWidth >= Device.ScreenHeight;

    protected override void Awake()
    {
        base.Awake();
        if (!IsAgent) return;
        landscape = DeviceLandscape;
        if (!changed) Enabled = false;
    }

    protected override void Update()
    {
        if (!changed) return;
        bool now = DeviceLandscape;
        if (now == landscape) return;
        landscape = now;
        changed.Invoke();
    }
}
