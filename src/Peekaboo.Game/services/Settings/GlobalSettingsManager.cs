namespace Vorn.Managers;

/// <summary>The player's settings: sound, music, haptics, gyroscope. A plain manager created on first lookup.</summary>
public partial class GlobalSettingsManager : IManager
{
}
