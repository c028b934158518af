/*
 * Kinds of Light; numbering starts at 1, so zero names none.
 */
namespace Peekaboo.Engine;

public enum LightType
{
    Directional = 1,
}
