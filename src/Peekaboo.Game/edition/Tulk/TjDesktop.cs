/*
 * Passes custom events and level results straight to the current desktop SDK, keeping no state
 * here.
 */
using Tulk.Desktop;

namespace Tulk;

/// <summary>The desktop implementation behind <see cref="TjManager"/>.</summary>
public sealed class TjDesktop : ITjPlatform
{
    /// <summary>
    /// Read afresh on each call, so a replaced Current is picked up.
    /// </summary>
    private static DesktopPublisherSdk Sdk => DesktopPublisherSdk.Current;

    public void TJCustomEvent(string eventId, string label) => Sdk.TJCustomEvent(eventId, label);

    public void StartLevel(string level) => Sdk.StartLevel(level);

    public void FinishLevel(string level, string score) => Sdk.FinishLevel(level, score);

    public void FailLevel(string level, string score) => Sdk.FailLevel(level, score);
}
