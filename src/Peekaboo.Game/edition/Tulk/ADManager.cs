using System;
using System.Collections.Generic;
using Peekaboo.Engine;

namespace Tulk;

/// <summary>
/// The publisher's ads: readiness, full-screen ads with a result callback, the native ad and the banner.
/// While a video with a callback runs the game's sounds are muted; the SDK's answer
/// ("name#true" or "name#false", through <see cref="VideoCallBack"/>) unmutes them and calls back.
/// </summary>
public sealed class ADManager : PublisherManager<ADManager, IADPlatform>
{
    private readonly Dictionary<string, Action<bool>> _callbacks = new(StringComparer.Ordinal);
    private float _volumeBeforeMute = 1f;

    /// <summary>The game's sounds are muted for an ad.</summary>
    public bool SoundsMuted { get; private set; }

    public bool IsAdReady(string adName) => Platform?.IsAdReady(adName) ?? false;

    /// <summary>
    /// Opens an ad when it is ready (otherwise nothing happens and the callback never fires). The callbacks of
    /// one name are chained until the answer for that name arrives.
    /// </summary>
    public void OpenAd(string adName, Action<bool>? callback = null)
    {
        Debug.Log("ADManger OpenAd : " + adName);
        if (!IsAdReady(adName)) return;
        if (callback is not null)
        {
            _callbacks[adName] = _callbacks.TryGetValue(adName, out var chained) ? chained + callback : callback;
            MuteSounds(true);
        }
        Platform?.OpenAd(adName);
    }

    public void OpenNativeAd(ScreenRect rect, string adName) => Platform?.OpenNativeAd(rect, adName);

    public void CloseAd(string adName)
    {
        Debug.Log("ADManger CloseAd : " + adName);
        Platform?.CloseAd(adName);
    }

    /// <summary>The SDK's answer: the ad name, "#", then "true" (watched) or "false".</summary>
    public void VideoCallBack(string text)
    {
        MuteSounds(false);
        int split = text?.LastIndexOf('#') ?? -1;
        if (split < 0)
        {
            Debug.LogWarning("ADManger VideoCallBack without an ad name : " + text);
            return;
        }
        string adName = text!.Substring(0, split);
        bool watched = string.Equals(text.Substring(split + 1), "true", StringComparison.OrdinalIgnoreCase);
        if (_callbacks.Remove(adName, out var callback)) callback(watched);
    }

    private void MuteSounds(bool mute)
    {
        if (mute == SoundsMuted) return;
        SoundsMuted = mute;
        if (mute)
        {
            _volumeBeforeMute = AudioListener.volume;
            AudioListener.volume = 0f;
        }
        else
        {
            AudioListener.volume = _volumeBeforeMute;
        }
    }
}
