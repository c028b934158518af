using System;
using System.Collections.Generic;

namespace Vorn.Managers.RemoteSettings;

/// <summary>
/// The notifications of the publisher's remote-config and analytics SDK: the settings it fetched (a map from
/// names to values) or an error code. Raised on the main thread.
/// </summary>
public static class RemoteConfigNotifications
{
    public static event Action<IReadOnlyDictionary<string, object?>?>? SettingsLoaded;

    public static event Action<RemoteConfigError>? SettingsError;

    public static void RaiseSettingsLoaded(IReadOnlyDictionary<string, object?>? settings) => SettingsLoaded?.Invoke(settings);

    public static void RaiseSettingsError(RemoteConfigError error) => SettingsError?.Invoke(error);
}
