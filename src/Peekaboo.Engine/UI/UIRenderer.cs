using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Peekaboo.Engine.UI;

/// <summary>
/// Draws the current world's canvases through raylib, in the UI system's draw order, over whatever was drawn
/// before (call it after the 3D world, inside the window's drawing). Images, raw images and text become
/// textured triangles in screen space, transformed by each element's world matrix, clipped by masks with the
/// scissor. Glyph pages are made on first use and freed by <see cref="Unload"/>.
/// </summary>
public static class UIRenderer
{
    private static readonly Dictionary<UIFont, UIFontAtlas> Atlases = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Vector2> Fan = new();
    private static readonly List<Rect> Selection = new();
    private static int _screenHeight;

    /// <summary>
    /// Hooks the UI into a window: drawn each frame after what is already attached (the 3D world), glyph pages
    /// freed when the window closes and forgotten when a new one opens (they belonged to the old context).
    /// </summary>
    public static void Attach(WindowHost host)
    {
        host.WindowOpened += Forget;
        host.Draw += Draw;
        host.WindowClosing += Unload;
    }

    private static void Forget() => Atlases.Clear();

    /// <summary>Draws every canvas of the current world; does nothing without a window or a UI.</summary>
    public static void Draw()
    {
        if (!Raylib.IsWindowReady() || UISystem.Current is not { } ui) return;
        ui.EnsureLayout();
        _screenHeight = Raylib.GetScreenHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        bool scissor = false;
        Rect currentClip = default;
        var list = ui.drawList;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            var g = item.graphic;
            if (!g.Alive || !g.isActiveAndEnabled) continue;
            if (item.clipped != scissor || (item.clipped && item.clip != currentClip))
            {
                Rlgl.DrawRenderBatchActive();
                if (scissor) Raylib.EndScissorMode();
                scissor = item.clipped;
                currentClip = item.clip;
                if (scissor)
                {
                    var c = item.clip;
                    Raylib.BeginScissorMode((int)MathF.Floor(c.x), (int)MathF.Floor(_screenHeight - c.yMax), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
                }
            }
            var color = g.color * g.currentTint;
            color.a *= item.alpha;
            if (color.a <= 0.002f) continue;
            var m = g.transform.localToWorldMatrix;
            switch (g)
            {
                case Image image: DrawImage(image, item.reachesWindowEdges ? item.rect : image.rectTransform.rect, m, color); break;
                case RawImage raw: DrawRaw(raw, m, color); break;
                case Text text: DrawText(text, m, color, g.currentTint.WithAlpha(g.currentTint.a * item.alpha)); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        if (scissor) Raylib.EndScissorMode();
        DrawFocusRing(ui.navigation);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        // Back to the window library's 2D defaults: culling on, depth test off.
        Rlgl.EnableBackfaceCulling();
    }

    // Over everything: a frame around the focused button, breathing gently so the eye finds it.
    private static void DrawFocusRing(PadNavigation navigation)
    {
        if (navigation.focused is not { } button) return;
        var r = PadNavigation.ScreenRect(button);
        float scale = MathF.Abs(button.transform.localToWorldMatrix.M11);
        float gap = 10f * scale, width = MathF.Max(2f, 8f * scale);
        float pulse = 0.75f + 0.25f * MathF.Sin(Time.unscaledTime * MathF.PI * 2f / 1.2f);
        var c = navigation.ringColor;
        var rl = ToRl(c.WithAlpha(c.a * pulse));
        var outer = Rect.MinMaxRect(r.xMin - gap - width, r.yMin - gap - width, r.xMax + gap + width, r.yMax + gap + width);
        var inner = Rect.MinMaxRect(r.xMin - gap, r.yMin - gap, r.xMax + gap, r.yMax + gap);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        var identity = Matrix4x4.Identity;
        var whole = new Rect(0, 0, 1, 1);
        QuadUv(identity, Rect.MinMaxRect(outer.xMin, inner.yMax, outer.xMax, outer.yMax), whole, whole, rl);
        QuadUv(identity, Rect.MinMaxRect(outer.xMin, outer.yMin, outer.xMax, inner.yMin), whole, whole, rl);
        QuadUv(identity, Rect.MinMaxRect(outer.xMin, inner.yMin, inner.xMin, inner.yMax), whole, whole, rl);
        QuadUv(identity, Rect.MinMaxRect(inner.xMax, inner.yMin, outer.xMax, inner.yMax), whole, whole, rl);
    }

    /// <summary>Frees the glyph pages (call before the window closes; textures belong to the render pipeline).</summary>
    public static void Unload()
    {
        foreach (var atlas in Atlases.Values) atlas.Dispose();
        Atlases.Clear();
    }

    private static void DrawImage(Image image, Rect rect, Matrix4x4 m, Engine.Color color)
    {
        var sprite = image.activeSprite;
        uint tex = sprite is null ? Rlgl.GetTextureIdDefault() : TextureId(sprite.texture);
        var uv = sprite is null ? new Rect(0, 0, 1, 1) : SpriteUv(sprite);
        if (sprite is not null && image.preserveAspect && image.type != ImageType.Sliced) rect = FitAspect(rect, sprite.rect.width / MathF.Max(1f, sprite.rect.height));
        var c = ToRl(color);
        Rlgl.SetTexture(tex);
        switch (image.type)
        {
            case ImageType.Sliced when sprite is not null && sprite.border != Vector4.Zero:
                DrawSliced(m, rect, sprite, uv, c);
                break;
            case ImageType.Filled when image.fillMethod == FillMethod.Radial360:
                FillGeometry.Radial360(image.fillAmount, image.fillOrigin, image.fillClockwise, Fan);
                for (int i = 1; i + 1 < Fan.Count; i++)
                {
                    // Triangles go out as quads with a repeated corner: rlgl keeps the bound texture only for quads.
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.Begin((int)DrawMode.Quads);
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    Vertex(m, rect, uv, Fan[0]);
                    Vertex(m, rect, uv, Fan[i]);
                    Vertex(m, rect, uv, Fan[i + 1]);
                    Vertex(m, rect, uv, Fan[i + 1]);
                    Rlgl.End();
                }
                break;
            case ImageType.Filled:
                var part = FillGeometry.Bar(image.fillMethod, image.fillOrigin, image.fillAmount);
                if (part.width > 0f && part.height > 0f) Quad(m, rect, uv, part, c);
                break;
            default:
                Quad(m, rect, uv, new Rect(0, 0, 1, 1), c);
                break;
        }
        Rlgl.SetTexture(0);
    }

    private static void DrawRaw(RawImage raw, Matrix4x4 m, Engine.Color color)
    {
        var tex = raw.texture;
        Rlgl.SetTexture(tex is null ? Rlgl.GetTextureIdDefault() : TextureId(tex));
        Quad(m, raw.rectTransform.rect, raw.uvRect, new Rect(0, 0, 1, 1), ToRl(color));
        Rlgl.SetTexture(0);
    }

    private static void DrawSliced(Matrix4x4 m, Rect rect, Sprite sprite, Rect uv, RlColor c)
    {
        // Borders keep their pixel size (shrunk together when the rectangle is smaller than both).
        var b = sprite.border;
        float sx = MathF.Min(1f, rect.width / MathF.Max(1e-3f, b.X + b.Z)), sy = MathF.Min(1f, rect.height / MathF.Max(1e-3f, b.Y + b.W));
        Span<float> xs = stackalloc float[] { 0f, b.X * sx / rect.width, 1f - b.Z * sx / rect.width, 1f };
        Span<float> ys = stackalloc float[] { 0f, b.Y * sy / rect.height, 1f - b.W * sy / rect.height, 1f };
        var sr = sprite.rect;
        Span<float> us = stackalloc float[] { 0f, b.X / sr.width, 1f - b.Z / sr.width, 1f };
        Span<float> vs = stackalloc float[] { 0f, b.Y / sr.height, 1f - b.W / sr.height, 1f };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var part = Rect.MinMaxRect(xs[i], ys[j], xs[i + 1], ys[j + 1]);
                var partUv = Rect.MinMaxRect(uv.x + us[i] * uv.width, uv.y + vs[j] * uv.height, uv.x + us[i + 1] * uv.width, uv.y + vs[j + 1] * uv.height);
                if (part.width <= 0f || part.height <= 0f) continue;
                QuadUv(m, rect, part, partUv, c);
            }
    }

    private static void DrawText(Text text, Matrix4x4 m, Engine.Color color, Engine.Color fade)
    {
        var layout = text.GetLayout();
        var glyphs = layout.glyphs;
        var editor = text.editor is { } e && e.Alive && e.isFocused ? e : null;
        if (editor is not null)
        {
            editor.GetSelectionRects(Selection);
            var sc = editor.selectionColor;
            sc.a *= color.a;
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            foreach (var r in Selection) QuadUv(m, r, new Rect(0, 0, 1, 1), new Rect(0, 0, 1, 1), ToRl(sc));
        }
        DrawGlyphs(text, m, color, fade, glyphs);
        if (editor is not null && editor.caretVisible && editor.GetCaretRect(out var caret))
        {
            var cc = editor.caretColor;
            cc.a *= color.a;
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            QuadUv(m, caret, new Rect(0, 0, 1, 1), new Rect(0, 0, 1, 1), ToRl(cc));
            Rlgl.SetTexture(0);
        }
    }

    private static void DrawGlyphs(Text text, Matrix4x4 m, Engine.Color color, Engine.Color fade, List<PlacedGlyph> glyphs)
    {
        if (glyphs.Count == 0) return;
        var font = text.font;
        var regular = Atlas(font);
        var bold = font.bold is { } bf ? Atlas(bf) : null;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.codepoint is ' ' or '\n' or '\t') continue;
            (g.bold && bold is not null ? bold : regular).Require(g.codepoint);
        }
        regular.Flush();
        bold?.Flush();
        float ascent = font.ascent;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.codepoint is ' ' or '\n' or '\t') continue;
            var atlas = g.bold && bold is not null ? bold : regular;
            if (!atlas.TryGet(g.codepoint, out var tex, out var src, out float ox, out float oy, out float baseSize)) continue;
            float scale = g.size / baseSize;
            float lineTop = g.baseline + ascent * g.size;
            var quad = new Rect(g.x + ox * scale, lineTop - (oy + src.Height) * scale, src.Width * scale, src.Height * scale);
            var (pw, ph) = atlas.PageSize(tex);
            var uv = new Rect(src.X / pw, 1f - (src.Y + src.Height) / ph, src.Width / pw, src.Height / ph);
            // A colour tag replaces the label's colour; tints and fading still apply to it.
            var c = g.hasColor ? g.color * fade : g.color * color;
            var tint = ToRl(c);
            float skew = g.italic ? 0.2f : 0f;
            Rlgl.SetTexture(tex);
            GlyphQuad(m, quad, uv, tint, skew, g.baseline);
            // Faux bold where the font has no bold face: a second pass nudged right.
            if (g.bold && bold is null) GlyphQuad(m, new Rect(quad.x + g.size * 0.04f, quad.y, quad.width, quad.height), uv, tint, skew, g.baseline);
        }
        Rlgl.SetTexture(0);
    }

    private static void GlyphQuad(Matrix4x4 m, Rect q, Rect uv, RlColor c, float skew, float baseline)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var tl = new Vector2(q.xMin + skew * (q.yMax - baseline), q.yMax);
        var tr = new Vector2(q.xMax + skew * (q.yMax - baseline), q.yMax);
        var bl = new Vector2(q.xMin + skew * (q.yMin - baseline), q.yMin);
        var br = new Vector2(q.xMax + skew * (q.yMin - baseline), q.yMin);
        // Atlas pages are plain images: v grows downward from the top row.
        Emit(m, tl, uv.xMin, 1f - uv.yMax);
        Emit(m, bl, uv.xMin, 1f - uv.yMin);
        Emit(m, br, uv.xMax, 1f - uv.yMin);
        Emit(m, tr, uv.xMax, 1f - uv.yMax);
        Rlgl.End();
    }

    /// <summary>Draws the part (0..1 of the rectangle) of a quad, its texture coordinates taken from the same part of <paramref name="uv"/>.</summary>
    private static void Quad(Matrix4x4 m, Rect rect, Rect uv, Rect part, RlColor c)
    {
        var partUv = new Rect(uv.x + part.x * uv.width, uv.y + part.y * uv.height, part.width * uv.width, part.height * uv.height);
        QuadUv(m, rect, part, partUv, c);
    }

    private static void QuadUv(Matrix4x4 m, Rect rect, Rect part, Rect partUv, RlColor c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var p0 = Local(rect, new Vector2(part.xMin, part.yMin));
        var p1 = Local(rect, new Vector2(part.xMax, part.yMax));
        float v0 = partUv.yMin, v1 = partUv.yMax;
        Emit(m, new Vector2(p0.X, p1.Y), partUv.xMin, v1);
        Emit(m, p0, partUv.xMin, v0);
        Emit(m, new Vector2(p1.X, p0.Y), partUv.xMax, v0);
        Emit(m, p1, partUv.xMax, v1);
        Rlgl.End();
    }

    /// <summary>One vertex of a fan given in 0..1 of the rectangle, with the matching texture coordinate.</summary>
    private static void Vertex(Matrix4x4 m, Rect rect, Rect uv, Vector2 unit) =>
        Emit(m, Local(rect, unit), uv.x + unit.X * uv.width, uv.y + unit.Y * uv.height);

    private static Vector2 Local(Rect rect, Vector2 unit) => new(rect.x + unit.X * rect.width, rect.y + unit.Y * rect.height);

    /// <summary>Emits a vertex. Engine textures and render targets keep their bottom row first, so v (up) is the texture's t.</summary>
    private static void Emit(Matrix4x4 m, Vector2 local, float u, float v)
    {
        var w = Vector3.Transform(new Vector3(local, 0f), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(w.X, _screenHeight - w.Y);
    }

    private static Rect SpriteUv(Sprite s)
    {
        float w = MathF.Max(1, s.texture.width), h = MathF.Max(1, s.texture.height);
        return new Rect(s.rect.x / w, s.rect.y / h, s.rect.width / w, s.rect.height / h);
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (aspect <= 0f || r.height <= 0f) return r;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }

    private static uint TextureId(Texture t)
    {
        t.Prepare();
        return t.GpuId != 0 ? t.GpuId : Rlgl.GetTextureIdDefault();
    }

    /// <summary>
    /// Rasterises the characters of <paramref name="text"/> into the font's glyph pages now (and its bold face's),
    /// in one page each, so that text showing them later does not stop a frame to make a page. For loading
    /// screens; without an open window it does nothing.
    /// </summary>
    public static void WarmGlyphs(UIFont font, string text)
    {
        ArgumentNullException.ThrowIfNull(font);
        // Asked of the host, not of raylib: a headless run should not load the window library at all.
        if (string.IsNullOrEmpty(text) || !WindowHost.IsOpen) return;
        var regular = Atlas(font);
        var bold = font.bold is { } bf ? Atlas(bf) : null;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp is ' ' or '\n' or '\t' or '\r') continue;
            regular.Require(cp);
            bold?.Require(cp);
        }
        regular.Flush();
        bold?.Flush();
    }

    /// <summary>Glyph pages the font's atlas holds now (0 before anything was drawn with it).</summary>
    internal static int GlyphPages(UIFont font) => Atlases.TryGetValue(font, out var atlas) ? atlas.PageCount : 0;

    private static UIFontAtlas Atlas(UIFont font)
    {
        if (!Atlases.TryGetValue(font, out var atlas)) Atlases[font] = atlas = new UIFontAtlas(font);
        return atlas;
    }

    private static RlColor ToRl(Engine.Color c) => new(B(c.r), B(c.g), B(c.b), B(c.a));

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
