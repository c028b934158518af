using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Peekaboo.Engine;

namespace Tulk.Desktop;

/// <summary>
/// How the desktop stand-in of the publisher SDK behaves: whether the device is online, whether ads are ready
/// (all of them, or by ad name), how long an ad runs, which of the next ads fail or are closed early by the
/// viewer, the distribution channel it reports and whether it offers a platform exit screen.
/// Read from "publisher-settings.json" in the data directory when present, e.g.
/// <c>{ "online": true, "adsReady": true, "adReady": { "buff_mfzs": false }, "adSeconds": 1.5,
/// "failNext": ["double_mfzs"], "closeEarlyNext": ["*"], "channel": "desktop", "supportExit": false }</c>;
/// missing or malformed values keep their defaults.
/// </summary>
public sealed class DesktopPublisherSettings
{
    public const string FileName = "publisher-settings.json";

    public const float DefaultAdSeconds = 2f;
    public const float MaxAdSeconds = 60f;
    public const string DefaultChannel = "desktop";

    /// <summary>In <see cref="FailNext"/> and <see cref="CloseEarlyNext"/>: the next ad of any name.</summary>
    public const string AnyAd = "*";

    /// <summary>Seconds of unscaled time after which an ad marked to be closed early is closed.</summary>
    public const float CloseEarlySeconds = 1f;

    /// <summary>Whether the device has an internet connection (the game's connection checks ask this).</summary>
    public bool Online { get; set; } = true;

    /// <summary>What <c>isAdReady</c> answers for an ad name without an entry in <see cref="AdReady"/>.</summary>
    public bool AdsReady { get; set; } = true;

    /// <summary>What <c>isAdReady</c> answers, by ad name.</summary>
    public Dictionary<string, bool> AdReady { get; } = new(StringComparer.Ordinal);

    /// <summary>Ad names (or <see cref="AnyAd"/>) whose next full-screen ad fails to play; each entry is used once, in order.</summary>
    public List<string> FailNext { get; } = new();

    /// <summary>Ad names (or <see cref="AnyAd"/>) whose next full-screen ad the viewer closes early; each entry is used once, in order.</summary>
    public List<string> CloseEarlyNext { get; } = new();

    /// <summary>Seconds of unscaled time after which a full-screen ad that no screen shows completes as watched.</summary>
    public float AdSeconds { get; set; } = DefaultAdSeconds;

    /// <summary>What <c>getChannel</c> answers.</summary>
    public string Channel { get; set; } = DefaultChannel;

    /// <summary>What <c>isSupportExit</c> answers: whether the platform shows its own exit screen.</summary>
    public bool SupportExit { get; set; }

    /// <summary>Whether the ad of that name is ready: its own entry, else <see cref="AdsReady"/>.</summary>
    public bool IsReady(string adName) => AdReady.TryGetValue(adName ?? string.Empty, out bool ready) ? ready : AdsReady;

    /// <summary>Takes the first entry of <paramref name="list"/> that names <paramref name="adName"/> (or any ad); false when none does.</summary>
    public static bool TakeNext(List<string> list, string adName)
    {
        int index = list.FindIndex(name => name == AnyAd || string.Equals(name, adName, StringComparison.Ordinal));
        if (index < 0) return false;
        list.RemoveAt(index);
        return true;
    }

    public static DesktopPublisherSettings Load() => Load(Path.Combine(PersistentData.Path, FileName));

    public static DesktopPublisherSettings Load(string path)
    {
        var settings = new DesktopPublisherSettings();
        // A file over the input limit is refused unread, with a log line; an unreadable one keeps the defaults.
        var input = InputFile.Read(path);
        if (input.Outcome == InputFile.Outcome.Unreadable)
            Debug.LogWarning("Publisher settings could not be read, defaults are used: " + input.Problem);
        if (input.Outcome != InputFile.Outcome.Read) return settings;
        try
        {
            using var doc = JsonDocument.Parse(input.Bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
            if (root.TryGetProperty("online", out var online) && online.ValueKind is JsonValueKind.True or JsonValueKind.False)
                settings.Online = online.GetBoolean();
            if (root.TryGetProperty("adReady", out var byName) && byName.ValueKind == JsonValueKind.Object)
                foreach (var entry in byName.EnumerateObject())
                    if (entry.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) settings.AdReady[entry.Name] = entry.Value.GetBoolean();
            ReadNames(root, "failNext", settings.FailNext);
            ReadNames(root, "closeEarlyNext", settings.CloseEarlyNext);
            if (root.TryGetProperty("adsReady", out var ready) && ready.ValueKind is JsonValueKind.True or JsonValueKind.False)
                settings.AdsReady = ready.GetBoolean();
            if (root.TryGetProperty("adSeconds", out var seconds) && seconds.ValueKind == JsonValueKind.Number
                && seconds.TryGetDouble(out double s) && double.IsFinite(s))
                settings.AdSeconds = (float)Math.Clamp(s, 0d, MaxAdSeconds);
            if (root.TryGetProperty("channel", out var channel) && channel.ValueKind == JsonValueKind.String
                && !string.IsNullOrWhiteSpace(channel.GetString()))
                settings.Channel = channel.GetString()!;
            if (root.TryGetProperty("supportExit", out var exit) && exit.ValueKind is JsonValueKind.True or JsonValueKind.False)
                settings.SupportExit = exit.GetBoolean();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Publisher settings could not be read, defaults are used: " + e.Message);
        }
        return settings;
    }

    private static void ReadNames(JsonElement root, string property, List<string> into)
    {
        if (!root.TryGetProperty(property, out var names) || names.ValueKind != JsonValueKind.Array) return;
        foreach (var name in names.EnumerateArray())
            if (name.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(name.GetString())) into.Add(name.GetString()!.Trim());
    }
}
