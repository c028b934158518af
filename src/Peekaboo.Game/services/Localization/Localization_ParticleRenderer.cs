namespace Vorn.Client.Localization;

/// <summary>Per-language shared material for the particle renderer on its object.</summary>
public class Localization_ParticleRenderer : Localization_Object<MaterialRef>
{
    protected override bool Apply(MaterialRef? value)
    {
        var target = GetComponent<ILocalizedParticleRendererTarget>();
        if (target is null) return false;
        target.sharedMaterial = value;
        return true;
    }
}
