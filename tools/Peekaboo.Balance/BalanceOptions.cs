/*
 * Turns the balance tool's arguments into checked settings for BalanceCommand and BalancePlan.
 * Parse starts from the defaults in the property initialisers and goes through the arguments from
 * left to right, each option replacing its value. The first bad argument ends it with null and a
 * message, so a caller gets either a complete set of options or none. An option given twice keeps
 * its last value.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Peekaboo.Balance;

/// <summary>The balance report's command line.</summary>
public sealed class BalanceOptions
{
    /// <summary>
    /// Counted per level, bot and role. The defaults make 2300 rounds: level 1 has one role, 2 bots
    /// × 50 = 100, and levels 2 to 12 have two, 11 × 2 × 2 × 50 = 2200.
    /// </summary>
    public int Seeds { get; private set; } = 50;
    public int FirstLevel { get; private set; } = 1;
    /// <summary>
    /// Included in the range, as is the first level.
    /// </summary>
    public int LastLevel { get; private set; } = 12;
    public string Out { get; private set; } = "balance-report";
    /// <summary>
    /// Feeds both the seeds of the rounds and the draw of maps for levels beyond the number of
    /// maps.
    /// </summary>
    public int Seed { get; private set; } = 1;
    public int Jobs { get; private set; } = Math.Max(1, Environment.ProcessorCount);
    /// <summary>
    /// The plan plays the bots in the order of this list.
    /// </summary>
    public List<string> Bots { get; } = new() { "newcomer", "practised" };
    /// <summary>
    /// A filter on the roles a level offers: the order here does not matter, and asking for the
    /// hider alone leaves level 1 without rounds.
    /// </summary>
    public List<string> Roles { get; } = new() { Simulation.RoundSetup.Seeker, Simulation.RoundSetup.Hider };
    /// <summary>
    /// Set by the argument BalanceCommand passes to the processes it starts.
    /// </summary>
    public bool Worker { get; private set; }

    /// <summary>One round to play and trace, "LEVEL MAP ROLE BOT SEED".</summary>
    public string? Round { get; private set; }
    /// <summary>
    /// Does not end the parsing, so a bad argument after --help is still reported as an error.
    /// </summary>
    public bool Help { get; private set; }

    /// <summary>
    /// The defaults named in this text are written by hand; change them together with the
    /// initialisers above.
    /// </summary>
    public const string Usage = """
        Usage: Peekaboo.Balance [options]

        Plays the levels with the player bots (a newcomer and a practised player, as the seeker and as a hider)
        headless and in parallel, and writes DIR/balance.html (charts and a summary table) and DIR/balance.json
        (one row per level, map, bot and role).

          --seeds N       rounds per level, bot and role (default 50)
          --levels A-B    the levels to play, 1 being a new player's first (default 1-12); level 1 is played as
                          the seeker only, as a new player's home screen offers nothing else
          --out DIR       where to write the report (default balance-report)
          --seed N        the report's seed: the same seed and options give the same report (default 1)
          --jobs N        worker processes (default: one per core)
          --bots LIST     which bots, comma-separated: newcomer, practised (default both)
          --roles LIST    which roles, comma-separated: seeker, hider (default both)
          --round "L M ROLE BOT SEED"
                          play one round (level L on map index M) and print a line a second of how it goes
          --help          show this text
        """;

    /// <summary>
    /// Returns the options with a null error, or null with the message to show.
    /// </summary>
    public static BalanceOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new BalanceOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            // Takes the value after an option and moves the loop past it, so it is not read as an
            // option itself. At the end of the arguments it gives null, which the number, blank
            // and pattern checks below refuse.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--worker":
                    o.Worker = true;
                    break;
                case "--round":
                    // Kept as text, which Run parses again; the check here is what lets Run count
                    // on getting a setup.
                    o.Round = Next();
                    if (Simulation.RoundSetup.Parse(o.Round) is null) { error = "--round needs \"LEVEL MAP ROLE BOT SEED\", e.g. \"2 1 hider newcomer 5\""; return null; }
                    break;
                case "--seeds":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seeds) || seeds < 1) { error = "--seeds needs a positive whole number"; return null; }
                    o.Seeds = seeds;
                    break;
                case "--seed":
                    // A sign is allowed: -3 is a valid seed, unlike in the counts.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed;
                    break;
                case "--jobs":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int jobs) || jobs < 1 || jobs > 256) { error = "--jobs needs a whole number from 1 to 256"; return null; }
                    o.Jobs = jobs;
                    break;
                case "--out":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--out needs a directory"; return null; }
                    o.Out = dir;
                    break;
                case "--levels":
                    // "3-8" gives 3 and 8; a lone "5" is both first and last, so one level is
                    // played. "8-3" runs backwards and "-5" has an empty first part, so both are
                    // refused.
                    var range = Next()?.Split('-');
                    // The length test comes first because it also rules out null, which makes the
                    // indexing after it possible.
                    if (range is not { Length: 1 or 2 }
                        || !int.TryParse(range[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int a)
                        || !int.TryParse(range[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int b)
                        || a < 1 || b < a || b > 500)
                    { error = "--levels needs a range like 1-12"; return null; }
                    o.FirstLevel = a;
                    o.LastLevel = b;
                    break;
                case "--bots":
                    // Blanks around names and empty entries are dropped: "newcomer,,practised"
                    // gives two names, while "," gives none and is refused.
                    var names = Next()?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    if (names is not { Length: > 0 } || Array.Exists(names, n => Peekaboo.Balance.Bots.BotSkill.Named(n) is null)) { error = "--bots needs newcomer, practised or both"; return null; }
                    // The list holds the defaults, so it is emptied for the given names to replace
                    // them, once these have passed the check.
                    o.Bots.Clear();
                    o.Bots.AddRange(names);
                    break;
                case "--roles":
                    var roles = Next()?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    // An exact comparison, capitals included, because the plan later matches these
                    // strings with the same constants.
                    if (roles is not { Length: > 0 } || Array.Exists(roles, r => r is not (Simulation.RoundSetup.Seeker or Simulation.RoundSetup.Hider))) { error = "--roles needs seeker, hider or both"; return null; }
                    o.Roles.Clear();
                    o.Roles.AddRange(roles);
                    break;
                // Values were already taken by Next, so a stray one ends up here: in "--seeds 5 6"
                // it is the "6" that is unknown.
                default:
                    error = $"Unknown option '{args[i]}'";
                    return null;
            }
        }
        return o;
    }
}
