namespace Vorn.Client.RemoteSettings;

/// <summary>An authored set of tuning values; its name is the name the remote-config service uses for it.</summary>
public class RemoteSettingsPreset
{
    public RemoteSettingsPreset(string name, RemoteSettingsConfig? config = null)
    {
        this.name = name;
        this.config = config ?? new RemoteSettingsConfig();
    }

    /// <summary>The asset name.</summary>
    public string name { get; }

    public RemoteSettingsConfig config;

    public override string ToString() => name;
}
