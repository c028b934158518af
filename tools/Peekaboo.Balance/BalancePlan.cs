using System.Collections.Generic;
using Peekaboo.Balance.Simulation;

namespace Peekaboo.Balance;

/// <summary>
/// Which rounds the report plays: for every level its map (the maps in order, then drawn as the game draws
/// them: every map once per round of the pool, never the same twice running), each bot in each role the level
/// offers, and the seeds. Both bots and both roles of a level share their seeds, so they meet the same NPCs.
/// </summary>
public static class BalancePlan
{
    public static List<RoundSetup> Rounds(BalanceOptions options, int mapCount)
    {
        var maps = MapOfLevels(options.LastLevel, mapCount, options.Seed);
        var rounds = new List<RoundSetup>();
        for (int level = options.FirstLevel; level <= options.LastLevel; level++)
            foreach (var role in RolesOf(level))
                if (options.Roles.Contains(role))
                    foreach (var bot in options.Bots)
                        for (int i = 0; i < options.Seeds; i++)
                            rounds.Add(new RoundSetup(level, maps[level - 1], role, bot, RoundSeed(options.Seed, level, i)));
        return rounds;
    }

    /// <summary>A new player's home screen offers the seeker's button only, until a first level is passed.</summary>
    public static IEnumerable<string> RolesOf(int level) =>
        level == 1 ? new[] { RoundSetup.Seeker } : new[] { RoundSetup.Seeker, RoundSetup.Hider };

    public static int RoundSeed(int reportSeed, int level, int index) => unchecked(reportSeed * 1_000_003 + level * 10_007 + index * 101 + 7);

    /// <summary>The map index of levels 1 … <paramref name="levels"/>.</summary>
    public static int[] MapOfLevels(int levels, int mapCount, int seed)
    {
        var result = new int[levels];
        var random = new System.Random(seed);
        var pool = new List<int>();
        int current = 0;
        for (int level = 1; level <= levels; level++)
        {
            if (level <= mapCount) current = level - 1;
            else
            {
                if (pool.Count == 0) for (int i = 0; i < mapCount; i++) pool.Add(i);
                if (pool.Count == 1 && pool[0] == current && mapCount > 1)
                {
                    pool.Clear();
                    for (int i = 0; i < mapCount; i++) pool.Add(i);
                }
                int pick;
                do pick = random.Next(pool.Count);
                while (mapCount > 1 && pool[pick] == current);
                current = pool[pick];
                pool.RemoveAt(pick);
            }
            result[level - 1] = current;
        }
        return result;
    }
}
