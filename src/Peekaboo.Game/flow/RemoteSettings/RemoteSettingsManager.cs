namespace Vorn.Managers.RemoteSettings;

/// <summary>The tuning preset chosen by the remote-config service, remembered across runs.</summary>
public partial class RemoteSettingsManager : PersistentMonoManager
{
}
