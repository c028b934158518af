using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>A retired vision tint: its object removes itself as soon as it exists.</summary>
public sealed class ChangeVisionColor : CachedComponent
{
    protected override void Awake() => EngineObject.Destroy(gameObject);
}
