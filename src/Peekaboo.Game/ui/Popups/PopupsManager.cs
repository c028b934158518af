using System;
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Client.UI;

namespace Vorn.Managers.UI;

/// <summary>
/// Hands out message boxes from a set of pre-made popups; when all are busy it makes an extra one (which it
/// does not keep, so <see cref="Close"/> cannot reach it).
/// </summary>
public class PopupsManager : PersistentMonoManager
{
    public const string PoolExceededWarning = "Please increase the pool limit as it has exceeded already.";

    /// <summary>What a popup shows and does.</summary>
    public class PopupData
    {
        public string? title;
        public string? message;
        public Action? onAgree;
        public Action? onCancel;
        public bool blockRaycast = true;
        public bool showCloseButton = true;
        public bool showOkButton = true;
        public PopupMenu.ChildInfo[]? additionalChildren;
    }

    /// <summary>A popup described by localisation keys instead of texts.</summary>
    public class LocalizedPopupData
    {
        public string? titleKey;
        public string? messageKey;
        public Action? onAgree;
        public Action? onCancel;
        public bool blockRaycast = true;
        public bool showCloseButton = true;
        public bool showOkButton = true;
        public PopupMenu.ChildInfo[]? additionalChildren;
    }

    public PopupMenu? popup;

    /// <summary>The intended pool size; the pool is whatever <see cref="cachedPopups"/> holds.</summary>
    public int pool = 15;

    public List<PopupMenu?> cachedPopups = new();
    public int? lastPopupDataHash;

    /// <summary>Shows a popup and returns its id, or none when there is nothing to show.</summary>
    public int? Open(string? title, string? message, Action? onAgree = null, Action? onCancel = null,
        bool blockRaycast = true, bool showCloseButton = true, bool showOkButton = true, PopupMenu.ChildInfo[]? children = null)
    {
        if (string.IsNullOrWhiteSpace(title) && string.IsNullOrWhiteSpace(message) && (children is null || children.Length == 0))
            return null;

        var menu = FreePopup();
        if (menu is null)
        {
            Debug.LogWarning(PoolExceededWarning, this);
            if (popup is null) return null;
            menu = EngineObject.Instantiate(popup, transform);
        }

        menu.Init(title, message, onAgree, onCancel, blockRaycast, showCloseButton, showOkButton, children);
        menu.Open();
        return menu.InstanceId;
    }

    /// <summary>
    /// Shows <paramref name="popupData"/> unless it is the data shown last and none of its buttons has been
    /// used since (or <paramref name="allowConsecutive"/> is set).
    /// </summary>
    public int? Open(PopupData? popupData, bool allowConsecutive = false)
    {
        if (popupData is null) return null;
        int hash = popupData.GetHashCode();
        if (lastPopupDataHash is { } last && last == hash && !allowConsecutive) return null;

        lastPopupDataHash = hash;
        // Taken off first so showing the same data again does not pile up copies.
        popupData.onCancel -= ForgetLastPopupData;
        popupData.onCancel += ForgetLastPopupData;
        popupData.onAgree -= ForgetLastPopupData;
        popupData.onAgree += ForgetLastPopupData;
        return Open(popupData.title, popupData.message, popupData.onAgree, popupData.onCancel, popupData.blockRaycast,
            popupData.showCloseButton, popupData.showOkButton, popupData.additionalChildren);
    }

    public int? Open(PopupData? popupData, Action? onAgree, Action? onCancel)
    {
        if (popupData is null) return null;
        popupData.onAgree = onAgree;
        popupData.onCancel = onCancel;
        return Open(popupData, false);
    }

    public void Close(int id)
    {
        foreach (var menu in cachedPopups)
        {
            if (menu is null || !menu.Alive || menu.InstanceId != id) continue;
            menu.Close();
            return;
        }
    }

    // A popup in its out transition is still busy.
    private PopupMenu? FreePopup()
    {
        foreach (var menu in cachedPopups)
            if (menu is not null && menu.Alive && menu.CurrentState is UIAnimation.State.None or UIAnimation.State.Inactive)
                return menu;
        return null;
    }

    private void ForgetLastPopupData() => lastPopupDataHash = null;
}
