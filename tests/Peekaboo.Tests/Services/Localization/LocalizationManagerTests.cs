/*
 * Checks the static LocalizationManager: its table of texts per language and key, the numbers
 * behind the keys, and the stored language setting. GetValue takes an explicit language or uses
 * DefaultLanguage, which reads the stored choice and is Chinese here when there is none.
 * SetLanguage stores the choice in prefs.json and raises OnLanguageChanged, a static event from
 * which a test has to remove its listener.
 */
using System;
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Managers.Localization;
using Xunit;
using Keys = Vorn.Managers.Localization.LocalizationManager.Keys;
using Languages = Vorn.Managers.Localization.LocalizationManager.Languages;

namespace Peekaboo.Tests.Services.Localization;

public class LocalizationManagerTests : EngineTest
{
    [Theory]
    [InlineData(Languages.EN, Keys.Button__SPIN, "SPIN")]
    [InlineData(Languages.CN, Keys.Button__SPIN, "再次旋转")]
    [InlineData(Languages.CN, Keys.Popup__NO_INTERNET, "无网络连接 ")]
    [InlineData(Languages.EN, Keys.Popup__NO_INTERNET, "No internet connection :(")]
    [InlineData(Languages.EN, Keys.Button__START_INVISIBLE, "START\nINVISIBLE")]
    [InlineData(Languages.CN, Keys.EndScreen__FIND_AT_LEAST, "请至少找到 4 人")]
    [InlineData(Languages.EN, Keys.Common__PLAY, "PLAY")]
    [InlineData(Languages.CN, Keys.Popup__TOP_PRIZE, "最佳奖励！")]
    public void GetValue_gives_the_text_of_the_language_asked(Languages language, Keys key, string expected)
    {
        // The comparison is exact, so the line break in "START\nINVISIBLE" and the trailing space
        // of the Chinese no-internet text are part of the expected value.
        Assert.Equal(expected, LocalizationManager.GetValue(language, key));
    }

    /// <summary>
    /// UI content refers to keys by number, so inserting or reordering members would silently show
    /// other texts. The numbers have gaps: they reach 40 although there are 37 keys, so a key's
    /// position in the list is not its number.
    /// </summary>
    [Theory]
    [InlineData(Keys.Common__PLAY, 0)]
    [InlineData(Keys.Button__EXTRA_TIME, 23)]
    [InlineData(Keys.Button__BUY, 25)]
    [InlineData(Keys.Button__CLAIM, 27)]
    [InlineData(Keys.Popup__NOT_ENOUGH_COINS, 33)]
    [InlineData(Keys.Popup__SUCCESS, 35)]
    [InlineData(Keys.Popup__NO_INTERNET, 37)]
    [InlineData(Keys.Popup__TOP_PRIZE, 40)]
    public void Key_numbers_stored_in_ui_content_stay_fixed(Keys key, int number)
    {
        Assert.Equal(number, (int)key);
    }

    [Fact]
    public void Every_key_has_a_text_in_both_languages_and_the_two_differ()
    {
        var keys = Enum.GetValues<Keys>();
        // Adding or removing a key has to change this count too.
        Assert.Equal(37, keys.Length);
        foreach (var key in keys)
        {
            string en = LocalizationManager.GetValue(Languages.EN, key);
            string cn = LocalizationManager.GetValue(Languages.CN, key);
            Assert.False(string.IsNullOrWhiteSpace(en), key + " EN");
            Assert.False(string.IsNullOrWhiteSpace(cn), key + " CN");
            // A text left untranslated in one language fails here, and so would a new key that
            // reads the same in both.
            Assert.NotEqual(en, cn);
        }
    }

    [Fact]
    public void Untouched_setting_shows_chinese_everywhere()
    {
        Assert.Equal(Languages.CN, LocalizationManager.DefaultLanguage);
        Assert.Equal("再次旋转", LocalizationManager.GetValue(Keys.Button__SPIN));
        Assert.Equal("金币不足", LocalizationManager.Popup__NOT_ENOUGH_COINS);
        Assert.Equal("无网络连接 ", LocalizationManager.Popup__NO_INTERNET);
        // Reading the default must not store it; otherwise it would count as the player's choice
        // from then on.
        Assert.False(File.Exists(Path.Combine(DataDir, "prefs.json")));
    }

    [Fact]
    public void Choosing_english_is_persisted_and_followed_after_a_restart()
    {
        Languages? announced = null;
        Action<Languages> listener = l => announced = l;
        LocalizationManager.OnLanguageChanged += listener;
        try
        {
            LocalizationManager.SetLanguage(Languages.EN);
            // The listener runs inside SetLanguage, so the value is there without running a frame.
            Assert.Equal(Languages.EN, announced);

            PlayerPrefs.Reload(); // a new session reads the file again
            // The language is stored by its member name, not its number, so renaming the member
            // would turn existing settings into unknown ones.
            Assert.Contains("\"Language\": \"EN\"", File.ReadAllText(Path.Combine(DataDir, "prefs.json")));
            Assert.Equal(Languages.EN, LocalizationManager.DefaultLanguage);
            Assert.Equal("SPIN", LocalizationManager.GetValue(Keys.Button__SPIN));
            Assert.Equal("SPIN", LocalizationManager.Button__SPIN);

            // Cleared first, so that a null after the next call can only mean that no event came.
            announced = null;
            LocalizationManager.SetLanguage(Languages.EN);
            Assert.Null(announced); // no change, no announcement
            LocalizationManager.SetLanguage(Languages.CN);
            Assert.Equal(Languages.CN, announced);
            Assert.Equal("再次旋转", LocalizationManager.Button__SPIN);
        }
        finally
        {
            // Without this the static event would keep the listener and call it during later
            // tests.
            LocalizationManager.OnLanguageChanged -= listener;
        }
    }

    /// <summary>
    /// Matching is case-sensitive: "en" is as unknown as "FR", and both give the same Chinese
    /// default as no setting at all.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("FR")]
    [InlineData("")]
    public void An_unknown_stored_language_counts_as_untouched(string stored)
    {
        PlayerPrefs.SetString(LocalizationManager.LanguagePrefsKey, stored);
        Assert.Equal(Languages.CN, LocalizationManager.DefaultLanguage);
    }

    [Fact]
    public void An_invalid_language_value_is_not_stored()
    {
        // 7 is no member of Languages. SetLanguage ignores it without throwing and leaves the key
        // unset, while GetValue, asked for it directly, throws.
        LocalizationManager.SetLanguage((Languages)7);
        Assert.False(PlayerPrefs.HasKey(LocalizationManager.LanguagePrefsKey));
        Assert.Throws<System.Collections.Generic.KeyNotFoundException>(() => LocalizationManager.GetValue((Languages)7, Keys.Common__PLAY));
    }

    [Fact]
    public void Static_properties_cover_every_key()
    {
        // Reflection pairs each key with the string property of the same name, so a key added
        // without its property is reported by name. The properties are static, hence
        // GetValue(null), and each must agree with the lookup in the current language.
        var props = typeof(LocalizationManager).GetProperties().Where(p => p.PropertyType == typeof(string)).ToDictionary(p => p.Name);
        foreach (var key in Enum.GetValues<Keys>())
        {
            Assert.True(props.TryGetValue(key.ToString(), out var prop), "missing property " + key);
            Assert.Equal(LocalizationManager.GetValue(key), prop!.GetValue(null));
        }
    }
}
