using System;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>A coin total of the game or of the player's level, counting up towards it when asked to.</summary>
public class PointsLabel : ScoreLabel
{
    public enum ValueType
    {
        AllPoints = 0,
        CollectedPointsPerRound = 1,
        FromRescuing = 2,
        FromFinding = 3,
        PickedUp = 4,
    }

    public ValueType valueType;
    public bool incrementOnEnable;

    protected override void Awake() => Value = 0f;

    protected override void OnEnable()
    {
        if (incrementOnEnable) Value = 0f;
    }

    /// <summary>What the label heads for; 0 without a game manager or, for the level's coins, without a player.</summary>
    public int Target
    {
        get
        {
            var game = GameManager;
            if (game is null) return 0;
            if (valueType == ValueType.AllPoints) return game.Coins;
            var player = game.PlayerController;
            if (!EngineObject.IsAlive(player)) return 0;
            return valueType switch
            {
                ValueType.CollectedPointsPerRound => player!.CollectedCoins,
                ValueType.FromRescuing => player!.CoinsByRescuing,
                ValueType.FromFinding => player!.CoinsByFinding,
                ValueType.PickedUp => player!.PickedCoinsCount,
                _ => 0,
            };
        }
    }

    protected override void Update()
    {
        float target = Target;
        if (incrementOnEnable && Value < target)
        {
            float next = Value + MathF.Max(1f, MathF.Floor((target - Value) * 0.1f));
            Value = MathF.Min(target, next);
        }
        else Value = target;
        UpdatePop();
    }
}
