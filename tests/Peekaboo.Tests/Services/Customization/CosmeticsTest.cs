using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client.Customization;
using Vorn.Managers;
using Vorn.Managers.Customization;

namespace Peekaboo.Tests.Services.Customization;

/// <summary>
/// Fixture for the skin manager: an empty registry, a game manager for coins, and a cosmetics manager
/// instantiated from a template the way the app's manager list creates it.
/// </summary>
public abstract class CosmeticsTest : ManagerTest
{
    protected CosmeticsTest()
    {
        Store = ManagersHandler.Get<SaveDataManager>()!;
    }

    protected SaveDataManager Store { get; }

    protected GameManager? Game { get; private set; }

    /// <summary>Authored skin assets (never the manager's copies).</summary>
    protected static CharacterCosmetic Skin(string name, PurchaseState state = PurchaseState.Locked, int cost = 10, bool rv = false) =>
        new(name) { state = state, cost = cost, watchRVToUnlock = rv };

    /// <summary>Default "Classic" (owned) then Sunny 100 unlocked, Ocean 150 unlocked, Mint rv unlocked, Shadow 400 locked, Free 0 unlocked.</summary>
    protected static List<CharacterCosmetic> StandardSkins() => new()
    {
        Skin("Classic", PurchaseState.Purchased, 0),
        Skin("Sunny", PurchaseState.Unlocked, 100),
        Skin("Ocean", PurchaseState.Unlocked, 150),
        Skin("Mint", PurchaseState.Unlocked, 150, rv: true),
        Skin("Shadow", PurchaseState.Locked, 400),
        Skin("Free", PurchaseState.Unlocked, 0),
    };

    protected GameManager CreateGame(int coins = 0)
    {
        var go = new GameObject("GameManager");
        Game = go.AddComponent<GameManager>();
        if (coins > 0) Game.AddPoints(coins, false, false);
        return Game;
    }

    /// <summary>Instantiates a configured manager; it wakes at once and starts (loads) on the next frame.</summary>
    protected CosmeticsManager CreateManager(IEnumerable<CharacterCosmetic?> skins, CharacterCosmetic? defaultSkin = null,
        IEnumerable<ReplacementPair>? replacements = null, bool start = true)
    {
        var list = skins.ToList();
        var template = GameObject.CreateTemplate("CosmeticsManager");
        var configured = template.AddComponent<CosmeticsManager>();
        configured.presets = list;
        configured.defaultPreset = defaultSkin ?? list.FirstOrDefault();
        configured.replacementPairs = replacements?.ToList() ?? new List<ReplacementPair>();
        var manager = EngineObject.Instantiate(configured);
        if (start) Frames(1);
        return manager;
    }

    /// <summary>The record the store wrote, read back through the store itself.</summary>
    protected CustomizationBaseManager<CharacterCosmetic>.SaveData ReadSavedRecord()
    {
        ISaveData? loaded = null;
        Xunit.Assert.True(Store.LoadLocal(ref loaded, CosmeticsManager.COSMETICS_FILE_NAME), "no cosmetics file");
        return Xunit.Assert.IsType<CustomizationBaseManager<CharacterCosmetic>.SaveData>(loaded);
    }

    /// <summary>Ends the app: destroys every object and empties the registry, keeping the data directory.</summary>
    protected void Restart()
    {
        DestroyAllObjects();
        Game = null;
    }
}
