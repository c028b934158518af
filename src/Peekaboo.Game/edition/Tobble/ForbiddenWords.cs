using System;
using System.Collections.Generic;
using System.IO;
using Peekaboo.Engine;

namespace Tobble;

/// <summary>
/// The player-name filter. The word list is the text resource "ForbiddenWords": lines of words separated by
/// the ideographic comma "、"; empty lines and lines starting with "--" are skipped. A name is rejected when
/// it contains any listed word, ignoring letter case.
/// </summary>
public static class ForbiddenWords
{
    public const string ResourceName = "ForbiddenWords";
    public const char Separator = '、';
    public const string CommentPrefix = "--";

    private static readonly HashSet<string> Words = new(StringComparer.Ordinal);
    private static string? _resourcePath;
    private static bool _warned;

    /// <summary>Where the word list is read from: the shipped resource unless set (tests point it elsewhere).</summary>
    public static string ResourcePath
    {
        get => _resourcePath ?? DefaultResourcePath;
        set
        {
            _resourcePath = value;
            Clear();
        }
    }

    public static string DefaultResourcePath => Path.Combine(AppContext.BaseDirectory, "content", "Edition", ResourceName + ".txt");

    /// <summary>How many words are loaded.</summary>
    public static int Count => Words.Count;

    /// <summary>Reads the word list, only while none is loaded.</summary>
    public static void Load()
    {
        if (Words.Count > 0) return;
        string path = ResourcePath;
        try
        {
            foreach (var line in File.ReadLines(path))
            {
                if (line.Length == 0 || line.StartsWith(CommentPrefix, StringComparison.Ordinal)) continue;
                foreach (var piece in line.Split(Separator))
                {
                    string word = piece.Trim();
                    if (word.Length > 0) Words.Add(word);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without its list the filter lets every name through; say so once, and try again on the next check.
            if (_warned) return;
            _warned = true;
            Debug.LogWarning("Forbidden words could not be read from " + path + ": " + e.Message);
        }
    }

    /// <summary>True when <paramref name="word"/> contains a listed word, compared ordinally without regard to letter case.</summary>
    public static bool isForbidden(string? word)
    {
        Load();
        if (string.IsNullOrEmpty(word)) return false;
        foreach (var forbidden in Words)
            if (word.Contains(forbidden, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Forgets the loaded words, so the next check reads the list again.</summary>
    public static void Clear()
    {
        Words.Clear();
        _warned = false;
    }
}
