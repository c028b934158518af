namespace Vorn.Client.Localization;

/// <summary>A particle renderer whose shared material a localization component sets.</summary>
public interface ILocalizedParticleRendererTarget
{
    MaterialRef? sharedMaterial { set; }
}
