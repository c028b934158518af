namespace Peekaboo.Engine;

/// <summary>Which objects a surface bakes.</summary>
public enum NavMeshCollectObjects
{
    /// <summary>The surface's object and everything under it.</summary>
    Children,
    /// <summary>Every active object of the loaded scenes.</summary>
    All,
}
