using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;

namespace Vorn.Managers.APNS;

/// <summary>The configured description of one reminder notification.</summary>
[Serializable]
public class PushNotification
{
    /// <summary>Delay from scheduling to firing, in hours.</summary>
    public float hours;
    public string? alertTitle;
    public string? alertBody;
    public string? alertAction;
    public string? alertLaunchImage;
    public string? soundName;
    public int applicationIconBadgeNumber = 1;
    public bool hasAction;
    /// <summary>The reward payload, keys and values as text.</summary>
    public Dictionary<string, string>? userInfo;

    /// <summary>The keys a reward payload may carry.</summary>
    public enum RewardKey
    {
        None = 0,
    }

    /// <summary>The hash of the title followed by the hash of the body, each only when present; stored in the save file.</summary>
    public string ID
    {
        get
        {
            string id = string.Empty;
            if (alertTitle is not null) id += StableStringHash.Compute(alertTitle).ToString(CultureInfo.InvariantCulture);
            if (alertBody is not null) id += StableStringHash.Compute(alertBody).ToString(CultureInfo.InvariantCulture);
            return id;
        }
    }

    public float Hours => hours;

    /// <summary>The payload handed to the operating system; this edition hands it none.</summary>
    public IDictionary? UserInfo => null;

    /// <summary>Every key as text, mapped to its value when that value is text, else to none.</summary>
    public static Dictionary<string, string?> TranslateDictionary(IDictionary? values)
    {
        var translated = new Dictionary<string, string?>();
        if (values is null) return translated;
        foreach (DictionaryEntry entry in values)
        {
            string key = Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty;
            translated[key] = entry.Value as string;
        }
        return translated;
    }
}
