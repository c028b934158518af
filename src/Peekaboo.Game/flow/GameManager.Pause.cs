using System;
using System.Collections;
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Client.UI;

namespace Vorn.Managers;

public partial class GameManager
{
    /// <summary>How many consecutive failed checks are tolerated before the offline popup opens.</summary>
    private const int TOLERATED_FAILED_CHECKS = 9;

    /// <summary>Ids of the objects that hold the game paused.</summary>
    public readonly List<int> pauseLocks = new();

    /// <summary>The offline popup, created on first need.</summary>
    public BasicMenu? noInternetPopupInstance;

    /// <summary>Whether the device reaches the internet: the connection the publisher settings describe ("online").</summary>
    internal Func<bool> internetReachability = Vorn.Managers.Ads.InternetConnection.IsReachable;

    private Routine? internetCheckRoutine;

    public bool IsGamePaused => pauseLocks.Count > 0;

    /// <summary>Takes or releases this holder's lock; game time stops while any lock is held.</summary>
    public void SetPaused(bool pause, int instanceId)
    {
        if (pause)
        {
            if (!pauseLocks.Contains(instanceId)) pauseLocks.Add(instanceId);
        }
        else pauseLocks.Remove(instanceId);
        AudioListener.volume = 1f;
        float scale = IsGamePaused ? 0f : 1f;
        // Nothing to change (the check once a second usually finds it so): the scene is not searched for the dialog.
        if (Time.timeScale == scale) return;
        // The open exit dialog holds time itself; the locks must not restart the game behind it.
        if (ExitDialogIsOpen) return;
        Time.timeScale = scale;
    }

    private static bool ExitDialogIsOpen => EngineObject.FindObjectOfType<Drax.QuitUI>() is { Quit: { activeSelf: true } };

    /// <summary>Once a second of real time: a required connection missing ten times in a row pauses the game behind the popup.</summary>
    private IEnumerator InternetCheck()
    {
        int failures = 0;
        var wait = new WaitForSecondsRealtime(1f);
        while (true)
        {
            yield return wait;
            var remote = RemoteSettings;
            bool required = remote is not null && remote.settingsConfig.gameplaySettings is { forceInternetConnection: true };
            if (required && !internetReachability())
            {
                failures++;
                if (failures > TOLERATED_FAILED_CHECKS)
                {
                    SetPaused(true, gameObject.InstanceId);
                    if (!EngineObject.IsAlive(noInternetPopupInstance) && noInternetPopup is not null)
                        noInternetPopupInstance = EngineObject.Instantiate(noInternetPopup);
                    noInternetPopupInstance?.Open();
                }
            }
            else
            {
                failures = 0;
                SetPaused(false, gameObject.InstanceId);
                if (EngineObject.IsAlive(noInternetPopupInstance) && noInternetPopupInstance!.IsShown) noInternetPopupInstance.Close();
            }
        }
    }
}
