namespace Tulk;

/// <summary>The ad calls of the publisher SDK, as the platform implementation behind <see cref="ADManager"/> serves them.</summary>
public interface IADPlatform
{
    bool IsAdReady(string adName);

    void OpenAd(string adName);

    void OpenNativeAd(ScreenRect rect, string adName);

    void CloseAd(string adName);
}
