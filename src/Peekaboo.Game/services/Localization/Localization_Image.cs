namespace Vorn.Client.Localization;

/// <summary>Per-language sprite for the image on its object.</summary>
public class Localization_Image : Localization_Object<SpriteRef>
{
    protected override bool Apply(SpriteRef? value)
    {
        var target = GetComponent<ILocalizedImageTarget>();
        if (target is null) return false;
        target.sprite = value;
        return true;
    }
}
