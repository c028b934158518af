/*
 * Carries the consent answer and booked reminders between the manager's live fields and a save
 * record. Start requests the load, OnLoadData merges the stored records into the live state and
 * starts the check routine, and DataToSave builds the record to be written.
 */
using System.Collections.Generic;

namespace Vorn.Managers.APNS;

public partial class APNManager : ISavableObject
{
    public const string FILE_NAME = "apns-processed.bin";

    public string FileName => FILE_NAME;

    /// <summary>The reused record, refilled from the live state.</summary>
    public ISaveData DataToSave
    {
        get
        {
            dataToSave ??= new SaveData();
            dataToSave.Clear();
            dataToSave.permission = permission;
            // A copy, because Clear empties the record's list on the next read and would wipe the
            // live reminders if both shared one list.
            dataToSave.savedSchaduledNotification = savedSchaduledNotification is null
                ? null
                : new List<ScheduledNotification>(savedSchaduledNotification);
            return dataToSave;
        }
    }

    protected override void Start() => Load();

    public void Save() => ManagersHandler.Get<SaveDataManager>()?.Save(SaveDataManager.Preset.APNS, false);

    public void Load() => ManagersHandler.Get<SaveDataManager>()?.Load(SaveDataManager.Preset.APNS);

    public void OnLoadData(ISaveData? local, ISaveData? cloud)
    {
        Transfer(local);
        // The cloud goes second, so its answer wins: local Denied with cloud Authorized gives
        // Authorized, while cloud NotDetermined leaves Denied.
        Transfer(cloud);
        StartCheckRoutine();
    }

    /// <summary>Takes a stored answer other than "not asked" and appends the stored entries not already held (the same objects; ids are not merged).</summary>
    private void Transfer(ISaveData? record)
    {
        if (record is not SaveData stored) return;
        if (stored.permission != Permission.NotDetermined) permission = stored.permission;
        savedSchaduledNotification ??= new List<ScheduledNotification>();
        if (stored.savedSchaduledNotification is null) return;
        foreach (var entry in stored.savedSchaduledNotification)
        {
            if (entry is null || savedSchaduledNotification.Exists(held => ReferenceEquals(held, entry))) continue;
            savedSchaduledNotification.Add(entry);
        }
    }
}
