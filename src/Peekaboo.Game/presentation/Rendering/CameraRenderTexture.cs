/*
 * Owns one render texture and ties it to a camera. Setup creates the texture on first use through
 * SetupRenderTexture, which works out the size, picks a supported format and publishes the texture
 * globally if a uniform name is set. Clear detaches and releases it, and must come before Setup
 * for changed size or format settings to take effect.
 */
using System;
using System.Numerics;
using Peekaboo.Engine;
using Vorn.Tools;

namespace Vorn.Client;

/// <summary>
/// A render target for a secondary camera, sized absolutely or relative to the screen, optionally published
/// as a global shader texture under <see cref="shaderUniform"/>.
/// </summary>
[Serializable]
public sealed class CameraRenderTexture
{
    public enum DimentionType { Absolute = 0, Relative = 1 }

    /// <summary>
    /// The numbers are the depth bits handed to the RenderTexture constructor, so they must not be
    /// renumbered.
    /// </summary>
    public enum Depth { None = 0, Depth16 = 16, Depth24 = 24 }

    [Serializable]
    public sealed class ReplacementShaderInfo
    {
        public Shader? Shader;
        public string Tag = "RenderType";
    }

    public ReplacementShaderInfo? replacementShaderInfo;
    public string? shaderUniform;
    public Color clearColor = Color.black;
    public bool keepScreenAspectRatio = true;
    public DimentionType dimentionType = DimentionType.Relative;
    /// <summary>
    /// Pixels when Absolute, a fraction of the screen when Relative: 0.5 on a 1920-wide screen
    /// gives 960.
    /// </summary>
    public Vector2 dimention = new(1f, 1f);
    public Depth depth = Depth.None;
    public RenderTextureFormat format = RenderTextureFormat.Default;
    public bool useMipMap;
    public bool autoGenerateMips = true;
    public FilterMode filterMode = FilterMode.Bilinear;
    public TextureWrapMode wrapMode = TextureWrapMode.Clamp;
    public int anisoLevel;

    public Camera? AssignedCamera;
    public RenderTexture? RT;

    /// <summary>The format the target was made with: the requested one, or the default when the device lacks it.</summary>
    public RenderTextureFormat ActualFormat { get; private set; } = RenderTextureFormat.Default;

    public string FormatShaderKeyword => "SUPPORTED_FORMAT_" + shaderUniform;

    /// <summary>The engine's targets hold 8-bit RGBA colour only.</summary>
    public static bool SupportsFormat(RenderTextureFormat format) =>
        format is RenderTextureFormat.Default or RenderTextureFormat.ARGB32;

    /// <summary>
    /// An existing texture is reused as it is, so a second call can move it to another camera. If
    /// the size was invalid, RT is still null and the camera's target is set to null.
    /// </summary>
    public void Setup(Camera camera)
    {
        AssignedCamera = camera;
        if (RT is null) SetupRenderTexture();
        camera.targetTexture = RT;
        if (replacementShaderInfo?.Shader is { } shader) camera.SetReplacementShader(shader, replacementShaderInfo.Tag);
    }

    public void SetupRenderTexture()
    {
        if (RT is not null)
        {
            Debug.LogWarning("There is already a RenderTexture setup [" + shaderUniform + "]. Call Clear() and Setup() if you want to recreate it.");
            return;
        }
        float w = dimention.X, h = dimention.Y;
        if (dimentionType == DimentionType.Relative)
        {
            w *= Screen.width;
            h *= Screen.height;
        }
        int width = (int)w, height = (int)h;
        // Multiplying as long keeps a huge size such as 65536 x 65536 from wrapping to 0 in int.
        // The test runs before the aspect step, so dimention.Y must give a non-zero height even
        // where that step replaces it.
        if ((long)width * height == 0)
        {
            Debug.LogWarning(string.Format("Invalid Size {0} x {1}", width, height));
            return;
        }
        if (keepScreenAspectRatio && Screen.height > 0)
        {
            // Height follows from width: 960 wide on a 1920 x 1080 screen gives 540. A main camera
            // whose rect covers half the screen's width halves the aspect, and the height becomes
            // 1080.
            double aspect = Screen.width / (double)Screen.height;
            var main = Camera.main;
            if (main is not null && main.rect.height > 0f) aspect *= main.rect.width / (double)main.rect.height;
            // A hair of slack so a height that is whole on paper is not truncated one pixel short by rounding.
            if (aspect > 0.0) height = (int)(width / aspect + 1e-6);
        }
        bool supported = SupportsFormat(format);
        ActualFormat = supported ? format : RenderTextureFormat.Default;
        var target = new RenderTexture(width, height, (int)depth, ActualFormat)
        {
            useMipMap = useMipMap,
            autoGenerateMips = autoGenerateMips,
            filterMode = filterMode,
            wrapMode = wrapMode,
            anisoLevel = depth == Depth.None ? anisoLevel : 0,
        };
        RT = target;
        if (!string.IsNullOrEmpty(shaderUniform))
        {
            target.name = shaderUniform;
            Shader.SetGlobalTexture(shaderUniform, target);
            // Set either way, so a keyword left on by an earlier supported format is switched off
            // when this one falls back to the default.
            MaterialKeywords.SetGlobalKeyword(FormatShaderKeyword, supported);
        }
        if (target.Create()) target.FillWithColor(clearColor);
        else Debug.LogWarning("There was an error while creating RT " + shaderUniform);
    }

    public void ClearColor(Color? colour = null) => RT?.FillWithColor(colour ?? clearColor);

    public void Clear()
    {
        // Detaches only if the camera still draws into this texture, so a target given to it since
        // then is left alone.
        if (AssignedCamera is not null && ReferenceEquals(AssignedCamera.targetTexture, RT)) AssignedCamera.targetTexture = null;
        ClearAndDestroyRT(ref RT);
    }

    /// <summary>
    /// Taken by ref so that the caller's field becomes null, which is what lets SetupRenderTexture
    /// create a new texture later.
    /// </summary>
    public static void ClearAndDestroyRT(ref RenderTexture? target)
    {
        if (target is null) return;
        target.DiscardContents();
        target.Release();
        target = null;
    }
}
