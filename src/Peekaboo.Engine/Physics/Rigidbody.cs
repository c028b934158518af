namespace Peekaboo.Engine;

/// <summary>A body moved by the physics world. The physics service gives it its full behaviour.</summary>
public partial class Rigidbody : Behaviour
{
}
