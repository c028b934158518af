/*
 * Follows a new player from the cold start through the home screen into a first level, checking
 * which buttons are offered before and after the press. ColdStart loads the app's scenes and
 * ActiveButton fetches a button a player could press.
 */
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.UI.Home;

/// <summary>The screens around a level, played through the app's own scenes on a headless world.</summary>
public class HomeFlowTests : ManagerTest
{
    private GameManager ColdStart()
    {
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(4f);
        return Assert.IsType<GameManager>(ManagersHandler.Get<GameManager>());
    }

    /// <summary>
    /// Fails with the button's name if it is missing or hidden, so a press cannot go to a button
    /// that is not on screen.
    /// </summary>
    private static Button ActiveButton(string name)
    {
        var go = GameObject.Find(name);
        Assert.True(go is not null && go.activeInHierarchy, name + " is not shown");
        return go!.GetComponent<Button>()!;
    }

    [Fact]
    public void The_home_screen_shows_when_idle_and_a_new_players_one_play_button_starts_the_level_as_the_seeker()
    {
        var game = ColdStart();
        Assert.Equal(GameManager.GameState.Idle, game.State);
        Assert.Null(GameObject.Find("PlayButton_Hider"));
        ActiveButton("PlayButton_Seeker").Press();
        Frames(2);
        Assert.Equal(GameManager.GameState.Playing, game.State);
        // IsType wants exactly this type, so a derived role would fail too.
        Assert.IsType<Vorn.Client.Seeker>(game.PlayerController!.Role);
        // The home screen needs time to leave before its button is looked for.
        Seconds(0.5f);
        Assert.Null(GameObject.Find("PlayButton_Seeker"));
        Assert.True(GameObject.Find("HomeButton")!.activeInHierarchy);
    }
}
