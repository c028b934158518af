using System;
using System.IO;
using System.Text.Json;
using Peekaboo.Engine;

namespace Vorn.Managers.Ads;

/// <summary>
/// The addresses and identifiers the link buttons and the ads set-up use, read from the shipped
/// "content/Publisher/app-links.json": the store's address, this app's and the original edition's package
/// identifiers, the privacy page (an address, or a path under the app's folder), the store identifier and the
/// attribution key. Missing or malformed values keep their defaults.
/// </summary>
public sealed class AppLinks
{
    public const string RelativePath = "content/Publisher/app-links.json";

    /// <summary>The path of the store's app page; the app is named by the query key <see cref="AppQueryKey"/>.</summary>
    public const string StoreAppPath = "/store/apps/details";
    public const string AppQueryKey = "id";

    public string StorePage { get; private set; } = "https://apps.example.com";
    public string AppId { get; private set; } = "com.peekaboo.hideandseek.edition";
    public string OriginalAppId { get; private set; } = "com.peekaboo.hideandseek";
    public string PrivacyPolicy { get; private set; } = "content/Publisher/privacy-policy.html";
    public string StoreId { get; private set; } = string.Empty;
    public string AppsFlyerKey { get; private set; } = string.Empty;

    private static AppLinks? _shipped;

    /// <summary>The shipped links, read once.</summary>
    public static AppLinks Shipped => _shipped ??= Load(Path.Combine(AppContext.BaseDirectory, RelativePath));

    /// <summary>The store page of the app with <paramref name="packageId"/>.</summary>
    public string StorePageOf(string packageId) =>
        StorePage.TrimEnd('/') + StoreAppPath + "?" + AppQueryKey + "=" + Uri.EscapeDataString(packageId ?? string.Empty);

    /// <summary>The privacy page as an address: kept when it is one, else the shipped file under the app's folder.</summary>
    public string PrivacyPolicyAddress
    {
        get
        {
            if (string.IsNullOrWhiteSpace(PrivacyPolicy)) return string.Empty;
            if (Uri.TryCreate(PrivacyPolicy, UriKind.Absolute, out var absolute) && !absolute.IsFile) return absolute.AbsoluteUri;
            string path = Path.IsPathRooted(PrivacyPolicy) ? PrivacyPolicy : Path.Combine(AppContext.BaseDirectory, PrivacyPolicy);
            return new Uri(Path.GetFullPath(path)).AbsoluteUri;
        }
    }

    public static AppLinks Load(string path)
    {
        var links = new AppLinks();
        if (!File.Exists(path)) return links;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
            links.StorePage = Read(root, "storePage", links.StorePage, allowEmpty: false);
            links.AppId = Read(root, "appId", links.AppId, allowEmpty: false);
            links.OriginalAppId = Read(root, "originalAppId", links.OriginalAppId, allowEmpty: false);
            links.PrivacyPolicy = Read(root, "privacyPolicy", links.PrivacyPolicy, allowEmpty: true);
            links.StoreId = Read(root, "storeId", links.StoreId, allowEmpty: true);
            links.AppsFlyerKey = Read(root, "appsFlyerKey", links.AppsFlyerKey, allowEmpty: true);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Debug.LogWarning("App links could not be read, defaults are used: " + e.Message);
        }
        return links;
    }

    private static string Read(JsonElement root, string name, string fallback, bool allowEmpty)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String) return fallback;
        string text = value.GetString()!.Trim();
        return text.Length == 0 && !allowEmpty ? fallback : text;
    }
}
