using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Client;

namespace Vorn.Content;

/// <summary>
/// The main scene: its content (the map files, the key and the character templates) is read in the background while
/// the loading screen shows, one piece per frame; the build then creates the camera, the game manager and the
/// maps manager, in that order, so the camera is there to follow the player the map places.
/// </summary>
public sealed class MainSceneContent
{
    private readonly string mapsDirectory;
    private MapLibrary? maps;
    private PlayerController? playerTemplate;
    private NPCController? npcTemplate;
    private Pickable_Key? keyTemplate;

    public MainSceneContent(string mapsDirectory) => this.mapsDirectory = mapsDirectory;

    /// <summary>Reads what is not read yet, yielding the share done after each piece.</summary>
    public IEnumerable<float> Preload()
    {
        yield return 0f;
        // The map files are read again on every load, so an edited folder shows on the next start of the scene.
        maps = MapLibrary.Load(mapsDirectory);
        if (!EngineObject.IsAlive(keyTemplate)) keyTemplate = KeyTemplates.Build();
        KeyTemplates.AssignTo(maps, keyTemplate!);
        yield return 0.6f;
        if (!EngineObject.IsAlive(playerTemplate)) playerTemplate = CharacterTemplates.BuildPlayer();
        yield return 0.8f;
        if (!EngineObject.IsAlive(npcTemplate)) npcTemplate = CharacterTemplates.BuildNpc();
        yield return 0.9f;
        // The texts' characters now, so the first level does not stop its frames to make glyph pages.
        Vorn.Client.UI.GlyphWarmup.Warm();
        yield return 1f;
    }

    public void Build(Scene scene)
    {
        // A load without its preload (or one run twice) still gets everything it needs.
        if (maps is null || !EngineObject.IsAlive(playerTemplate) || !EngineObject.IsAlive(npcTemplate))
            foreach (var _ in Preload()) { }
        // The shell listens on the event bus before the game's first state opens the home screen, which tells
        // the cross-promotion item it may show.
        var shell = ExitDialogObjects.Create();
        CameraObjects.Create();
        ExposureObjects.Create();
        ThemeSceneryObjects.Create();
        var game = GameManagerObjects.Create(playerTemplate!);
        AdsObjects.Create();
        MapObjects.Create(maps!, npcTemplate);
        NameTagObjects.CreateLayer();
        HudObjects.Create();
        EffectObjects.Create();
        var ui = GameUIObjects.Create(game);
        ChestRoomObjects.Create();
        LevelLoadingObjects.Create();
        PopupObjects.Create();
        AdScreenObjects.Create();
        PublisherAdsObjects.Create();
        PageViewObjects.Create();
        PlatformExitObjects.Create();
        var home = ui.transform.Find(HomeScreenObjects.Name);
        shell.G_GengDuoJingCai1 = home?.Find(HomeScreenObjects.MoreGamesHolderName)?.gameObject;
        if (home is not null) PushItemObjects.Create(home);
        if (DebugLevelObjects.Enabled && home is not null) DebugLevelObjects.Create(home);
        // The labels' own characters, while the scene is still being put up.
        Vorn.Client.UI.GlyphWarmup.WarmScene(World.Current);
        // The next load reads the folder afresh.
        maps = null;
    }
}
