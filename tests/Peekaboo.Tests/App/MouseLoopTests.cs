using System.Globalization;
using System.Linq;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Managers;
using Vorn.Managers.Localization;
using Xunit;

namespace Peekaboo.Tests.App;

/// <summary>
/// The game's loop played with the pointer alone, in both languages: every button is tapped where it is drawn,
/// so a screen left over another one, or a button that does not answer a tap, stops the player here. The level
/// outcomes are decided directly; the script tests play whole levels.
/// </summary>
public class MouseLoopTests : ManagerTest
{
    private const int ScreenWidth = 540, ScreenHeight = 960;

    private InputSystem input = null!;

    private GameManager Boot(string language)
    {
        PlayerPrefs.SetString(LocalizationManager.LanguagePrefsKey, language);
        input = InputSystem.Install(World);
        input.State.SetScreen(ScreenWidth, ScreenHeight);
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(5f);
        return Assert.IsType<GameManager>(ManagersHandler.Get<GameManager>());
    }

    /// <summary>Runs the script lines to their end, with a little time after for what they started.</summary>
    private void Play(string script)
    {
        var source = ScriptedInputSource.FromText(script);
        input.AddSource(source);
        for (int i = 0; i < 60 * 20 && !source.IsFinished; i++) Frames(1);
        Assert.True(source.IsFinished, "the script did not finish: " + script);
        Seconds(0.5f);
    }

    /// <summary>
    /// A tap at the centre of the object of that name, in the script's 1080×1920 space, once it is on screen and
    /// any ad that pauses the game (and covers the screen) is over.
    /// </summary>
    private string TapOn(string name)
    {
        var game = ManagersHandler.Get<GameManager>()!;
        GameObject? go = null;
        for (int i = 0; i < 60 * 10 && (AdShowing || (go = ActiveNamed(name)) is null || !PoppedIn(go)); i++) Frames(1);
        Assert.False(AdShowing, "the ad stayed on screen");
        Assert.True(go is not null, name + " is not on screen");
        var centre = go!.GetComponent<RectTransform>()!.GetWorldRect().center;
        float x = centre.X * InputScript.ReferenceWidth / ScreenWidth, y = centre.Y * InputScript.ReferenceHeight / ScreenHeight;
        return string.Create(CultureInfo.InvariantCulture, $"tap {x:0.#} {y:0.#}");
    }

    // Grown to its size: a button popping in from nothing is not there to be tapped yet, for a player either.
    private static bool PoppedIn(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
            if (t.localScale.X < 0.95f) return false;
        return true;
    }

    // The home button's question pauses the round too, but takes its own taps.
    private static bool AdShowing => EngineObject.FindObjectOfType<Tulk.Desktop.AdScreen>() is { Showing: not null };

    // Several screens may hold a button of one name (a new player's home screen and a returning player's).
    private GameObject? ActiveNamed(string name) =>
        World.Scenes.AllObjects().FirstOrDefault(o => o.name == name && o.activeInHierarchy && o.GetComponent<RectTransform>() is not null);

    private void WaitForTheRound(MapsManager maps)
    {
        for (int i = 0; i < 60 * 15 && maps.State != MapsManager.LevelState.Started; i++) Frames(1);
        Assert.Equal(MapsManager.LevelState.Started, maps.State);
    }

    [Theory]
    [InlineData("CN")]
    [InlineData("EN")]
    public void A_new_players_seeker_level_the_next_level_as_a_hider_play_again_and_the_home_button_answer_taps_and_a_drag_runs(string language)
    {
        var game = Boot(language);
        Assert.Equal(language, LocalizationManager.DefaultLanguage.ToString());
        var maps = ManagersHandler.Get<MapsManager>()!;
        Assert.Equal(GameManager.GameState.Idle, game.State);
        Assert.Equal(0, maps.LoadedLevelsCount);

        // A new player starts as the seeker.
        Play(TapOn("PlayButton_Seeker"));
        Assert.Equal(GameManager.GameState.Playing, game.State);
        Assert.IsType<Seeker>(game.PlayerController!.Role);
        game.GameOver(GameManager.EndStatus.FoundAll);
        // The menu takes its taps once it has faded in.
        Seconds(1f);
        Play(TapOn("NextLevelButton"));
        Assert.Equal(GameManager.GameState.Idle, game.State);
        Assert.Equal(1, maps.LoadedLevelsCount);

        // Now both roles are offered; the hider runs where it is dragged once the cards and the countdown are gone.
        Play(TapOn("PlayButton_Hider"));
        Assert.Equal(GameManager.GameState.Playing, game.State);
        Assert.IsType<Hider>(game.PlayerController!.Role);
        WaitForTheRound(maps);
        var before = game.PlayerController.transform.position;
        Play("drag 700 900 300 900 1.5");
        var moved = game.PlayerController.transform.position - before;
        Assert.True(moved.X < -1f && System.MathF.Abs(moved.Z) < System.MathF.Abs(moved.X), $"the drag moved the hider by {moved}");

        // A lost level goes home to the same map.
        game.GameOver(GameManager.EndStatus.WasFound);
        Seconds(1f);
        Play(TapOn("ResetButton"));
        Assert.Equal(GameManager.GameState.Idle, game.State);
        Assert.Equal(1, maps.LoadedLevelsCount);

        // Leaving a running level: through the confirmation when there is one.
        Play(TapOn("PlayButton_Seeker"));
        Assert.IsType<Seeker>(game.PlayerController!.Role);
        WaitForTheRound(maps);
        Play(TapOn("HomeButton"));
        if (game.State == GameManager.GameState.Playing) Play(TapOn("PopupOkButton"));
        Assert.Equal(GameManager.GameState.Idle, game.State);
        Assert.NotNull(ActiveNamed("PlayButton_Hider"));
        Assert.Empty(Log.Messages(LogLevel.Error));
    }
}
