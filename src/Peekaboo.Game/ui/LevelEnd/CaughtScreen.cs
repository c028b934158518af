using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// What a caught hider sees while its round runs on: a light screen over the level (the character, the round
/// timer and the friends who may come to the rescue stay in view), the news that a friend can still free them,
/// the escape offer and a way to give up. It is open exactly while the player is caught mid-round; giving up
/// ends the round for good, and the results follow.
/// </summary>
public class CaughtScreen : GameStateMenu
{
    public const string GiveUpName = "GiveUpButton";

    public Button? giveUpButton;

    protected override void Awake()
    {
        base.Awake();
        showWhileCaught = true;
        giveUpButton?.onClick.AddListener(GiveUp);
    }

    /// <summary>Ends the round now, with the player still caught: the results show at once.</summary>
    public void GiveUp()
    {
        var game = GameManager;
        if (game is null || !game.IsPlayerCaughtMidRound) return;
        Vorn.Managers.GameManager.MapsManager?.EndRound();
    }
}
