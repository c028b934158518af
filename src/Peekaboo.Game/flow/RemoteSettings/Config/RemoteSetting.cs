using System;

namespace Vorn.Client.RemoteSettings;

/// <summary>The common base of every block of tuning values a preset carries.</summary>
[Serializable]
public abstract class RemoteSetting
{
}
