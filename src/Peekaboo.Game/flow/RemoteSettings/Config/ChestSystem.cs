using System;
using System.Collections.Generic;

namespace Vorn.Client.RemoteSettings;

/// <summary>Key placement and the coin prizes of the chest room.</summary>
[Serializable]
public class ChestSystem : OptionalSetting
{
    /// <summary>A key is placed on the map at every multiple of this many completed levels.</summary>
    public int keyEveryNLevels = 3;

    public int minCoins = 200;

    public int maxCoins = 200;

    /// <summary>Which opening of the chest room yields the skin, indexed by the key round.</summary>
    public List<int> distribution = new();
}
