/*
 * Converts engine textures and colors to the 8-bit RGBA raylib takes, and creates, clears and
 * frees the GPU objects. Upload returns the id its caller keeps and passes back for later updates;
 * the unload methods ignore a zero id or a closed window.
 */
using System;
using Raylib_cs;

namespace Peekaboo.Engine;

/// <summary>The raylib side of textures and render targets; called only while a graphics context exists.</summary>
internal static class GpuTextures
{
    public static unsafe uint Upload(Texture2D texture, uint existing)
    {
        var src = texture.Pixels;
        var bytes = new byte[src.Length * 4];
        for (int i = 0; i < src.Length; i++)
        {
            var c = src[i];
            bytes[i * 4] = ToByte(c.r);
            bytes[i * 4 + 1] = ToByte(c.g);
            bytes[i * 4 + 2] = ToByte(c.b);
            bytes[i * 4 + 3] = ToByte(c.a);
        }
        fixed (byte* p = bytes)
        {
            // Updating in place assumes the size is unchanged. Sampling is set only on creation,
            // so a later filter or wrap change needs its own ApplySampling call.
            if (existing != 0)
            {
                Rlgl.UpdateTexture(existing, 0, 0, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, p);
                return existing;
            }
            uint id = Rlgl.LoadTexture(p, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1);
            ApplySampling(id, texture);
            return id;
        }
    }

    public static void ApplySampling(uint id, Texture texture)
    {
        int filter = texture.filterMode == FilterMode.Point ? 0x2600 : 0x2601; // GL_NEAREST / GL_LINEAR
        int wrap = texture.wrapMode == TextureWrapMode.Repeat ? 0x2901 : 0x812F; // GL_REPEAT / GL_CLAMP_TO_EDGE
        Rlgl.TextureParameters(id, 0x2801, filter); // min filter
        Rlgl.TextureParameters(id, 0x2800, filter); // mag filter
        Rlgl.TextureParameters(id, 0x2802, wrap);
        Rlgl.TextureParameters(id, 0x2803, wrap);
    }

    public static void Unload(uint id)
    {
        if (id != 0 && Raylib.IsWindowReady()) Rlgl.UnloadTexture(id);
    }

    public static RenderTexture2D CreateTarget(int width, int height, int depthBits)
    {
        // raylib's targets always carry a depth attachment; a 0-bit request just never uses it.
        var rt = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        if (rt.Id == 0) Debug.LogWarning($"A {width}x{height} render target could not be created");
        return rt;
    }

    public static void ClearTarget(RenderTexture target, Color color)
    {
        // Batched draws are flushed first so they land in the target they were meant for.
        // EndTextureMode then returns to the window, not to a target that was bound before.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target.gpu);
        Raylib.ClearBackground(ToRaylib(color));
        Raylib.EndTextureMode();
    }

    public static void UnloadTarget(RenderTexture2D target)
    {
        if (target.Id != 0 && Raylib.IsWindowReady()) Raylib.UnloadRenderTexture(target);
    }

    /// <summary>
    /// Clamps before scaling, so 1.2 gives 255 and -1 gives 0; 0.5 becomes 127.5 and rounds to 128.
    /// </summary>
    public static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
}
