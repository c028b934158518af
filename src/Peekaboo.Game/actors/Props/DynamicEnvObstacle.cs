using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Tags a map object as a moving piece of the environment.</summary>
public class DynamicEnvObstacle : Behaviour
{
}
