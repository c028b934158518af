namespace Vorn.Client.Localization;

/// <summary>Per-language shared material for the renderer on its object.</summary>
public class Localization_Renderer : Localization_Object<MaterialRef>
{
    protected override bool Apply(MaterialRef? value)
    {
        var target = GetComponent<ILocalizedRendererTarget>();
        if (target is null) return false;
        target.sharedMaterial = value;
        return true;
    }
}
