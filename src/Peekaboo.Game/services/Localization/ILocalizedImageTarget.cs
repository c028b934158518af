namespace Vorn.Client.Localization;

/// <summary>A UI image whose sprite a localization component sets.</summary>
public interface ILocalizedImageTarget
{
    SpriteRef? sprite { set; }
}
