using System;
using System.Globalization;

namespace Vorn.Managers.Localization;

public static partial class LocalizationManager
{
    // Read once: the locale does not change while the game runs.
    private static Languages? _systemLanguage;

    /// <summary>Where the system's language comes from; tests put a fixed answer here.</summary>
    internal static Func<Languages> systemLanguageSource = DetectSystemLanguage;

    /// <summary>The language of the system the game runs on, shown until the player picks one in the settings.</summary>
    public static Languages SystemLanguage => _systemLanguage ??= systemLanguageSource();

    /// <summary>Forgets the system language read so far (a test that changes the source).</summary>
    internal static void ForgetSystemLanguage() => _systemLanguage = null;

    /// <summary>The locale of this process: the POSIX variables first, as the C library reads them, then the OS interface culture.</summary>
    public static Languages DetectSystemLanguage() => FromLocale(
        Environment.GetEnvironmentVariable("LC_ALL"),
        Environment.GetEnvironmentVariable("LC_MESSAGES"),
        Environment.GetEnvironmentVariable("LANG"),
        CultureInfo.CurrentUICulture.Name);

    /// <summary>
    /// Chinese for a Chinese locale ("zh_CN.UTF-8", "zh-Hans", "zh_TW"), English for any other. The first of
    /// LC_ALL, LC_MESSAGES and LANG that is set decides ("C" and "POSIX" are English); without any, the
    /// interface culture does.
    /// </summary>
    public static Languages FromLocale(string? lcAll, string? lcMessages, string? lang, string? uiCulture)
    {
        foreach (var value in new[] { lcAll, lcMessages, lang })
            if (!string.IsNullOrWhiteSpace(value)) return IsChinese(value) ? Languages.CN : Languages.EN;
        return IsChinese(uiCulture) ? Languages.CN : Languages.EN;
    }

    private static bool IsChinese(string? locale) =>
        locale is not null && locale.TrimStart().StartsWith("zh", StringComparison.OrdinalIgnoreCase);
}
