using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Content;
using Vorn.Managers;
using Vorn.Managers.Customization;
using Vorn.Managers.RemoteSettings;

namespace Peekaboo;

/// <summary>The game's scenes in build order: the loading scene, then the main scene.</summary>
public static class Scenes
{
    public const int Loading = 0;
    public const int Main = 1;

    public static void Register(World world)
    {
        world.Scenes.Register(new SceneDefinition("Loading", BuildLoading));
        var main = new MainSceneContent(MapLibrary.DefaultDirectory);
        world.Scenes.Register(new SceneDefinition("Main", main.Build, main.Preload));
    }

    private static void BuildLoading(Scene scene)
    {
        LoadingScreenObjects.Create(Main);
        // Persistent services are created once, in the first scene, and survive into the main scene.
        ServiceObjects.Create(RemoteSettingsLibrary.DefaultDirectory);
        CosmeticsObjects.Create(CosmeticsCatalog.DefaultPath);
        SoundObjects.Create();
        SaveNoticeObjects.Create();
        new GameObject(nameof(TouchEventsManager)).AddComponent<TouchEventsManager>();
    }
}
