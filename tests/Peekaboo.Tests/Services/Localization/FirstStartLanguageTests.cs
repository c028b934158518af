/*
 * Checks which language a first start shows and how the player's name follows it. FromLocale is
 * tested directly with locale strings, while the other tests run inside OnSystem, which swaps the
 * static system-language source for one lambda and puts it back afterwards. ColdStart goes through
 * the real loading scene to the idle main scene, so a stored language or saved name has to be in
 * place before it is called. The name checks compare what GameManager shows with what it would
 * write back.
 */
using System;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;
using Vorn.Managers.Localization;
using Xunit;
using Languages = Vorn.Managers.Localization.LocalizationManager.Languages;

namespace Peekaboo.Tests.Services.Localization;

/// <summary>
/// A first start shows the system's language; the player's choice in the settings wins from then on, and the
/// default name reads in the language shown until the player sets one.
/// </summary>
public class FirstStartLanguageTests : ManagerTest
{
    // LC_ALL, LC_MESSAGES, LANG, the OS interface culture → the language a first start shows.
    [Theory]
    [InlineData(null, null, "zh_CN.UTF-8", "en-US", Languages.CN)]
    [InlineData(null, null, "zh_TW.Big5", "", Languages.CN)]
    [InlineData(null, null, "en_US.UTF-8", "zh-CN", Languages.EN)]
    [InlineData(null, null, "C.UTF-8", "", Languages.EN)]
    [InlineData(null, null, "POSIX", "zh-Hans", Languages.EN)]
    [InlineData(null, null, "de_DE.UTF-8", "", Languages.EN)]
    [InlineData("zh_CN.UTF-8", null, "en_US.UTF-8", "", Languages.CN)]
    [InlineData("en_GB.UTF-8", "zh_CN.UTF-8", "zh_CN.UTF-8", "zh-CN", Languages.EN)]
    [InlineData("", "zh_HK.UTF-8", "en_US.UTF-8", "", Languages.CN)]
    [InlineData(null, null, null, "zh-Hans", Languages.CN)]
    [InlineData(null, null, "  ", "zh-CN", Languages.CN)]
    [InlineData(null, null, null, "fr-FR", Languages.EN)]
    [InlineData(null, null, null, "", Languages.EN)]
    public void The_locale_decides_chinese_for_zh_and_english_for_anything_else(string? lcAll, string? lcMessages, string? lang, string? culture, Languages expected)
    {
        // The first of the four that is not blank decides, even when it names no real language:
        // "C.UTF-8" with an empty culture and "POSIX" with zh-Hans both give EN. A blank LANG of
        // two spaces is passed over, so zh-CN from the culture gives CN.
        Assert.Equal(expected, LocalizationManager.FromLocale(lcAll, lcMessages, lang, culture));
    }

