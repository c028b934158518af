/*
 * Names two fog falloffs numbered from 1; zero names neither.
 */
namespace Peekaboo.Engine;

public enum FogMode
{
    Linear = 1,
    Exponential = 2,
}
