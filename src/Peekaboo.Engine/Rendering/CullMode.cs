namespace Peekaboo.Engine;

/// <summary>Which faces are not drawn, as the "_Cull" property numbers them.</summary>
public enum CullMode
{
    Off = 0,
    Front = 1,
    Back = 2,
}
