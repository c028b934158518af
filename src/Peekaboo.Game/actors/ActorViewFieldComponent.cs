using System.Collections.Generic;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Shows, on the character, the visual of each vision zone it stands in; one instance per zone, kept for the next visit.</summary>
public class ActorViewFieldComponent : CachedComponent
{
    private Dictionary<VisionFieldModifier, GameObject>? templateInstances;

    public void OnStay(VisionFieldModifier zone)
    {
        templateInstances ??= new Dictionary<VisionFieldModifier, GameObject>();
        var template = zone.ComponentTemplate;
        if (template is null) return;
        if (!templateInstances.TryGetValue(zone, out var instance) || !instance.Alive)
        {
            instance = EngineObject.Instantiate(template, transform);
            templateInstances[zone] = instance;
        }
        if (!instance.activeSelf) instance.SetActive(true);
    }

    public void OnExit(VisionFieldModifier zone)
    {
        if (templateInstances is not null && templateInstances.TryGetValue(zone, out var instance) && instance.Alive)
            instance.SetActive(false);
    }
}
