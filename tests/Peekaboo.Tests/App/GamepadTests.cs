using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.App;

/// <summary>
/// The game played with a gamepad through the scripted input source: the d-pad walks the buttons with a focus
/// ring, south presses the focused button or the screen's main one, the left stick steers like a drag and
/// east is the back key.
/// </summary>
public class GamepadTests : ManagerTest
{
    private InputSystem input = null!;

    private GameManager Boot()
    {
        input = InputSystem.Install(World);
        input.State.SetScreen(540, 960);
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(5f);
        return Assert.IsType<GameManager>(ManagersHandler.Get<GameManager>());
    }

    private void Play(string script)
    {
        var source = ScriptedInputSource.FromText(script);
        input.AddSource(source);
        for (int i = 0; i < 60 * 10 && !source.IsFinished; i++) Frames(1);
        Assert.True(source.IsFinished, "the script did not finish: " + script);
        Frames(2);
        input.RemoveSource(source);
    }

    private static PadNavigation Navigation => UISystem.Current!.navigation;

    private static GameObject? Active(string name) =>
        EngineObject.FindObjectsOfType<Button>().Select(b => b.gameObject).FirstOrDefault(o => o.name == name && o.activeInHierarchy);

    // On screen and in front: a tap at its centre reaches it.
    private static bool Reachable(string name)
    {
        if (Active(name) is not { } go) return false;
        var hit = UISystem.Current!.Raycast(go.GetComponent<RectTransform>()!.GetWorldRect().center);
        return hit is not null && (hit.gameObject == go || hit.transform.IsChildOf(go.transform));
    }

    [Fact]
    public void The_dpad_and_south_start_a_level_the_stick_steers_and_east_opens_the_exit_dialog_that_south_leaves_safely()
    {
        var game = Boot();
        var maps = ManagersHandler.Get<MapsManager>()!;
        Assert.Null(Navigation.focused);

        // The ring starts on the screen's main button, goes up to a button above it, and comes back down.
        Play("pad down");
        var play = Navigation.focused;
        Assert.Equal("PlayButton_Seeker", play?.name);
        Play("pad up");
        Assert.True(Navigation.focused is { } above && above != play
            && above.rectTransform.GetWorldRect().center.Y > play!.rectTransform.GetWorldRect().center.Y, Navigation.focused?.name);
        for (int i = 0; i < 4 && Navigation.focused != play; i++) Play("pad down");
        Assert.Equal(play, Navigation.focused);

        Play("pad south");
        Assert.Equal(GameManager.GameState.Playing, game.State);
        Assert.IsType<Seeker>(game.PlayerController!.Role);
        for (int i = 0; i < 60 * 15 && maps.State != MapsManager.LevelState.Started; i++) Frames(1);
        Assert.Equal(MapsManager.LevelState.Started, maps.State);

        // Pushed right, the stick runs the seeker towards the screen's right: the world's +x.
        var before = game.PlayerController.transform.position;
        Play("pad stick 1 0\nwait 1.5\npad stick 0 0");
        var moved = game.PlayerController.transform.position - before;
        Assert.True(moved.X > 1f && System.MathF.Abs(moved.Z) < moved.X, $"the stick moved the seeker by {moved}");

        // In a round no button is big enough to be the screen's main one: south does nothing there.
        Play("pad south");
        Assert.Equal(GameManager.GameState.Playing, game.State);

        // East is the back key: the publisher's exit ad, then the exit dialog.
        Play("pad east");
        for (int i = 0; i < 60 * 6 && !Reachable(ExitDialogObjects.CancelButtonName); i++) Frames(1);
        Assert.True(Reachable(ExitDialogObjects.CancelButtonName), "the exit dialog did not come up");
        // On the exit dialog south keeps playing; leaving needs the ring moved to Quit first.
        Play("pad left");
        Assert.Equal(ExitDialogObjects.AffirmButtonName, Navigation.focused?.name);
        Play("pad right\npad south\nwait 0.5");
        Assert.Null(Active(ExitDialogObjects.CancelButtonName));
        Assert.Equal(GameManager.GameState.Playing, game.State);
        Assert.False(Application.QuitRequested);
        Assert.Empty(Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_tap_hides_the_ring_and_south_then_presses_the_main_button_again()
    {
        var game = Boot();
        Play("pad down");
        Assert.True(Navigation.ringVisible);
        Play("tap 20 20");
        Assert.False(Navigation.ringVisible);
        Assert.Null(Navigation.focused);
        Play("pad south");
        Assert.Equal(GameManager.GameState.Playing, game.State);
    }
}
