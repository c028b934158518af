using Peekaboo.Engine;

namespace Vorn.Tools;

/// <summary>Render-target and visibility helpers.</summary>
public static partial class ExtensionMethods
{
    /// <summary>
    /// A new target of the source's size and anisotropy with the given depth bits and mip settings, in the override
    /// format when one is given, else the source's. Filled with <paramref name="defaultColor"/> when it could be made;
    /// returned either way.
    /// </summary>
    public static RenderTexture Clone(this RenderTexture source, string name, int depth, Color defaultColor,
        bool useMips = false, bool autoGenerateMips = true, RenderTextureFormat? overrideFormat = null)
    {
        var copy = new RenderTexture(source.width, source.height, depth, overrideFormat ?? source.format)
        {
            anisoLevel = source.anisoLevel,
            useMipMap = useMips,
            autoGenerateMips = autoGenerateMips,
        };
        if (copy.Create())
        {
            copy.name = name;
            copy.FillWithColor(defaultColor, clearDepth: false);
        }
        else Debug.LogWarning("There was an error while cloning RT " + source.name);
        return copy;
    }

    /// <summary>
    /// Makes the target current, clears it to the colour, then restores the previously current target. The engine
    /// clears colour and depth together, so a fill always leaves a fresh depth buffer behind.
    /// </summary>
    public static void FillWithColor(this RenderTexture? target, Color color, bool clearDepth = false)
    {
        if (target is null) return;
        var previous = RenderTexture.active;
        RenderTexture.active = target;
        target.Clear(color);
        if (clearDepth) target.ClearDepth();
        RenderTexture.active = previous;
    }

    /// <summary>Clears only the target's depth buffer, restoring the previously current target after.</summary>
    public static void ClearDepth(this RenderTexture? target)
    {
        if (target is null) return;
        var previous = RenderTexture.active;
        RenderTexture.active = target;
        target.ClearDepth();
        RenderTexture.active = previous;
    }

    /// <summary>True when the renderer's world bounds meet the camera's view frustum.</summary>
    public static bool IsVisibleFrom(this Renderer? renderer, Camera? camera) =>
        renderer is not null && camera is not null && camera.IsVisible(renderer.bounds);
}
