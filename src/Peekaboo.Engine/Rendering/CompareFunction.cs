namespace Peekaboo.Engine;

/// <summary>When a fragment passes the depth test against what is drawn already, as the "_ZTest" property numbers them.</summary>
public enum CompareFunction
{
    /// <summary>Nearer or at the same depth: the usual test.</summary>
    LessEqual = 0,
    Less = 1,
    /// <summary>Farther than what is drawn: only where something already covers it (a see-through silhouette).</summary>
    Greater = 2,
    GreaterEqual = 3,
    Equal = 4,
    Always = 5,
}
