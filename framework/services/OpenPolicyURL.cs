using Hearth.Device;
using Zel.Core;

namespace Zel.Services;

/// <summary>Opens the privacy page (or, with <see cref="openTermsOfUse"/>, the terms of use) of the project settings; hidden when there is none.</summary>
public sealed class OpenPolicyURL : OpenURL
{
    public bool openTermsOfUse;

    public override string Address
    {
        get
        {
            var s = ZelSettings.settings;
            bool ios = Device.Platform == RuntimePlatform.IPhonePlayer;
            return openTermsOfUse ? (ios ? s.ios_terms_url : s.android_terms_url) : (ios ? s.ios_policy_url : s.android_policy_url);
        }
    }

    protected override void Start()
    {
        if (string.IsNullOrEmpty(Address)) GameObject.SetActive(false);
    }
}
