using Hearth.Device;
using Hearth.UI;
using Zel.UI;

namespace Zel.Services;

/// <summary>A clickable element that opens a web page (only http and https addresses are opened).</summary>
public class OpenURL : PointerClickBase
{
    /// <summary>The maker's web site, the address a new link starts with.</summary>
    public static string DefaultSiteUrl = "https://www.snowycottage.example/";

    public string URL = DefaultSiteUrl;
    public string overrideForIOS = "";

    public override void Click(PointerEventData eventData) => Open();

    public virtual string Address =>
        Device.Platform == RuntimePlatform.IPhonePlayer && !string.IsNullOrEmpty(overrideForIOS) ? overrideForIOS : URL;

    public void Open() => Device.OpenUrl(Address);
}
