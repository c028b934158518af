namespace Peekaboo.Balance.Report;

/// <summary>One line of the report: how a bot in a role fared on a level, over its rounds.</summary>
public sealed record BalanceRow(
    int Level,
    string Map,
    string Bot,
    string Role,
    int Rounds,
    double WinRate,
    double MeanRoundSeconds,
    double MeanCoins,
    double CaughtRate,
    double FreedRate,
    double HidersFoundShare,
    int Incomplete,
    int WinsWhileCaught);
