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

    // The frame's quads are queued first, then sent in an order that keeps quads of one texture
    // together wherever that cannot change a pixel (see UIBatchPlan).
    private static readonly List<UIQuad> Quads = new();
    private static readonly List<UIBatchPlan.Item> Items = new();
    private static UIBatchPlan.Item _item;
    private static uint _texture;
    private static int _corner;
    private static UIQuad _quad;

    // A mirror of the window library's batch, kept only to count what the UI costs it: the texture of the run
    // being filled, how many runs the batch holds and how many quads it has queued.
    private const int BatchRunLimit = 256, BatchQuadLimit = 8192;
    private static uint _runTexture;
    private static int _runs = 1, _runQuads, _batchQuads, _flushes, _draws;

    /// <summary>
    /// Times the UI sent its batch to the GPU last frame (every flush uploads the queued vertices and issues a
    /// draw for each texture run): explicit ones around masks and at the end, and the ones the batch makes
    /// itself when it runs out of room.
    /// </summary>
    public static int BatchFlushesLastFrame { get; private set; }

    /// <summary>Texture runs the UI queued last frame, one GPU draw each.</summary>
    public static int BatchDrawsLastFrame { get; private set; }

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
        ResetBatchMirror();
        _flushes = _draws = 0;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var list = ui.drawList;
        // Glyph pages are made for every label first, in draw order: a page rebuilt later would free textures
        // that quads already queued below still name.
        for (int i = 0; i < list.Count; i++)
            if (list[i].graphic is Text text && Visible(list[i], out _)) PrepareGlyphs(text);
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (!Visible(item, out var color)) continue;
            var g = item.graphic;
            BeginItem(item.clipped, item.clip);
            var m = g.transform.localToWorldMatrix;
            switch (g)
            {
                case Image image: DrawImage(image, item.reachesWindowEdges ? item.rect : image.rectTransform.rect, m, color); break;
                case RawImage raw: DrawRaw(raw, m, color); break;
                case Text text: DrawText(text, m, color, g.currentTint.WithAlpha(g.currentTint.a * item.alpha)); break;
            }
            EndItem();
        }
        UIBatchPlan.Order(Items);
        bool scissor = EmitItems(false);
        Flush();
        if (scissor) Raylib.EndScissorMode();
        BeginItem(false, default);
        DrawFocusRing(ui.navigation);
        EndItem();
        EmitItems(false);
        Flush();
        Rlgl.SetTexture(0);
        BatchFlushesLastFrame = _flushes;
        BatchDrawsLastFrame = _draws;
        // Back to the window library's 2D defaults: culling on, depth test off.
        Rlgl.EnableBackfaceCulling();
    }

    private static bool Visible(in DrawItem item, out Engine.Color color)
    {
        var g = item.graphic;
        color = default;
        if (!g.Alive || !g.isActiveAndEnabled) return false;
        color = g.color * g.currentTint;
        color.a *= item.alpha;
        return color.a > 0.002f;
    }

    private static void BeginItem(bool clipped, Rect clip)
    {
        _item = new UIBatchPlan.Item { first = Quads.Count, clipped = clipped, clip = clip };
    }

    // Every quad becomes an item of its own, so that quads of one label on different glyph pages can be
    // grouped too; its bounds are the pixels whose centres it may cover.
    private static void EndItem()
    {
        for (int q = _item.first; q < Quads.Count; q++)
        {
            var quad = Quads[q];
            var piece = _item;
            piece.first = q;
            piece.count = 1;
            piece.order = Items.Count;
            piece.texture = quad.texture;
            piece.bounds = PixelBounds(quad);
            Items.Add(piece);
        }
    }

    private static Rect PixelBounds(in UIQuad q) => UIBatchPlan.PixelBox(
        MathF.Min(MathF.Min(q.a.x, q.b.x), MathF.Min(q.c.x, q.d.x)), MathF.Min(MathF.Min(q.a.y, q.b.y), MathF.Min(q.c.y, q.d.y)),
        MathF.Max(MathF.Max(q.a.x, q.b.x), MathF.Max(q.c.x, q.d.x)), MathF.Max(MathF.Max(q.a.y, q.b.y), MathF.Max(q.c.y, q.d.y)));

    /// <summary>Sends the queued items' quads to the batch in the items' order, changing the scissor between clips.</summary>
    private static bool EmitItems(bool scissor)
    {
        Rect currentClip = default;
        foreach (var item in Items)
        {
            if (item.clipped != scissor || (item.clipped && item.clip != currentClip))
            {
                Flush();
                if (scissor) Raylib.EndScissorMode();
                scissor = item.clipped;
                currentClip = item.clip;
                if (scissor)
                {
                    var c = item.clip;
                    Raylib.BeginScissorMode((int)MathF.Floor(c.x), (int)MathF.Floor(_screenHeight - c.yMax), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
                }
            }
            for (int q = item.first; q < item.first + item.count; q++)
            {
                var quad = Quads[q];
                Bind(quad.texture);
                Reserve();
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(quad.color.R, quad.color.G, quad.color.B, quad.color.A);
                Put(quad.a);
                Put(quad.b);
                Put(quad.c);
                Put(quad.d);
                Rlgl.End();
            }
        }
        Items.Clear();
        Quads.Clear();
        return scissor;
    }

    private static void Put(in UIQuadVertex v)
    {
        Rlgl.TexCoord2f(v.u, v.v);
        Rlgl.Vertex2f(v.x, v.y);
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
        Use(Rlgl.GetTextureIdDefault());
        var identity = Matrix4x4.Identity;
        var whole = new Rect(0, 0, 1, 1);
        QuadUv(identity, Rect.MinMaxRect(outer.xMin, inner.yMax, outer.xMax, outer.yMax), whole, whole, rl);
        QuadUv(identity, Rect.MinMaxRect(outer.xMin, outer.yMin, outer.xMax, inner.yMin), whole, whole, rl);
        QuadUv(identity, Rect.MinMaxRect(outer.xMin, inner.yMin, inner.xMin, inner.yMax), whole, whole, rl);
        QuadUv(identity, Rect.MinMaxRect(inner.xMax, inner.yMin, outer.xMax, inner.yMax), whole, whole, rl);
    }

    private static void Flush()
    {
        if (_batchQuads > 0) _flushes++;
        Rlgl.DrawRenderBatchActive();
        ResetBatchMirror();
    }

    private static void ResetBatchMirror()
    {
        _runTexture = Rlgl.GetTextureIdDefault();
        _runs = 1;
        _runQuads = _batchQuads = 0;
    }

    /// <summary>Selects the texture of the next quads: a new run in the batch when it differs from the current one.</summary>
    private static void Bind(uint texture)
    {
        Rlgl.SetTexture(texture);
        if (texture == _runTexture) return;
        if (_runQuads > 0 && ++_runs >= BatchRunLimit)
        {
            // The batch is out of runs and drew itself.
            _flushes++;
            _runs = 1;
            _batchQuads = 0;
        }
        _runTexture = texture;
        _runQuads = 0;
    }

    /// <summary>Makes room for one quad (the batch draws itself when it is full) and counts it.</summary>
    private static void Reserve()
    {
        Rlgl.CheckRenderBatchLimit(4);
        if ((_batchQuads + 1) * 4 >= BatchQuadLimit * 4)
        {
            _flushes++;
            _runs = 1;
            _batchQuads = 0;
            _runQuads = 0;
        }
        if (_runQuads++ == 0) _draws++;
        _batchQuads++;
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
        Use(tex);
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
                    BeginQuad(c);
                    Vertex(m, rect, uv, Fan[0]);
                    Vertex(m, rect, uv, Fan[i]);
                    Vertex(m, rect, uv, Fan[i + 1]);
                    Vertex(m, rect, uv, Fan[i + 1]);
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
    }

    private static void DrawRaw(RawImage raw, Matrix4x4 m, Engine.Color color)
    {
        var tex = raw.texture;
        Use(tex is null ? Rlgl.GetTextureIdDefault() : TextureId(tex));
        Quad(m, raw.rectTransform.rect, raw.uvRect, new Rect(0, 0, 1, 1), ToRl(color));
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
            Use(Rlgl.GetTextureIdDefault());
            foreach (var r in Selection) QuadUv(m, r, new Rect(0, 0, 1, 1), new Rect(0, 0, 1, 1), ToRl(sc));
        }
        DrawGlyphs(text, m, color, fade, glyphs);
        if (editor is not null && editor.caretVisible && editor.GetCaretRect(out var caret))
        {
            var cc = editor.caretColor;
            cc.a *= color.a;
            Use(Rlgl.GetTextureIdDefault());
            QuadUv(m, caret, new Rect(0, 0, 1, 1), new Rect(0, 0, 1, 1), ToRl(cc));
        }
    }

    /// <summary>Makes sure the font's pages hold every glyph the label shows.</summary>
    private static void PrepareGlyphs(Text text)
    {
        var glyphs = text.GetLayout().glyphs;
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
    }

    private static void DrawGlyphs(Text text, Matrix4x4 m, Engine.Color color, Engine.Color fade, List<PlacedGlyph> glyphs)
    {
        if (glyphs.Count == 0) return;
        var font = text.font;
        var regular = Atlas(font);
        var bold = font.bold is { } bf ? Atlas(bf) : null;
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
            Use(tex);
            GlyphQuad(m, quad, uv, tint, skew, g.baseline);
            // Faux bold where the font has no bold face: a second pass nudged right.
            if (g.bold && bold is null) GlyphQuad(m, new Rect(quad.x + g.size * 0.04f, quad.y, quad.width, quad.height), uv, tint, skew, g.baseline);
        }
    }

    private static void GlyphQuad(Matrix4x4 m, Rect q, Rect uv, RlColor c, float skew, float baseline)
    {
        BeginQuad(c);
        var tl = new Vector2(q.xMin + skew * (q.yMax - baseline), q.yMax);
        var tr = new Vector2(q.xMax + skew * (q.yMax - baseline), q.yMax);
        var bl = new Vector2(q.xMin + skew * (q.yMin - baseline), q.yMin);
        var br = new Vector2(q.xMax + skew * (q.yMin - baseline), q.yMin);
        // Atlas pages are plain images: v grows downward from the top row.
        Emit(m, tl, uv.xMin, 1f - uv.yMax);
        Emit(m, bl, uv.xMin, 1f - uv.yMin);
        Emit(m, br, uv.xMax, 1f - uv.yMin);
        Emit(m, tr, uv.xMax, 1f - uv.yMax);
    }

    /// <summary>Draws the part (0..1 of the rectangle) of a quad, its texture coordinates taken from the same part of <paramref name="uv"/>.</summary>
    private static void Quad(Matrix4x4 m, Rect rect, Rect uv, Rect part, RlColor c)
    {
        var partUv = new Rect(uv.x + part.x * uv.width, uv.y + part.y * uv.height, part.width * uv.width, part.height * uv.height);
        QuadUv(m, rect, part, partUv, c);
    }

    private static void QuadUv(Matrix4x4 m, Rect rect, Rect part, Rect partUv, RlColor c)
    {
        BeginQuad(c);
        var p0 = Local(rect, new Vector2(part.xMin, part.yMin));
        var p1 = Local(rect, new Vector2(part.xMax, part.yMax));
        float v0 = partUv.yMin, v1 = partUv.yMax;
        Emit(m, new Vector2(p0.X, p1.Y), partUv.xMin, v1);
        Emit(m, p0, partUv.xMin, v0);
        Emit(m, new Vector2(p1.X, p0.Y), partUv.xMax, v0);
        Emit(m, p1, partUv.xMax, v1);
    }

    /// <summary>One vertex of a fan given in 0..1 of the rectangle, with the matching texture coordinate.</summary>
    private static void Vertex(Matrix4x4 m, Rect rect, Rect uv, Vector2 unit) =>
        Emit(m, Local(rect, unit), uv.x + unit.X * uv.width, uv.y + unit.Y * uv.height);

    private static Vector2 Local(Rect rect, Vector2 unit) => new(rect.x + unit.X * rect.width, rect.y + unit.Y * rect.height);

    /// <summary>Emits a vertex. Engine textures and render targets keep their bottom row first, so v (up) is the texture's t.</summary>
    private static void Emit(Matrix4x4 m, Vector2 local, float u, float v)
    {
        var w = Vector3.Transform(new Vector3(local, 0f), m);
        var vertex = new UIQuadVertex(w.X, _screenHeight - w.Y, u, v);
        switch (_corner++)
        {
            case 0: _quad.a = vertex; break;
            case 1: _quad.b = vertex; break;
            case 2: _quad.c = vertex; break;
            default:
                _quad.d = vertex;
                Quads.Add(_quad);
                break;
        }
    }

    /// <summary>Selects the texture of the quads queued next.</summary>
    private static void Use(uint texture) => _texture = texture;

    /// <summary>Starts queueing a quad of the current texture: the next four vertices emitted are its corners.</summary>
    private static void BeginQuad(RlColor c)
    {
        _quad = new UIQuad { texture = _texture, color = c };
        _corner = 0;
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
