using System;
using System.IO;
using System.Text.Json;
using Peekaboo.Engine;

namespace Tulk.Desktop;

/// <summary>
/// How the desktop stand-in of the publisher SDK behaves: whether ads are ready, how long an ad runs when
/// no ad screen shows it, the distribution channel it reports and whether it offers a platform exit screen.
/// Read from "publisher-settings.json" in the data directory when present, e.g.
/// <c>{ "adsReady": false, "adSeconds": 1.5, "channel": "desktop", "supportExit": false }</c>; missing or
/// malformed values keep their defaults.
/// </summary>
public sealed class DesktopPublisherSettings
{
    public const string FileName = "publisher-settings.json";

    public const float DefaultAdSeconds = 2f;
    public const float MaxAdSeconds = 60f;
    public const string DefaultChannel = "desktop";

    /// <summary>What <c>isAdReady</c> answers for every ad name.</summary>
    public bool AdsReady { get; set; } = true;

    /// <summary>Seconds of unscaled time after which a full-screen ad that no screen shows completes as watched.</summary>
    public float AdSeconds { get; set; } = DefaultAdSeconds;

    /// <summary>What <c>getChannel</c> answers.</summary>
    public string Channel { get; set; } = DefaultChannel;

    /// <summary>What <c>isSupportExit</c> answers: whether the platform shows its own exit screen.</summary>
    public bool SupportExit { get; set; }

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
}
