/*
 * Extends the component base with lazy sibling lookups: each property passes its own field by
 * reference to Cached, which searches the object again once the held component is dead.
 */
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client;

/// <summary>Cached lookups of the drawing and interface components on the same object.</summary>
public abstract partial class CachedComponent
{
    private RectTransform? _rectTransform;
    private Renderer? _renderer;
    private ParticleSystem? _particleSystem;
    private TrailRenderer? _trailRenderer;
    private Camera? _camera;

    public RectTransform? rectTransform => Cached(ref _rectTransform);

    public Renderer? renderer => Cached(ref _renderer);

    public ParticleSystem? particleSystem => Cached(ref _particleSystem);

    public TrailRenderer? trailRenderer => Cached(ref _trailRenderer);

    /// <summary>
    /// With no camera on the object nothing live is cached, so each read searches again.
    /// </summary>
    public Camera? camera => Cached(ref _camera);
}
