using System;

namespace Vorn.Managers;

public partial class GameManager
{
    /// <summary>The player's progression as the level end reports it.</summary>
    [Serializable]
    public struct ProgressionStats
    {
        public ProgressionStats(int points) => Points = points;

        /// <summary>The player's coins.</summary>
        public int Points;

        public override string ToString() => "ProgressionStats(Points=" + Points + ")";
    }

    /// <summary>The current progression: the points are the spendable coins.</summary>
    public ProgressionStats ProgressionStatsSnapshot => new(Coins);
}
