using System.Collections.Generic;
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Peekaboo.Tests.Engine.UI;
using Tulk.Desktop;
using Vorn.Client.Customization;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Vorn.Managers.Customization;

namespace Peekaboo.Tests.Services.Customization;

/// <summary>
/// The skin shop on a 540 × 960 canvas (half the reference size) with the game manager for coins, a skin
/// manager of six skins, the popups manager, and a stand-in for the home screen behind the shop.
/// </summary>
public abstract class ShopTest : UITest
{
    protected ShopTest()
    {
        ManagersHandler.Clear();
        Behind = new GameObject("Home").AddComponent<CanvasGroup>();
    }

    protected GameManager Game { get; private set; } = null!;

    protected CosmeticsManager Skins { get; private set; } = null!;

    protected UICardsMenu_Cosmetics Shop { get; private set; } = null!;

    protected CanvasGroup Behind { get; }

    protected static CharacterCosmetic Skin(string name, PurchaseState state, int cost, bool rv = false) =>
        new(name) { state = state, cost = cost, watchRVToUnlock = rv, material = "Body_" + name };

    /// <summary>Classic (owned, default), Sunny 100, Ocean 150, Mint 150 by video, Shadow 400 locked, then fillers up to <paramref name="count"/>.</summary>
    protected static List<CharacterCosmetic> Catalog(int count = 6)
    {
        var list = new List<CharacterCosmetic>
        {
            Skin("Classic", PurchaseState.Purchased, 0),
            Skin("Sunny", PurchaseState.Unlocked, 100),
            Skin("Ocean", PurchaseState.Unlocked, 150),
            Skin("Mint", PurchaseState.Unlocked, 150, rv: true),
            Skin("Shadow", PurchaseState.Locked, 400),
        };
        for (int i = list.Count; i < count; i++) list.Add(Skin("Extra" + i, PurchaseState.Unlocked, 50 + i));
        return list;
    }

    /// <summary>Seconds a video plays (the publisher's stand-in ends it by itself).</summary>
    protected const float VideoSeconds = 0.5f;

    /// <summary>
    /// Starts the managers with <paramref name="coins"/> coins and builds the shop, closed. <paramref name="publisher"/>
    /// is added to the publisher settings (e.g. which videos are not ready).
    /// </summary>
    protected void Boot(int coins = 0, IEnumerable<CharacterCosmetic>? skins = null, System.Action<CosmeticsManager>? beforeStart = null, string publisher = "")
    {
        File.WriteAllText(Path.Combine(DataDir, DesktopPublisherSettings.FileName),
            "{ \"adSeconds\": " + VideoSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + (publisher.Length > 0 ? ", " + publisher : "") + " }");
        Game = new GameObject("GameManager").AddComponent<GameManager>();
        PopupObjects.Create();
        HintPanelObjects.Ensure();
        var list = (skins ?? Catalog()).ToList();
        var template = GameObject.CreateTemplate("CosmeticsManager");
        var configured = template.AddComponent<CosmeticsManager>();
        configured.presets = list.Cast<CharacterCosmetic?>().ToList();
        configured.defaultPreset = list[0];
        Skins = EngineObject.Instantiate(configured);
        beforeStart?.Invoke(Skins);
        Frames(1);
        if (coins > 0) Game.AddPoints(coins, false, false);
        Shop = ShopObjects.Create(Canvas.transform, Behind);
        Frames(1);
    }

    protected void OpenShop(float seconds = 0.5f)
    {
        Shop.Open();
        Seconds(seconds);
    }

    protected UICard_Cosmetic Card(string skin) => Shop.items!.Single(c => c.PresetName == skin);

    protected static bool Shown(Component? c) => c is not null && c.gameObject.activeInHierarchy;

    protected static bool Shown(GameObject? go) => go is not null && go.activeInHierarchy;

    public override void Dispose()
    {
        foreach (var root in World.Scenes.RootObjects().ToArray())
            if (root.Alive) EngineObject.DestroyImmediate(root);
        ManagersHandler.Clear();
        base.Dispose();
    }
}
