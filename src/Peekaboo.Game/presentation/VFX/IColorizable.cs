using Peekaboo.Engine;

namespace Vorn.Client.VFX;

/// <summary>An effect whose colour can be read and changed.</summary>
public interface IColorizable
{
    Color CurrentColor { get; set; }
}
