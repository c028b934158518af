namespace Vorn.Client.Localization;

/// <summary>A renderer whose shared material a localization component sets.</summary>
public interface ILocalizedRendererTarget
{
    MaterialRef? sharedMaterial { set; }
}
