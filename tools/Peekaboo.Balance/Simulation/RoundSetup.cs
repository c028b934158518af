namespace Peekaboo.Balance.Simulation;

/// <summary>One round to play: the level number (1 = a new player's first), the map it is played on, the role and skill of the bot, the seed.</summary>
public sealed record RoundSetup(int Level, int MapIndex, string Role, string Bot, int Seed)
{
    public const string Seeker = "seeker";
    public const string Hider = "hider";

    /// <summary>One line of text, as the workers read it.</summary>
    public string ToLine() => $"{Level} {MapIndex} {Role} {Bot} {Seed}";

    public static RoundSetup? Parse(string? line)
    {
        var parts = line?.Split(' ', System.StringSplitOptions.RemoveEmptyEntries);
        if (parts is not { Length: 5 }) return null;
        if (!int.TryParse(parts[0], out int level) || !int.TryParse(parts[1], out int map) || !int.TryParse(parts[4], out int seed)) return null;
        if (parts[2] is not (Seeker or Hider) || Bots.BotSkill.Named(parts[3]) is null) return null;
        return new RoundSetup(level, map, parts[2], parts[3], seed);
    }
}
