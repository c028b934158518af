using Tulk.Desktop;

namespace Vorn.Managers.Ads;

/// <summary>
/// Whether the device is connected, as the game's connection checks ask it. On the desktop every online
/// service is a local stand-in, so the connection is the one the publisher settings describe ("online").
/// </summary>
public static class InternetConnection
{
    public static bool IsReachable() => DesktopPublisherSdk.Current.Settings.Online;
}
