using System;

namespace Vorn.Client.RemoteSettings;

/// <summary>A block of tuning values that can be switched off as a whole.</summary>
[Serializable]
public abstract class OptionalSetting : RemoteSetting
{
    public bool enabled;
}
