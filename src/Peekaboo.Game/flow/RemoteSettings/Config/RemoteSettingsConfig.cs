using System;

namespace Vorn.Client.RemoteSettings;

/// <summary>Every tuning value of one preset.</summary>
[Serializable]
public class RemoteSettingsConfig
{
    /// <summary>Layout spacing of the authoring view.</summary>
    public const int SPACING = 20;

    public ProgressiveReward progressiveReward = new();

    public ChestSystem chestSystem = new();

    public Interstitials interstitials = new();

    public GameplaySettings gameplaySettings = new();
}
