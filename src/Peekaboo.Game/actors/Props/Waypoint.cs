using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>A node of a map's authored waypoint graph. The graph must have no cycles: searches follow connections without remembering visits.</summary>
public class Waypoint : CachedComponent
{
    public float radius = 5f;

    public Waypoint? mainConnection;

    public List<Waypoint?> connections = new();

    public bool isSelected, isInEditMode;

    public Dictionary<Transform, Vector3> cachedChildren = new();

    private List<Waypoint>? allConnections;

    public float Radius => radius;

    /// <summary>The main connection followed by the set entries of the connections, built on first use.</summary>
    public List<Waypoint> AllConnections
    {
        get
        {
            if (allConnections is not null) return allConnections;
            allConnections = new List<Waypoint>();
            if (mainConnection is not null) allConnections.Add(mainConnection);
            foreach (var c in connections)
                if (c is not null) allConnections.Add(c);
            return allConnections;
        }
    }

    /// <summary>A random one of the connections and the main connection.</summary>
    public Waypoint? NextNode
    {
        get
        {
            if (connections is null || connections.Count == 0) return mainConnection;
            int index = Rand.Range(0, connections.Count + (mainConnection is not null ? 1 : 0));
            return index < connections.Count ? connections[index] : mainConnection;
        }
    }

    public bool IsInRadius(Transform? other) => other is not null && IsInRadius(other.position);

    /// <summary>Measured at the waypoint's height: the vertical difference does not count.</summary>
    public bool IsInRadius(Vector3 position)
    {
        var own = transform.position;
        var flat = new Vector3(position.X, own.Y, position.Z);
        return Vector3.DistanceSquared(own, flat) <= radius * radius;
    }

    /// <summary>This waypoint or the closest one reachable through its connections; earlier ones win ties.</summary>
    public Waypoint GetClosestWaypoint(Vector3 point, out float squaredDistance)
    {
        var best = this;
        squaredDistance = Vector3.DistanceSquared(transform.position, point);
        foreach (var next in AllConnections)
        {
            var candidate = next.GetClosestWaypoint(point, out float d);
            if (d < squaredDistance)
            {
                best = candidate;
                squaredDistance = d;
            }
        }
        return best;
    }
}
