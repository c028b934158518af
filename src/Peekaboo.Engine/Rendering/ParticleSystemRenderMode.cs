namespace Peekaboo.Engine;

public enum ParticleSystemRenderMode
{
    /// <summary>Quads facing the camera.</summary>
    Billboard = 0,
    /// <summary>Quads lying flat in the world's XZ plane (footprints, splats, rings on the ground).</summary>
    HorizontalBillboard = 1,
}
