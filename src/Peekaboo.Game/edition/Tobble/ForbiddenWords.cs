using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Peekaboo.Engine;

namespace Tobble;

/// <summary>
/// The player-name filter. The word list is the text resource "ForbiddenWords": lines of words separated by
/// the ideographic comma "、"; empty lines and lines starting with "--" are skipped. A name is rejected when
/// it contains any listed word, ignoring letter case. Names are compared in their compatibility form (NFKC:
/// full-width letters are plain letters, every kind of space is a space), with invisible format characters
/// (zero-width, direction overrides) taken out and runs of spaces made one; and once more with everything but
/// letters and digits taken out, so "a_d_m_i_n" or "adm.in" still read "admin". In that second comparison only
/// words made of letters, digits and spaces take part: a word like "[GM]" is matched only as it is written.
/// </summary>
public static class ForbiddenWords
{
    public const string ResourceName = "ForbiddenWords";
    public const char Separator = '、';
    public const string CommentPrefix = "--";

    private static readonly HashSet<string> Words = new(StringComparer.Ordinal);
    private static readonly List<string> SpacedWords = new();
    private static readonly List<string> CollapsedWords = new();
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
                    if (word.Length > 0 && Words.Add(word)) AddForms(word);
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

    // A word that is nothing but invisible characters has no form to look for: it would match every name.
    private static void AddForms(string word)
    {
        string spaced = Spaced(word);
        if (spaced.Length > 0) SpacedWords.Add(spaced);
        string collapsed = Collapsed(word);
        if (collapsed.Length > 0 && OnlyLettersDigitsAndSpaces(spaced)) CollapsedWords.Add(collapsed);
    }

    /// <summary>
    /// True when <paramref name="word"/> contains a listed word, compared ordinally without regard to letter
    /// case, in the compatibility form with format characters removed and spaces collapsed, or with only its
    /// letters and digits.
    /// </summary>
    public static bool isForbidden(string? word)
    {
        Load();
        if (string.IsNullOrEmpty(word)) return false;
        string spaced = Spaced(word);
        foreach (var forbidden in SpacedWords)
            if (spaced.Contains(forbidden, StringComparison.Ordinal)) return true;
        string collapsed = Collapsed(word);
        foreach (var forbidden in CollapsedWords)
            if (collapsed.Contains(forbidden, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// The compatibility form of <paramref name="text"/> (NFKC) without format characters: what the name looks
    /// like, whatever look-alike code points it was typed with.
    /// </summary>
    public static string Compatible(string text)
    {
        string normal = WellFormed(text).Normalize(NormalizationForm.FormKC);
        var sb = new StringBuilder(normal.Length);
        foreach (var rune in normal.EnumerateRunes())
            if (Rune.GetUnicodeCategory(rune) != UnicodeCategory.Format) sb.Append(rune.ToString());
        return sb.ToString();
    }

    /// <summary>The compatible form in lower case with every run of spaces (and line breaks, tabs) as one space.</summary>
    internal static string Spaced(string text)
    {
        var sb = new StringBuilder(text.Length);
        bool space = false;
        foreach (var rune in Compatible(text).ToLowerInvariant().EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune))
            {
                space = sb.Length > 0;
                continue;
            }
            if (space) sb.Append(' ');
            space = false;
            sb.Append(rune.ToString());
        }
        return sb.ToString();
    }

    /// <summary>Only the letters and digits of the compatible form, in lower case: separators, marks and symbols gone.</summary>
    internal static string Collapsed(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var rune in Compatible(text).ToLowerInvariant().EnumerateRunes())
            if (Rune.IsLetterOrDigit(rune)) sb.Append(rune.ToString());
        return sb.ToString();
    }

    private static bool OnlyLettersDigitsAndSpaces(string spaced)
    {
        foreach (var rune in spaced.EnumerateRunes())
            if (!Rune.IsLetterOrDigit(rune) && rune.Value != ' ') return false;
        return true;
    }

    // Normalisation refuses lone surrogates; they become the replacement character (which no name may keep anyway).
    private static string WellFormed(string text)
    {
        StringBuilder? sb = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pair)
            {
                sb?.Append(c).Append(text[i + 1]);
                i++;
                continue;
            }
            if (char.IsSurrogate(c))
            {
                sb ??= new StringBuilder(text, 0, i, text.Length);
                sb.Append('\uFFFD');
                continue;
            }
            sb?.Append(c);
        }
        return sb?.ToString() ?? text;
    }

    /// <summary>Forgets the loaded words, so the next check reads the list again.</summary>
    public static void Clear()
    {
        Words.Clear();
        SpacedWords.Clear();
        CollapsedWords.Clear();
        _warned = false;
    }
}
