using System;

namespace Peekaboo.Engine;

/// <summary>The agent a navigation mesh is baked for, and the grid it is baked on.</summary>
public struct NavMeshBuildSettings
{
    /// <summary>How far the walkable area keeps from walls, obstacles and drops.</summary>
    public float agentRadius;
    /// <summary>Head room an agent needs above a surface.</summary>
    public float agentHeight;
    /// <summary>Steepest walkable surface, in degrees.</summary>
    public float agentSlope;
    /// <summary>Highest step between neighbouring surfaces an agent walks up or down.</summary>
    public float agentClimb;
    /// <summary>Edge of a grid cell; finer cells follow walls closer and cost more to bake and search.</summary>
    public float cellSize;
    /// <summary>Walkable islands with fewer cells than this are dropped (tops of small props).</summary>
    public int minRegionArea;

    public static NavMeshBuildSettings Default => new()
    {
        agentRadius = 0.5f,
        agentHeight = 2f,
        agentSlope = 45f,
        agentClimb = 0.4f,
        cellSize = 0.25f,
        minRegionArea = 0,
    };

    internal void Validate()
    {
        if (!(cellSize > 0f) || float.IsInfinity(cellSize)) throw new ArgumentException("cellSize must be positive", nameof(cellSize));
        if (!(agentRadius >= 0f) || !(agentHeight > 0f) || !(agentClimb >= 0f))
            throw new ArgumentException("agent radius and climb must not be negative, height must be positive");
        if (!(agentSlope > 0f && agentSlope <= 90f)) throw new ArgumentException("agentSlope must be in (0, 90]", nameof(agentSlope));
    }
}
