using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>The player's character controller: its coins also count in the game's economy.</summary>
public partial class PlayerController : InputControllerBase
{
    /// <summary>The bag update, then the same coins as points; in a bonus level, the last coin ends the level.</summary>
    public override void OnGiveCoin(int amount, CoinRewardType type, Component? instigator)
    {
        base.OnGiveCoin(amount, type, instigator);
        var game = GameManager;
        if (game is null) return;
        game.AddPoints(amount, asGift: false, save: false);
        if (game.State == GameManager.GameState.Playing && game.IsBonusLevel && !game.CanContinueBonusLevel)
            game.EndBonusLevel();
    }
}
