using System;
using System.Collections;
using System.Collections.Generic;
using System.ComponentModel;
using Peekaboo.Engine;
using Vorn.Analytics;

namespace Vorn.Managers.APNS;

public partial class APNManager
{
    public SaveData? dataToSave;
    public bool debug;
    /// <summary>Postponing reminders is not done in this edition.</summary>
    public bool enablePostpone = true;
    /// <summary>The reminders to schedule; nothing schedules them in this edition.</summary>
    public List<PushNotification> notificationsToSchedule = new();
    public Permission permission = Permission.NotDetermined;
    public List<ScheduledNotification>? savedSchaduledNotification;
    private Routine? _consentRoutine;
    private Routine? _checkRoutine;

    public bool AskedForConsent => permission != Permission.NotDetermined;

    /// <summary>Books a reminder; false for none or when one with the same id is booked already.</summary>
    public bool ScheduleLocalNotification(PushNotification? notification)
    {
        if (notification is null) return false;
        string id = notification.ID;
        if (GetNotificationById(id) is not null) return false;
        savedSchaduledNotification ??= new List<ScheduledNotification>();
        savedSchaduledNotification.Add(new ScheduledNotification
        {
            id = id,
            fireDate = DateTime.Now.AddHours(notification.Hours),
        });
        return true;
    }

    public ScheduledNotification? GetNotificationById(string? id)
    {
        if (id is null || savedSchaduledNotification is null) return null;
        foreach (var entry in savedSchaduledNotification)
            if (entry is not null && string.Equals(entry.id, id, StringComparison.Ordinal)) return entry;
        return null;
    }

    public bool HandleNotification(PushNotification? notification) =>
        notification is not null && HandleNotification(GetNotificationById(notification.ID));

    /// <summary>Hands out the reward of a booked reminder once; false for none or one already delivered.</summary>
    public bool HandleNotification(ScheduledNotification? notification)
    {
        if (notification is null || notification.deliveredReward) return false;
        notification.deliveredReward = true;
        HandleNotificationReward(notification.RewardData);
        return true;
    }

    /// <summary>The hook for a delivered reward; no reward kind exists in this edition, so nothing is given.</summary>
    public void HandleNotificationReward(Dictionary<string, string>? rewardData)
    {
    }

    /// <summary>Reads the payload entry of <paramref name="key"/> converted to <typeparamref name="T"/>; false when missing or not convertible.</summary>
    public bool GetKeyValue<T>(PushNotification.RewardKey key, IReadOnlyDictionary<string, string>? data, ref T result)
    {
        if (data is null || !data.TryGetValue(key.ToString(), out var text)) return false;
        try
        {
            var converter = TypeDescriptor.GetConverter(typeof(T));
            if (!converter.CanConvertFrom(typeof(string)))
                throw new NotSupportedException(converter.GetType().Name + " cannot convert from a text to " + typeof(T).Name + ".");
            result = (T)converter.ConvertFromInvariantString(text)!;
            return true;
        }
        catch (Exception e) when (e is NotSupportedException or FormatException or ArgumentException or InvalidCastException)
        {
            Debug.LogException(e, this);
            return false;
        }
    }

    /// <summary>Asks the player for notification consent; the operating-system request is not part of this edition.</summary>
    public void ShowConsentPopup()
    {
        StopCachedRoutine(ref _consentRoutine);
        StartCachedRoutine(ref _consentRoutine, IOSLocalNotificationsConsent());
    }

    private IEnumerator IOSLocalNotificationsConsent()
    {
        yield break;
    }

    /// <summary>The player's answer to the consent question: kept, saved at once and reported.</summary>
    public void OnPushNotificationsResponse(bool accepted)
    {
        permission = accepted ? Permission.Authorized : Permission.Denied;
        Save();
        if (accepted) StartCheckRoutine();
        AnalyticsManager.SendAnalyticsEvent(AnalyticsManager.AnalyticsType.All, new APNSEvent(permission == Permission.Authorized));
    }

    /// <summary>Hands booked reminders to the operating system; not part of this edition.</summary>
    public void ScheduleUnprocessedNotifications()
    {
    }

    /// <summary>Reads delivered notifications from the operating system; not part of this edition.</summary>
    public void ProcessReceivedNotifications()
    {
    }

    public bool IsCheckingNotifications => _checkRoutine is { IsDone: false };

    private void StartCheckRoutine()
    {
        if (IsCheckingNotifications) return;
        _checkRoutine = StartRoutine(CheckForLocalNotifications());
    }

    /// <summary>Polls for delivered notifications for as long as the manager lives; there is nothing to poll on this edition.</summary>
    private IEnumerator CheckForLocalNotifications()
    {
        yield return FirstCheckDelay;
        while (true) yield return CheckInterval;
    }

    private static readonly WaitForSeconds FirstCheckDelay = new(0.25f);
    private static readonly WaitForSeconds CheckInterval = new(0.5f);
}
