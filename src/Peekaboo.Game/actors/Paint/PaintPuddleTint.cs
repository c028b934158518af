using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>
/// Shows a puddle's colour on its drawn surface when that surface is a child of the puddle (the colour the
/// footprints take is then the colour the player sees).
/// </summary>
public class PaintPuddleTint : CachedComponent
{
    public PaintPuddle? puddle;
    public Renderer? surface;

    private Color applied = Color.clear;

    protected override void LateUpdate()
    {
        if (puddle is null || surface is null || !surface) return;
        var color = puddle.Color;
        if (color == applied) return;
        applied = color;
        var material = surface.material;
        if (material is null) return;
        material.SetColor("_Color", color);
        material.SetColor("_BaseColor", color);
    }
}
