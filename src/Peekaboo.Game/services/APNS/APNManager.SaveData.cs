using System;
using System.Collections.Generic;

namespace Vorn.Managers.APNS;

public partial class APNManager
{
    /// <summary>The saved consent answer and scheduled reminders. Field order is the member order in the file.</summary>
    [Serializable]
    public class SaveData : ISaveData
    {
        public Permission permission;
        public List<ScheduledNotification>? savedSchaduledNotification;

        public SaveData()
        {
            savedSchaduledNotification = new List<ScheduledNotification>();
        }

        /// <summary>Empties the list; the permission stays.</summary>
        public void Clear() => savedSchaduledNotification?.Clear();

        public override string ToString() =>
            $"APNManager.SaveData(permission={permission}, savedSchaduledNotification=[" +
            (savedSchaduledNotification is null ? "null" : string.Join(", ", savedSchaduledNotification)) + "])";
    }
}
