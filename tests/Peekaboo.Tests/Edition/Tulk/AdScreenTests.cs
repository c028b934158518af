/*
 * Runs the ad screen built by AdScreenObjects through the SDK and checks what the player sees and
 * what answer the game hears. Once created, the screen registers itself as the SDK's Screen, so
 * OpenAd shows its panel instead of running headless. An ad ends with true when its time runs out
 * and with false when Close is accepted. Most tests use Build, while the last one takes the screen
 * that the loaded game scenes provide.
 */
using System.Collections.Generic;
using System.IO;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Tulk.Desktop;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Edition.Tulk;

/// <summary>The full-screen ad screen of the desktop stand-in, built as the game builds it.</summary>
public class AdScreenTests : ManagerTest
{
    /// <summary>
    /// Must equal the adSeconds value that Build writes into the settings file.
    /// </summary>
    private const float AdSeconds = 3f;

    private readonly List<string> answers = new();

    private AdScreen Build()
    {
        File.WriteAllText(Path.Combine(DataDir, DesktopPublisherSettings.FileName), "{ \"adSeconds\": 3 }");
        var screen = AdScreenObjects.Create();
        // The screen is registered with the SDK only after a frame has run, so opening an ad
        // before this would not reach it.
        Frames(1);
        Assert.Same(screen, DesktopPublisherSdk.Current.Screen);
        return screen;
    }

    private static GameObject Panel(AdScreen screen) => screen.transform.Find("Panel")!.gameObject;

    private static GameObject CloseButton(AdScreen screen) => screen.transform.Find("Panel/AdCloseButton")!.gameObject;

    private static string Countdown(AdScreen screen) => screen.transform.Find("Panel/Countdown/Seconds")!.GetComponent<Text>()!.text;

    public static TheoryData<float[], string> Taps => new()
    {
        // Seconds at which the close button is pressed, and the answer the game hears.
        { new float[0], "level_win#true" },
        { new[] { 1.5f }, "level_win#false" },
        { new[] { 0.5f }, "level_win#true" },          // too early: the button is not there yet
        { new[] { 0.5f, 2.9f }, "level_win#false" },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void An_ad_watched_to_the_end_finishes_and_one_closed_early_is_cancelled(float[] closeAt, string expected)
    {
        var screen = Build();
        DesktopPublisherSdk.Current.OpenAd("level_win", answers.Add);
        Assert.True(Panel(screen).activeSelf);
        Assert.False(CloseButton(screen).activeSelf);

        // Press times count from the start of the ad, so each step advances only the difference.
        // For 0.5 and 2.9 the steps are 0.5, 2.4 and finally 0.3 seconds, ending at 3.2, just past
        // the ad's end.
        float at = 0f;
        foreach (float t in closeAt)
        {
            Seconds(t - at);
            at = t;
            screen.Close();
        }
        Seconds(AdSeconds + 0.2f - at);

        Assert.Equal(new[] { expected }, answers);
        Assert.False(Panel(screen).activeSelf);
        Assert.Null(screen.Showing);
    }

    [Fact]
    public void The_countdown_counts_the_seconds_left_and_the_close_button_comes_after_a_second()
    {
        var screen = Build();
        DesktopPublisherSdk.Current.OpenAd("level_fail", answers.Add);
        Frames(1);
        Assert.Equal("3", Countdown(screen));
        Seconds(1.1f);
        // About 1.9 seconds remain and the label shows 2, so the remaining time is rounded up.
        Assert.Equal("2", Countdown(screen));
        Assert.True(CloseButton(screen).activeSelf);
        CloseButton(screen).GetComponent<Button>()!.Press();
        Frames(1);
        Assert.Equal(new[] { "level_fail#false" }, answers);
    }

    [Fact]
    public void A_second_ad_asked_for_meanwhile_shows_after_the_first_on_the_same_screen()
    {
        var screen = Build();
        DesktopPublisherSdk.Current.OpenAd("first", answers.Add);
        DesktopPublisherSdk.Current.OpenAd("second", answers.Add);
        Seconds(1.5f);
        screen.Close();
        Frames(1);
        Assert.Equal("second", screen.Showing!.AdName);
        Assert.True(Panel(screen).activeSelf);
        // The wait for the close button starts again with each ad, so the button left over from
        // the first must be hidden.
        Assert.False(CloseButton(screen).activeSelf);
        Seconds(AdSeconds + 0.2f);
        Assert.Equal(new[] { "first#false", "second#true" }, answers);
    }

    [Fact]
    public void Game_time_stands_still_behind_an_ad_and_runs_again_after_it()
    {
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        // Gives the loading scene time to bring up the game manager and the ad screen that are
        // looked up next.
        Seconds(4f);
        var screen = Assert.IsType<AdScreen>(EngineObject.FindObjectOfType<AdScreen>());
        var game = ManagersHandler.Get<GameManager>()!;
        AudioListener.volume = 0f; // as the ad manager leaves it for a video

        DesktopPublisherSdk.Current.OpenAd("restart_game", answers.Add);
        Frames(1);
        Assert.True(game.IsGamePaused);
        Assert.Equal(0f, Time.timeScale);
        // Pausing the game for the ad must not bring back the sound that was muted for it.
        Assert.Equal(0f, AudioListener.volume);

        // The time scale is 0 here, so the delay before closing is allowed has to run on unscaled
        // time.
        Seconds(1.5f);
        screen.Close();
        Frames(1);
        Assert.False(game.IsGamePaused);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(new[] { "restart_game#false" }, answers);
    }
}
