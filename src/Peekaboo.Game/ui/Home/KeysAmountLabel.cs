namespace Vorn.Client.UI;

/// <summary>The keys the player holds out of the most that can be held ("2/3"), popping when the count changes.</summary>
public class KeysAmountLabel : ScoreLabel
{
    protected override void Awake() => suffix = "/" + Vorn.Managers.GameManager.MAX_KEYS;

    protected override void Update()
    {
        var game = GameManager;
        if (game is not null) Value = game.KeysAmount;
        UpdatePop();
    }
}
