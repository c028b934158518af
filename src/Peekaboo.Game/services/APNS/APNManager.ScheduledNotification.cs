using System;
using System.Collections.Generic;
using System.Globalization;

namespace Vorn.Managers.APNS;

public partial class APNManager
{
    /// <summary>A reminder that was scheduled, with its reward payload. Field order is the member order in the file.</summary>
    [Serializable]
    public class ScheduledNotification
    {
        public string? id;
        public DateTime fireDate;
        public bool deliveredReward;
        public List<string>? rewardKeys;
        public List<string>? rewardValues;

        public override string ToString() =>
            $"{id ?? "null"}@{fireDate.ToString("o", CultureInfo.InvariantCulture)}{(deliveredReward ? ":delivered" : string.Empty)}" +
            (rewardKeys is null || rewardKeys.Count == 0 ? string.Empty : "{" + string.Join(",", rewardKeys) + "}");
    }
}
