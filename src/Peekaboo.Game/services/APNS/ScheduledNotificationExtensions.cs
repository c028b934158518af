using System.Collections.Generic;

namespace Vorn.Managers.APNS;

/// <summary>Reading the reward payload of a scheduled notification and marking it delivered.</summary>
public static class ScheduledNotificationExtensions
{
    extension(APNManager.ScheduledNotification notification)
    {
        /// <summary>None without reward keys; else key → value in list order, the first occurrence of a key winning.</summary>
        public Dictionary<string, string>? RewardData
        {
            get
            {
                var keys = notification.rewardKeys;
                if (keys is null || keys.Count == 0) return null;
                var values = notification.rewardValues;
                var data = new Dictionary<string, string>();
                for (int i = 0; i < keys.Count; i++)
                {
                    // A key without a value (lists of unequal length) carries nothing and is left out.
                    if (keys[i] is not string key || values is null || i >= values.Count || values[i] is not string value) continue;
                    data.TryAdd(key, value);
                }
                return data;
            }
        }

        public void MarkAsDelivered() => notification.deliveredReward = true;
    }
}
