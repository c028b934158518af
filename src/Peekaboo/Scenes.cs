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
        world.Scenes.Register(new SceneDefinition("Main", BuildMain));
    }

    private static void BuildLoading(Scene scene)
    {
        new GameObject("LoadingScreen");
        // Persistent services are created once, in the first scene, and survive into the main scene.
        ServiceObjects.Create(RemoteSettingsLibrary.DefaultDirectory);
        CosmeticsObjects.Create(CosmeticsCatalog.DefaultPath);
        SoundObjects.Create();
        new GameObject(nameof(TouchEventsManager)).AddComponent<TouchEventsManager>();
    }

    private static void BuildMain(Scene scene)
    {
        new GameObject("Main");
        CameraObjects.Create();
        MapObjects.Create(MapLibrary.DefaultDirectory);
    }
}
