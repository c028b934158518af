using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;

namespace Vorn.Content;

/// <summary>Creates the maps manager, configured with the map templates read from the map folder and the NPC template before it starts.</summary>
public static class MapObjects
{
    public static MapsManager Create(string mapsDirectory, NPCController? npcTemplate = null) =>
        Create(MapLibrary.Load(mapsDirectory), npcTemplate);

    public static MapsManager Create(MapLibrary library, NPCController? npcTemplate = null)
    {
        var holder = new GameObject(nameof(MapsManager));
        holder.SetActive(false);
        var manager = holder.AddComponent<MapsManager>();
        library.Configure(manager);
        if (npcTemplate is not null) manager.npcTemplate = npcTemplate;
        manager.npcTemplate ??= NpcObjects.CreateTemplate();
        holder.SetActive(true);
        return manager;
    }
}
