using Peekaboo.Engine;
using Vorn.Managers.RemoteSettings;

namespace Vorn.Managers.Ads;

public partial class AdsManager
{
    /// <summary>
    /// The pacing decision for an interstitial at <paramref name="placement"/>: its remote entry must exist and be
    /// enabled, more levels than its <c>minCompletedLevels</c> must be completed, its <c>cooldown</c> must have
    /// passed since it last closed (or since start) and, with <c>skipIfWatcedRV</c>, since the last rewarded
    /// video. Each decision is logged; an eligible one shows nothing in this edition. True when eligible.
    /// </summary>
    public bool ShowInterstitial(InterstitialPlacement placement)
    {
        if (placement == InterstitialPlacement.NONE) return false;
        var remote = ManagersHandler.Get<RemoteSettingsManager>();
        if (remote is null) return Refuse(placement, "no remote settings");
        string key = placement.ToString();
        var entry = remote.settingsConfig.interstitials?.GetEntry(key);
        if (entry is null) return Refuse(placement, "no pacing entry");
        if (!entry.enabled) return Refuse(placement, "switched off");

        int completed = ManagersHandler.Get<GameManager>()?.CompletedLevelsCount ?? 0;
        if (completed <= entry.minCompletedLevels)
            return Refuse(placement, completed + " levels completed, more than " + entry.minCompletedLevels + " needed");

        float now = Now;
        float since = interstitialTimeTracker.TryGetValue(placement, out float closedAt) ? now - closedAt : float.PositiveInfinity;
        if (since < entry.cooldown)
            return Refuse(placement, "cooldown: " + since.ToString("0.0") + " of " + entry.cooldown + " s");
        float sinceVideo = now - lastRewardVideoAt;
        if (entry.skipIfWatcedRV && sinceVideo < entry.cooldown)
            return Refuse(placement, "a rewarded video closed " + sinceVideo.ToString("0.0") + " s ago");

        Debug.Log(logFlag + "Interstitial " + key + " eligible (online: " + IsOnline + "); this edition shows none");
        return true;
    }

    private bool Refuse(InterstitialPlacement placement, string reason)
    {
        Debug.Log(logFlag + "Interstitial " + placement + " not shown: " + reason);
        return false;
    }
}
