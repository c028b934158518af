using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Replaces its renderer's shared material by a copy of its own, on creation or first access.</summary>
public sealed class InstanceMaterial : CachedComponent
{
    private Material? instanced;

    public Material? InstancedMaterial
    {
        get
        {
            if (instanced is not null) return instanced;
            var r = renderer;
            if (r?.sharedMaterial is not { } shared) return null;
            instanced = new Material(shared) { name = shared.name + "_Instance" };
            r.sharedMaterial = instanced;
            return instanced;
        }
    }

    protected override void Awake() => _ = InstancedMaterial;
}
