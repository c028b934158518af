namespace Vorn.Client.Localization;

/// <summary>Per-language texture for the raw image on its object.</summary>
public class Localization_RawImage : Localization_Object<TextureRef>
{
    protected override bool Apply(TextureRef? value)
    {
        var target = GetComponent<ILocalizedRawImageTarget>();
        if (target is null) return false;
        target.texture = value;
        return true;
    }
}