    /// <summary>
    /// A stored name that matches no language, such as "klingon", falls back on the system language
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData(Languages.EN, null, Languages.EN)]
    [InlineData(Languages.CN, null, Languages.CN)]
    [InlineData(Languages.EN, "CN", Languages.CN)]
    [InlineData(Languages.CN, "EN", Languages.EN)]
    [InlineData(Languages.EN, "klingon", Languages.EN)]
    public void The_players_choice_wins_over_the_system_language(Languages system, string? stored, Languages shown)
    {
        OnSystem(system, () =>
        {
            // With null the key stays unset, which is the first-start case; writing an empty value
            // instead would test a stored setting.
            if (stored is not null) PlayerPrefs.SetString(LocalizationManager.LanguagePrefsKey, stored);
            Assert.Equal(shown, LocalizationManager.DefaultLanguage);
        });
    }

    [Fact]
    public void A_first_start_on_an_english_system_shows_english_texts_and_the_name_player_until_one_is_set()
    {
        OnSystem(Languages.EN, () =>
        {
            // The start has to happen inside the lambda, since OnSystem restores the earlier
            // source as soon as the body returns.
            var game = ColdStart();
            Assert.Equal("Player", game.PlayerName);
            Assert.Equal("Player", GameObject.Find("PlayerNameInput")!.GetComponent<InputField>()!.text);
            Assert.Equal("Level 1", LevelLabel());

            // Switching to Chinese in the settings: the default name follows, a name of one's own would not.
            LocalizationManager.SetLanguage(Languages.CN);
            // The input field and the level label are read after two frames, once the UI has had
            // its updates.
            Frames(2);
            Assert.Equal("玩家", game.PlayerName);
            Assert.Equal("玩家", GameObject.Find("PlayerNameInput")!.GetComponent<InputField>()!.text);
            Assert.Equal("关卡 1", LevelLabel());

            // From here the name is the player's own, so the switch back to English leaves "Mia",
            // whereas the default above turned from "Player" into "玩家".
            Assert.True(game.TrySetName("Mia"));
            LocalizationManager.SetLanguage(Languages.EN);
            Assert.Equal("Mia", game.PlayerName);
        });
    }

    /// <summary>
    /// Being one of the two defaults decides, not the script of the name: "玩家" on an English system
    /// becomes "Player", but "小明" stays as it is.
    /// </summary>
    [Theory]
    [InlineData("玩家", Languages.EN, "Player")]
    [InlineData("Player", Languages.CN, "玩家")]
    [InlineData("Mia", Languages.EN, "Mia")]
    [InlineData("小明", Languages.EN, "小明")]
    public void A_saved_default_name_reads_in_the_language_shown_and_an_own_name_stays(string saved, Languages system, string shown)
    {
        OnSystem(system, () =>
        {
            // Saved before ColdStart, because the game manager that comes up during loading is the
            // one expected to read this record.
            Assert.True(ManagersHandler.Get<SaveDataManager>()!.SaveLocal(new GameManager.SaveData { PlayerName = saved }, GameManager.FILE_NAME));
            var game = ColdStart();
            Assert.Equal(shown, game.PlayerName);
            // What is written back is the record's default or the player's own name, never the other language's default.
            var record = (GameManager.SaveData)game.DataToSave;
            // The record keeps one default whatever is shown: "玩家" saved on an English system
            // shows as "Player" and is still written back as "玩家".
            Assert.Equal(GameManager.IsDefaultPlayerName(saved) ? "玩家" : saved, record.PlayerName);
        });
    }

    /// <summary>
    /// Steps frames until Main is the active scene and the game manager is idle, for at most 20 *
    /// 60 = 1200 frames. Both conditions matter, as the caller reads the UI of the main scene as
    /// well as the manager.
    /// </summary>
    private GameManager ColdStart()
    {
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        for (int i = 0; i < 20 * 60 && !(World.Scenes.ActiveScene.Name == "Main" && ManagersHandler.Get<GameManager>() is { State: GameManager.GameState.Idle }); i++)
            Frames(1);
        Frames(2);
        return Assert.IsType<GameManager>(ManagersHandler.Get<GameManager>());
    }

    /// <summary>
    /// Gives null when the label or its Text is missing, so the caller's comparison fails with a
    /// readable message instead of an exception.
    /// </summary>
    private static string? LevelLabel() =>
        EngineObject.FindObjectOfType<Vorn.Client.LevelLabel>()?.GetComponent<Text>()?.text;

    /// <summary>
    /// The source is static and shared with other tests, so it is restored in the finally block
    /// even when an assertion in the body throws. ForgetSystemLanguage follows each swap, so that a
    /// language remembered from the previous source is not carried over.
    /// </summary>
    private static void OnSystem(Languages system, Action body)
    {
        var pinned = LocalizationManager.systemLanguageSource;
        LocalizationManager.systemLanguageSource = () => system;
        LocalizationManager.ForgetSystemLanguage();
        try { body(); }
        finally
        {
            LocalizationManager.systemLanguageSource = pinned;
            LocalizationManager.ForgetSystemLanguage();
        }
    }
}
