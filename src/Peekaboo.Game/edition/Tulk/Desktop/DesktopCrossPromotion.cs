using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Peekaboo.Engine;

namespace Tulk.Desktop;

/// <summary>
/// The cross-promotion manager of the desktop stand-in. Its lists come from "cross-promotion.json" among the
/// shipped publisher pages: an object of lists by key ("adlist"), each entry with the fields of
/// <see cref="XyxItem"/> and an optional "enabled" (true by default). Addresses written relative to the file
/// become <c>file://</c> addresses of the shipped files. Every call is journaled in "publisher-events.jsonl".
/// A missing or damaged file leaves every list empty, with a warning.
/// </summary>
public sealed class DesktopCrossPromotion
{
    public const string FileName = "cross-promotion.json";

    /// <summary>The list file is a few kilobytes; anything far larger is not one.</summary>
    public const int MaxBytes = 1024 * 1024;

    private readonly DesktopPublisherSdk _sdk;
    private readonly Func<string> _directory;
    private Dictionary<string, List<(XyxItem item, bool enabled)>>? _lists;
    private readonly Dictionary<string, int> _last = new(StringComparer.Ordinal);

    internal DesktopCrossPromotion(DesktopPublisherSdk sdk, Func<string> directory)
    {
        _sdk = sdk;
        _directory = directory;
    }

    /// <summary>The list file read, in the pages folder of the moment.</summary>
    public string FilePath => Path.Combine(_directory(), FileName);

    public int GetNextEnabledIndex(string pushKey)
    {
        int next = -1;
        if (Lists.TryGetValue(pushKey ?? string.Empty, out var list) && list.Count > 0)
        {
            int start = _last.TryGetValue(pushKey!, out int last) ? last + 1 : 0;
            for (int k = 0; k < list.Count; k++)
            {
                int i = (start + k) % list.Count;
                if (!list[i].enabled) continue;
                next = i;
                break;
            }
            if (next >= 0) _last[pushKey!] = next;
        }
        _sdk.Events.CallWithResult("getNextEnabledIndex", next, ("pushKey", pushKey));
        return next;
    }

    public XyxItem? GetItem(string pushKey, int index)
    {
        XyxItem? item = Lists.TryGetValue(pushKey ?? string.Empty, out var list) && index >= 0 && index < list.Count ? list[index].item : null;
        _sdk.Events.CallWithResult("getItem", item?.param, ("pushKey", pushKey), ("index", index));
        return item;
    }

    public void MarkShown(string pushKey, XyxItem item) => _sdk.Events.Call("markShown", ("pushKey", pushKey), ("param", item.param));

    public void ReportShow(XyxItem item) => _sdk.Events.Call("reportShow", ("param", item.param), ("adShowUrl", item.adShowUrl));

    public void HandleClick(XyxItem item)
    {
        _sdk.Events.Call("handleClick", ("param", item.param), ("adClickUrl", item.adClickUrl), ("linkUrl", item.linkUrl));
        if (item.linkUrl.Length > 0) _sdk.OpenLink(item.linkUrl);
    }

    private Dictionary<string, List<(XyxItem item, bool enabled)>> Lists => _lists ??= Load();

    private Dictionary<string, List<(XyxItem, bool)>> Load()
    {
        var lists = new Dictionary<string, List<(XyxItem, bool)>>(StringComparer.Ordinal);
        string path = FilePath;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Debug.LogWarning("Cross-promotion entries not found: " + path);
                return lists;
            }
            if (info.Length > MaxBytes) throw new JsonException($"the file is larger than {MaxBytes} bytes");
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
            var baseUri = new Uri(Path.GetFullPath(path));
            foreach (var key in doc.RootElement.EnumerateObject())
            {
                if (key.Value.ValueKind != JsonValueKind.Array) continue;
                var list = new List<(XyxItem, bool)>();
                foreach (var e in key.Value.EnumerateArray())
                {
                    if (e.ValueKind != JsonValueKind.Object) continue;
                    var item = new XyxItem
                    {
                        icon = Address(baseUri, Text(e, "icon")),
                        image = Address(baseUri, Text(e, "image")),
                        linkUrl = Address(baseUri, Text(e, "linkUrl")),
                        open = Text(e, "open"),
                        param = Text(e, "param"),
                        adShowUrl = Text(e, "adShowUrl"),
                        adClickUrl = Text(e, "adClickUrl"),
                    };
                    bool enabled = !e.TryGetProperty("enabled", out var on) || on.ValueKind != JsonValueKind.False;
                    list.Add((item, enabled));
                }
                lists[key.Name] = list;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning("Cross-promotion entries cannot be read from " + path + ": " + e.Message);
            lists.Clear();
        }
        return lists;
    }

    private static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? string.Empty : string.Empty;

    // An address with a scheme stays as written; one without is a file beside the list.
    private static string Address(Uri baseUri, string value)
    {
        if (value.Length == 0) return value;
        if (Uri.TryCreate(value, UriKind.Absolute, out var absolute) && absolute.Scheme.Length > 1) return value;
        return Uri.TryCreate(baseUri, value, out var relative) ? relative.AbsoluteUri : value;
    }
}
