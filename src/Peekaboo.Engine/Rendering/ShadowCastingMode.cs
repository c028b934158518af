/*
 * Shadow choices a Renderer holds; StaticBatching keeps differing ones in separate meshes.
 */
namespace Peekaboo.Engine;

public enum ShadowCastingMode
{
    Off = 0,
    On = 1,
    TwoSided = 2,
    ShadowsOnly = 3,
}
