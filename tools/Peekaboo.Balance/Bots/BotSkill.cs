namespace Peekaboo.Balance.Bots;

/// <summary>
/// How well a player bot plays: how slowly it reacts to the screen, how far its thumb strays from where it
/// means to go, how much of what it saw it remembers, and how much of the map it knows. Two skills stand for
/// the two players the difficulty curve is made for: someone on their first levels, and someone who has
/// played a while.
/// </summary>
public sealed record BotSkill(
    string Name,
    float ReactionSeconds,
    float AimErrorDegrees,
    float StartDelayMin,
    float StartDelayMax,
    int RememberedHiders,
    float MemoryErrorMetres,
    bool KnowsHidePoints,
    bool LooksAround,
    float EvadeDistance,
    bool WatchesSeekersWay,
    bool PicksFarthestHidePoint)
{
    /// <summary>
    /// A first-time player: reacts in about half a second, steers roughly, remembers two of the hiders it watched
    /// run off and where only vaguely, walks the rooms rather than the hiding places, and as a hider picks some
    /// far-off spot and moves only when the seeker is nearly upon it.
    /// </summary>
    public static readonly BotSkill Newcomer = new("newcomer",
        ReactionSeconds: 0.45f, AimErrorDegrees: 18f, StartDelayMin: 0.8f, StartDelayMax: 1.6f,
        RememberedHiders: 2, MemoryErrorMetres: 2.5f, KnowsHidePoints: false, LooksAround: false,
        EvadeDistance: 6f, WatchesSeekersWay: false, PicksFarthestHidePoint: false);

    /// <summary>
    /// A player who knows the game: quick, accurate, remembers where four hiders went, checks the hiding places
    /// and looks around where it expected someone, and as a hider picks the spots farthest from the seeker and
    /// slips away as soon as the seeker heads its way.
    /// </summary>
    public static readonly BotSkill Practised = new("practised",
        ReactionSeconds: 0.15f, AimErrorDegrees: 5f, StartDelayMin: 0.2f, StartDelayMax: 0.4f,
        RememberedHiders: 4, MemoryErrorMetres: 1f, KnowsHidePoints: true, LooksAround: true,
        EvadeDistance: 9f, WatchesSeekersWay: true, PicksFarthestHidePoint: true);

    public static BotSkill? Named(string name) => name switch
    {
        "newcomer" => Newcomer,
        "practised" => Practised,
        _ => null,
    };
}
