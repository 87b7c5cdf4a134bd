using Thornbounce.Platform.Objects;
using Thornbounce.Services;

namespace Thornbounce.Shell;

/// <summary>The settings page's privacy and support controls, through the services facade.</summary>
public sealed class RGPD : Component
{
    public void ShowRgpd() => VantorSDK.For(Engine).Privacy.OpenPrivacyMenu(null, null);

    public void SupportButton() => VantorSDK.For(Engine).Support.ContactUs();
}
