using System;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;

namespace Peekaboo;

/// <summary>
/// Skips the home screen: once the main scene has its game idle and a map placed, places the named map and
/// starts a level in the given role, as the play buttons would; a bonus map starts a bonus level. The
/// played-maps count is kept as it was, so a start from the command line unlocks nothing.
/// </summary>
public sealed class LevelLauncher : IWorldSystem
{
    private readonly World world;
    private readonly string mapName;
    private readonly Type role;
    private bool mapPlaced;

    private LevelLauncher(World world, string mapName, Type role)
    {
        this.world = world;
        this.mapName = mapName;
        this.role = role;
    }

    /// <summary>The frame the level started on, once it has.</summary>
    public int? StartedFrame { get; private set; }

    /// <summary>Raised on the frame the level starts.</summary>
    public event Action? LevelStarted;

    public static LevelLauncher Install(World world, string mapName, bool asSeeker)
    {
        var launcher = new LevelLauncher(world, mapName, asSeeker ? typeof(Seeker) : typeof(Hider));
        world.AddSystem(launcher);
        return launcher;
    }

    public void PostUpdate()
    {
        var game = ManagersHandler.Get<GameManager>();
        var maps = ManagersHandler.Get<MapsManager>();
        if (game is null || maps is null || game.State != GameManager.GameState.Idle || !EngineObject.IsAlive(maps.CurrentMapData)) return;
        if (!mapPlaced)
        {
            int index = FindMap(maps, mapName);
            if (index < 0 && FindBonusMap(maps, mapName) is { } bonus)
            {
                StartBonusLevel(game, bonus);
                return;
            }
            if (index < 0)
            {
                // Nothing to play: the run ends (exit code 2) rather than idling for ever on the home screen.
                Debug.LogError($"There is no map named '{mapName}'; maps: {string.Join(", ", MapNames(maps))}; bonus maps: {string.Join(", ", BonusMapNames(maps))}");
                Failed = true;
                world.RemoveSystem(this);
                Application.Quit();
                return;
            }
            if (index != maps.CurrentMapIndex)
            {
                int played = maps.LoadedLevelsCount;
                maps.LoadMap(index);
                maps.SetLoadedLevelsCount(played);
            }
            mapPlaced = true;
            // The level starts on the next frame, after the map's objects have started.
            return;
        }
        Debug.Log($"Starting a level on {maps.CurrentMapData!.name} as {role.Name} (command line)");
        game.StartGame(role);
        Started();
    }

    /// <summary>The name matched no map: the run was asked to end.</summary>
    public bool Failed { get; private set; }

    /// <summary>
    /// End the run when the level ends. A headless run with nothing scripted has no way to go on from the
    /// level-end screen, so it plays one round and quits instead of idling for ever.
    /// </summary>
    public bool QuitAtLevelEnd { get; set; }

    private void OnLevelEnded(GameManager game, GameManager.ProgressionStats stats, GameManager.EndStatus status)
    {
        GlobalEvents.OnLevelEnded -= OnLevelEnded;
        Debug.Log($"The level ended ({status}) on frame {Time.frameCount}; the run ends with it");
        Application.Quit();
    }

    private void Started()
    {
        StartedFrame = Time.frameCount;
        world.RemoveSystem(this);
        if (QuitAtLevelEnd) GlobalEvents.OnLevelEnded += OnLevelEnded;
        LevelStarted?.Invoke();
    }

    // A bonus map is played as bonus levels are: at once, as a hider, without counting a played map.
    private void StartBonusLevel(GameManager game, MapsManager.MapInfo bonus)
    {
        if (role != typeof(Hider)) Debug.LogWarning("A bonus level is always played as a hider; --role is not used for it.");
        game.LoadBonusLevel(bonus);
        Debug.Log($"Starting a bonus level on {bonus.Name} (command line)");
        game.StartGame(typeof(Hider));
        Started();
    }

    /// <summary>The bonus map whose name is <paramref name="name"/> (ignoring case, spaces and hyphens), or null.</summary>
    public static MapsManager.MapInfo? FindBonusMap(MapsManager maps, string name)
    {
        foreach (var entry in maps.bonusMaps)
            if (entry?.Name is { } mapName && MapArgument.Matches(mapName, name)) return entry;
        return null;
    }

    /// <summary>The ordinary map whose name or file name (with or without its number) is <paramref name="name"/>, ignoring case and spaces.</summary>
    public static int FindMap(MapsManager maps, string name)
    {
        string wanted = Simplify(name);
        // "10-castle" names the file: its number comes off, the rest is the map's name.
        string withoutNumber = Simplify(name.TrimStart('0', '1', '2', '3', '4', '5', '6', '7', '8', '9').TrimStart('-', '_'));
        for (int i = 0; i < maps.maps.Count; i++)
        {
            if (maps.maps[i]?.Name is not { } mapName) continue;
            string have = Simplify(mapName);
            if (have == wanted || (withoutNumber.Length > 0 && have == withoutNumber)) return i;
        }
        return -1;
    }

    private static string Simplify(string s) => s.Replace(" ", "", StringComparison.Ordinal).Replace("-", "", StringComparison.Ordinal).ToLowerInvariant();

    private static System.Collections.Generic.IEnumerable<string> MapNames(MapsManager maps)
    {
        foreach (var m in maps.maps)
            if (m?.Name is { } mapName) yield return mapName;
    }

    private static System.Collections.Generic.IEnumerable<string> BonusMapNames(MapsManager maps)
    {
        foreach (var m in maps.bonusMaps)
            if (m?.Name is { } mapName) yield return mapName;
    }
}
