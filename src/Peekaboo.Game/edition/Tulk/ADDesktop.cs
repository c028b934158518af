using Peekaboo.Engine;
using Tulk.Desktop;

namespace Tulk;

/// <summary>The desktop implementation behind <see cref="ADManager"/>: forwards to the SDK stand-in and routes its answers back.</summary>
public sealed class ADDesktop : IADPlatform
{
    private static DesktopPublisherSdk Sdk => DesktopPublisherSdk.Current;

    public bool IsAdReady(string adName) => Sdk.IsAdReady(adName);

    public void OpenAd(string adName) => Sdk.OpenAd(adName, Deliver);

    /// <summary>Places a native ad over <paramref name="rect"/>, with the window size it was measured in.</summary>
    public void OpenNativeAd(ScreenRect rect, string adName) =>
        Sdk.OpenYsAd((int)rect.width, (int)rect.height, (int)rect.x, (int)rect.y, Screen.width, Screen.height, adName);

    public void CloseAd(string adName) => Sdk.CloseAd(adName);

    // The SDK answers on the ad manager's object, as it would by message on the platform.
    private static void Deliver(string text) => ADManager.Instance?.VideoCallBack(text);
}
