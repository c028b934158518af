using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;

namespace Vorn.Content;

/// <summary>Creates the maps manager, configured with the map templates read from the map folder and the NPC template before it starts.</summary>
public static class MapObjects
{
    public static MapsManager Create(string mapsDirectory)
    {
        var holder = new GameObject(nameof(MapsManager));
        holder.SetActive(false);
        var manager = holder.AddComponent<MapsManager>();
        MapLibrary.Load(mapsDirectory).Configure(manager);
        manager.npcTemplate ??= NpcObjects.CreateTemplate();
        holder.SetActive(true);
        return manager;
    }
}
