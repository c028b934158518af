/*
 * Setting the colour clones the filter's mesh the first time one is found, then rewrites the
 * clone's vertex colours from the saved base.
 */
using Peekaboo.Engine;

namespace Vorn.Client.VFX;

/// <summary>Tints a mesh through its vertex colours, on its own copy of the mesh, keeping the authored colours as a base.</summary>
public sealed class VertexColorHandler : CachedComponent, IColorizable
{
    private Color currentColor = Color.white;
    private Color[]? baseColors;
    private Color[]? tinted;
    private Mesh? ownMesh;

    public Color CurrentColor
    {
        get => currentColor;
        set
        {
            currentColor = value;
            var filter = GetComponent<MeshFilter>();
            // Without a mesh the value is only remembered, and nothing is painted until the setter
            // runs again.
            if (filter?.sharedMesh is null) return;
            if (ownMesh is null)
            {
                var source = filter.sharedMesh;
                ownMesh = source.Copy();
                filter.sharedMesh = ownMesh;
                baseColors = source.colors;
                tinted = new Color[source.vertexCount];
            }
            // Multiplying the base, not the last result, stops tints compounding: base 0.5 set
            // twice to 0.5 stays 0.25. Vertices past the end of the authored colours take the
            // value itself.
            for (int i = 0; i < tinted!.Length; i++)
                tinted[i] = i < baseColors!.Length ? value * baseColors[i] : value;
            ownMesh.colors = tinted;
        }
    }

    protected override void OnDestroy()
    {
        baseColors = null;
        tinted = null;
        ownMesh?.Clear();
    }
}
