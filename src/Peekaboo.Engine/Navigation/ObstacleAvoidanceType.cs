namespace Peekaboo.Engine;

/// <summary>Whether an agent steers around other agents. Every kind but None also keeps it from overlapping them.</summary>
public enum ObstacleAvoidanceType
{
    NoObstacleAvoidance,
    LowQualityObstacleAvoidance,
    MedQualityObstacleAvoidance,
    GoodQualityObstacleAvoidance,
    HighQualityObstacleAvoidance,
}
