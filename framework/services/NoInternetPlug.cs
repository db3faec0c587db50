using Hearth.Core;
using Hearth.Device;
using Hearth.UI;
using Zel.Core;

namespace Zel.Services;

/// <summary>
/// Covers a button with <see cref="plug"/> exactly while there is no network, checking every second; a
/// press meanwhile is taken by the plug and reaches nothing behind it.
/// </summary>
public sealed class NoInternetPlug : Behaviour, IPointerDownHandler
{
    public GameObject? plug;
    public bool forAssetBundlesOnly;
    public Routine? action;

    private readonly Action _check;

    public NoInternetPlug() => _check = Check;

    /// <summary>Whether the project loads asset bundles; this game does not.</summary>
    public static bool UsesAssetBundles => ZelSettings.settings.asset_bundle_storage_enabled;

    protected override void OnEnable()
    {
        if (forAssetBundlesOnly && !UsesAssetBundles) return;
        Check();
        action = DelayedCallHandler.InvokeRepeating(this, _check, 1f, true, false);
    }

    protected override void OnDisable()
    {
        DelayedCallHandler.StopDelayedCall(action);
        action = null;
    }

    public static bool IsOffline => Device.InternetReachability == InternetReachability.NotReachable;

    private void Check()
    {
        if (plug != null && IsAlive(plug)) plug.SetActive(IsOffline);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsOffline) EventSystem.Current?.SetSelectedGameObject(GameObject);
    }
}
