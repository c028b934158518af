/*
 * Passes consent-page and channel requests from the manager straight to the desktop SDK, keeping
 * no state.
 */
using Tulk.Desktop;

namespace Tulk;

/// <summary>The desktop implementation behind <see cref="CoreManager"/>.</summary>
public sealed class CoreDesktop : ICorePlatform
{
    /// <summary>
    /// Looked up on every use, so calls follow a change of world.
    /// </summary>
    private static DesktopPublisherSdk Sdk => DesktopPublisherSdk.Current;

    public void OpenPrivacyPolicy() => Sdk.OpenPrivacyPolicy();

    public void OpenUserAgreementNoCompany() => Sdk.OpenUserAgreementNoCompany();

    public string GetChannel() => Sdk.GetChannel();
}
