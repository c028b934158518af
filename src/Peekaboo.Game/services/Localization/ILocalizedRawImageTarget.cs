namespace Vorn.Client.Localization;

/// <summary>A raw UI image whose texture a localization component sets.</summary>
public interface ILocalizedRawImageTarget
{
    TextureRef? texture { set; }
}
