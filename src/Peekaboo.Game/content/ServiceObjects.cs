using Peekaboo.Engine;
using Vorn.Analytics;
using Vorn.Managers.APNS;
using Vorn.Managers.RemoteSettings;

namespace Vorn.Content;

/// <summary>
/// Creates the scene objects of the remote settings, the remote-config service, local notifications and the
/// analytics SDK starters. The remote settings manager is configured with the shipped presets before it is
/// created, so that it can apply the remembered choice at once.
/// </summary>
public static class ServiceObjects
{
    public static void Create(string remoteSettingsDirectory)
    {
        var library = RemoteSettingsLibrary.Load(remoteSettingsDirectory);
        var remoteSettings = new GameObject(nameof(RemoteSettingsManager));
        remoteSettings.SetActive(false);
        library.Configure(remoteSettings.AddComponent<RemoteSettingsManager>());
        remoteSettings.SetActive(true);

        new GameObject(nameof(RemoteConfigService)).AddComponent<RemoteConfigService>();
        new GameObject(nameof(APNManager)).AddComponent<APNManager>();
        new GameObject(nameof(GameAnalyticsInit)).AddComponent<GameAnalyticsInit>();
        new GameObject(nameof(FacebookInit)).AddComponent<FacebookInit>();
    }
}
