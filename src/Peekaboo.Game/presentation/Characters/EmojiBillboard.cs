using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Keeps an emoji turned to the main camera (its face is on the local −z side).</summary>
public sealed class EmojiBillboard : Behaviour
{
    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam is not null && cam) transform.rotation = cam.transform.rotation;
    }
}
