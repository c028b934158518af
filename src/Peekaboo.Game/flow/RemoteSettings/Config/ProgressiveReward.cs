using System;
using System.Collections.Generic;

namespace Vorn.Client.RemoteSettings;

/// <summary>Levels per cosmetic reward; the last entry repeats for ever.</summary>
[Serializable]
public class ProgressiveReward : RemoteSetting
{
    public List<int> distribution = new();
}
