using System;
using System.Collections.Generic;
using System.IO;
using System.Net;
using System.Text;
using System.Text.RegularExpressions;
using Peekaboo.Engine;

namespace Tulk.Desktop;

/// <summary>
/// A shipped page (user agreement, privacy policy, more games) as plain text to read in the game: its title and
/// paragraphs in one language. A page holds one <c>&lt;section lang="…"&gt;</c> per language; a page without
/// sections is read whole.
/// </summary>
public sealed partial class PublisherPage
{
    /// <summary>Pages are a few kilobytes; anything far larger is not one of them.</summary>
    public const int MaxBytes = 256 * 1024;

    public PublisherPage(string title, IReadOnlyList<string> paragraphs)
    {
        Title = title;
        Paragraphs = paragraphs;
    }

    public string Title { get; }

    public IReadOnlyList<string> Paragraphs { get; }

    /// <summary>The paragraphs one under the other, a blank line between them.</summary>
    public string Body => string.Join("\n\n", Paragraphs);

    /// <summary>Reads the page at <paramref name="path"/> in <paramref name="language"/> ("en" or "zh"); null (logged) when it cannot be read.</summary>
    public static PublisherPage? Load(string path, string language)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new FileNotFoundException("no such file");
            if (info.Length > MaxBytes) throw new IOException($"the page is larger than {MaxBytes} bytes");
            return Parse(File.ReadAllText(path, Encoding.UTF8), language);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning("The page " + path + " cannot be read: " + e.Message);
            return null;
        }
    }

    public static PublisherPage Parse(string html, string language)
    {
        string part = PickSection(html, language);
        string title = string.Empty;
        var paragraphs = new List<string>();
        foreach (Match m in Blocks().Matches(part))
        {
            string text = Clean(m.Groups["text"].Value);
            if (text.Length == 0) continue;
            if (m.Groups["tag"].Value.StartsWith('h') && title.Length == 0) title = text;
            else paragraphs.Add(text);
        }
        if (title.Length == 0 && TitleTag().Match(html) is { Success: true } t) title = Clean(t.Groups[1].Value);
        return new PublisherPage(title, paragraphs);
    }

    private static string PickSection(string html, string language)
    {
        string? first = null;
        foreach (Match m in Sections().Matches(html))
        {
            first ??= m.Groups["body"].Value;
            if (m.Groups["lang"].Value.StartsWith(language, StringComparison.OrdinalIgnoreCase)) return m.Groups["body"].Value;
        }
        if (first is not null) return first;
        var body = BodyTag().Match(html);
        return body.Success ? body.Groups[1].Value : html;
    }

    // Tags inside a block go, entities are decoded, runs of white space become one blank.
    private static string Clean(string fragment) =>
        Spaces().Replace(WebUtility.HtmlDecode(Tags().Replace(fragment, string.Empty)), " ").Trim();

    [GeneratedRegex("<section[^>]*\\blang\\s*=\\s*\"(?<lang>[^\"]*)\"[^>]*>(?<body>.*?)</section>", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex Sections();

    [GeneratedRegex("<(?<tag>h[1-6]|p|li)\\b[^>]*>(?<text>.*?)</\\k<tag>>", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex Blocks();

    [GeneratedRegex("<title[^>]*>(.*?)</title>", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex TitleTag();

    [GeneratedRegex("<body[^>]*>(.*)</body>", RegexOptions.Singleline | RegexOptions.IgnoreCase)]
    private static partial Regex BodyTag();

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();

    [GeneratedRegex("\\s+")]
    private static partial Regex Spaces();
}
