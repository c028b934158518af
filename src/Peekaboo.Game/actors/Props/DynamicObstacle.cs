using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Tags a map object as a moving obstacle.</summary>
public class DynamicObstacle : Behaviour
{
}
