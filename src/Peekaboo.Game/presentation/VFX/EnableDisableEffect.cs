namespace Vorn.Client.VFX;

/// <summary>An effect that is its object: playing means active.</summary>
public sealed class EnableDisableEffect : CachedComponent, IBasicEffect
{
    public bool IsPlaying => gameObject.activeSelf;

    public void Play() => gameObject.SetActive(true);

    public void Stop() => gameObject.SetActive(false);
}
