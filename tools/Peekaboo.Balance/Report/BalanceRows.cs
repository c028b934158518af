/*
 * Groups round results by level, bot and role and condenses each group into one BalanceRow, which
 * Table then lays out as fixed-width text. Rates stay fractions from 0 to 1 in the rows and become
 * percentages only when printed. Neither step keeps any state, so rows can be built once and shown
 * in several forms.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text;
using Peekaboo.Balance.Simulation;

namespace Peekaboo.Balance.Report;

/// <summary>Turns the rounds into the report's rows and prints them as a table.</summary>
public static class BalanceRows
{
    public static List<BalanceRow> From(IEnumerable<RoundResult> results) =>
        results.GroupBy(r => (r.Level, r.Bot, r.Role))
            .OrderBy(g => g.Key.Level).ThenBy(g => BotOrder(g.Key.Bot)).ThenBy(g => g.Key.Role == RoundSetup.Seeker ? 0 : 1)
            .Select(g =>
            {
                // Means use finished rounds only, while the round count and win rate take in the
                // incomplete ones too. With 10 rounds, 2 of them incomplete and 4 won, the win
                // rate is 0.4 and the means are over 8.
                var played = g.Where(r => !r.Incomplete).ToList();
                // Average throws on an empty sequence, so a group with no finished round reports
                // 0.
                double Mean(Func<RoundResult, double> f) => played.Count == 0 ? 0 : Math.Round(played.Average(f), 3);
                return new BalanceRow(
                    g.Key.Level,
                    g.Select(r => r.Map).FirstOrDefault(m => m.Length > 0) ?? "",
                    g.Key.Bot,
                    g.Key.Role,
                    g.Count(),
                    Math.Round(g.Count(r => r.Win) / (double)g.Count(), 3),
                    Mean(r => r.RoundSeconds),
                    Mean(r => r.Coins),
                    Mean(r => r.Caught > 0 ? 1 : 0),
                    Mean(r => r.Freed > 0 ? 1 : 0),
                    Mean(r => r.Hiders == 0 ? 0 : Math.Min(1.0, r.HidersFound / (double)r.Hiders)),
                    g.Count(r => r.Incomplete),
                    g.Count(r => r.WinWhileCaught));
            }).ToList();

    private static int BotOrder(string bot) => bot == "newcomer" ? 0 : 1;

    public static string Table(IReadOnlyList<BalanceRow> rows)
    {
        var text = new StringBuilder("level  map          bot        role    rounds  win    round s  coins  caught  freed  found\n");
        foreach (var r in rows)
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Level,5}  {r.Map,-12} {r.Bot,-10} {r.Role,-7} {r.Rounds,6}  {r.WinRate,5:P0}  {r.MeanRoundSeconds,7:0.0}  {r.MeanCoins,5:0}  {Share(r, r.CaughtRate),6}  {Share(r, r.FreedRate),5}  {(r.Role == RoundSetup.Seeker ? r.HidersFoundShare.ToString("P0", CultureInfo.InvariantCulture) : "-"),5}"));
        return text.ToString();
    }

    /// <summary>
    /// Being caught or freed applies to a hider, so a seeker's row shows a dash instead of a
    /// misleading 0 %.
    /// </summary>
    private static string Share(BalanceRow r, double value) =>
        r.Role == RoundSetup.Hider ? value.ToString("P0", CultureInfo.InvariantCulture) : "-";
}
