/*
 * Gathers its child banners once in Awake, then listens to the global find and free events while
 * it is enabled. Each event asks GetValidNotification for an idle banner, moves that banner to the
 * front of its siblings and passes both players' data to its Init. A banner's own active state is
 * the record of whether it is in use, so nothing is checked out or handed back here.
 */
using System.Collections.Generic;
using Peekaboo.Engine;

namespace Vorn.Client.UI;

/// <summary>Shows a pooled banner for every capture and rescue during play.</summary>
public class HiderNotificationsHandler : CachedComponent
{
    public const string PoolWarning = "Add more find notifications to the pool.";

    public List<HiderNotification> pool = new();

    private bool subscribed;

    protected override void Awake() => pool = new List<HiderNotification>(GetComponentsInChildren<HiderNotification>(true));

    protected override void OnEnable()
    {
        // An active banner counts as taken, so switching them all off makes the whole pool free
        // again.
        foreach (var notification in pool) notification.gameObject.SetActive(false);
        if (!subscribed)
        {
            GlobalEvents.OnSeekerFind += OnSeekerFind;
            GlobalEvents.OnFreeHider += OnFreeHider;
        }
        subscribed = true;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>
    /// Called on disable and again on destroy; the flag turns the second call into a no-op.
    /// </summary>
    private void Unsubscribe()
    {
        if (!subscribed) return;
        GlobalEvents.OnSeekerFind -= OnSeekerFind;
        GlobalEvents.OnFreeHider -= OnFreeHider;
        subscribed = false;
    }

    public HiderNotification? GetValidNotification()
    {
        if (pool is null || pool.Count == 0) return null;
        foreach (var notification in pool)
            if (EngineObject.IsAlive(notification) && !notification.isActiveAndEnabled) return notification;
        // Reached when no living banner is idle: the event goes without a banner, and those
        // already showing are left alone.
        Debug.LogWarning(PoolWarning, this);
        return null;
    }

    private void OnSeekerFind(Seeker seeker, Hider hider)
    {
        var notification = GetValidNotification();
        if (notification is null) return;
        notification.transform.SetAsFirstSibling();
        notification.Init(seeker.InputControllerBase?.PlayerData, hider.InputControllerBase?.PlayerData, HiderNotification.EventType.Found);
    }

    private void OnFreeHider(Hider? rescuer, Hider hider)
    {
        var notification = GetValidNotification();
        if (notification is null || rescuer is null || hider is null) return;
        notification.transform.SetAsFirstSibling();
        notification.Init(rescuer.InputControllerBase?.PlayerData, hider.InputControllerBase?.PlayerData, HiderNotification.EventType.Freed);
    }
}
