using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// Gives the props of a map built from a map file their behaviour: keys, teleport gates, breakable walls and
/// doors, configured from the fields written in the file.
/// </summary>
public static class MapPropFactory
{
    /// <summary>Attaches the components to every marker of a known kind under <paramref name="map"/>; other markers are left as they are.</summary>
    public static void Attach(MapData map)
    {
        var markers = map.GetComponentsInChildren<MapPropMarker>(includeInactive: true);
        foreach (var marker in markers)
        {
            switch (marker.kind)
            {
                case "gate":
                    marker.gameObject.AddComponent<TeleportGate>();
                    break;
                case "breakable":
                    var wall = marker.gameObject.AddComponent<BreakableWall>();
                    wall.animationReference = marker.gameObject.AddComponent<BreakableWallAnimation>();
                    break;
                case "door":
                    marker.gameObject.AddComponent<Door>().displayProbability = marker.GetFloat("chance", 0.5f);
                    break;
                case "puddle":
                    AttachPuddle(marker);
                    break;
            }
        }
        // Gates point at each other, so targets are set once every gate exists.
        foreach (var marker in markers)
            if (marker.kind == "gate" && marker.GetComponent<TeleportGate>() is { } gate)
                gate.target = marker.linked?.GetComponent<TeleportGate>();

        Pickable_Key? key = null;
        foreach (var point in map.keySpawnPoints)
        {
            if (point is null || point.keyTemplate is not null) continue;
            point.keyTemplate = key ??= KeyTemplate(map.name);
        }
    }

    /// <summary>A puddle of one bright colour, present by its chance, its surface showing that colour.</summary>
    private static void AttachPuddle(MapPropMarker marker)
    {
        var puddle = marker.gameObject.AddComponent<PaintPuddle>();
        puddle.displayProbability = marker.GetFloat("chance", puddle.displayProbability);
        puddle.randomColor = Vorn.Content.EffectObjects.PaintColors;
        var tint = marker.gameObject.AddComponent<PaintPuddleTint>();
        tint.puddle = puddle;
        tint.surface = marker.transform.Find("Visual")?.GetComponent<Renderer>();
    }

    /// <summary>The reach of a key: the spawn point already lifts it above the ground.</summary>
    private const float KeyRadius = 0.4f;

    /// <summary>One key template per map, kept outside the map so it never shows up itself: the chest key's own look.</summary>
    private static Pickable_Key KeyTemplate(string mapName) => Vorn.Content.KeyTemplates.Build("Key " + mapName, KeyRadius);
}
