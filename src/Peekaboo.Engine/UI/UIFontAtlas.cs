using System;
using System.Collections.Generic;
using System.IO;
using Raylib_cs;
using GpuTexture = Raylib_cs.Texture2D;

namespace Peekaboo.Engine.UI;

/// <summary>
/// The glyph pictures of one UI font on the GPU, made on demand: the first time text needs characters the
/// atlas lacks, they are rasterised at <see cref="BaseSize"/> and packed into a new page (one per batch of
/// missing characters, so a typed name costs a few glyphs, not the whole font). Pages are mipmapped and
/// sampled trilinearly, so text drawn at any size stays smooth. The packing is ours: the window library's
/// own atlas sizing drops the last glyphs of small batches at large sizes. Only used while a window is open.
/// </summary>
internal sealed class UIFontAtlas : IDisposable
{
    public const int BaseSize = 64;
    private const int Padding = 4;
    private const int PageWidth = 1024;
    private const int MaxPages = 12;

    private readonly struct Glyph
    {
        public readonly int page;
        public readonly Rectangle source;
        public readonly float offsetX, offsetY, baseSize;

        public Glyph(int page, Rectangle source, float offsetX, float offsetY, float baseSize)
        {
            this.page = page;
            this.source = source;
            this.offsetX = offsetX;
            this.offsetY = offsetY;
            this.baseSize = baseSize;
        }
    }

    private readonly UIFont _font;
    private readonly byte[]? _file;
    private readonly List<(GpuTexture texture, bool owned)> _pages = new();
    private readonly Dictionary<int, Glyph> _glyphs = new();
    private readonly HashSet<int> _missing = new();
    private readonly HashSet<int> _all = new();

    public UIFontAtlas(UIFont font)
    {
        _font = font;
        if (font.path is null) return;
        try { _file = File.ReadAllBytes(font.path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"UI font {font.path} cannot be read ({e.Message}); drawing with the built-in font.");
        }
    }

    /// <summary>Queues a codepoint for the next page unless the atlas already has it.</summary>
    public void Require(int codepoint)
    {
        if (_glyphs.ContainsKey(codepoint) || _all.Contains(codepoint)) return;
        _missing.Add(_font.HasGlyph(codepoint) ? codepoint : '?');
    }

    /// <summary>Pages made so far (a rebuild folds them into one).</summary>
    public int PageCount => _pages.Count;

    /// <summary>Rasterises the queued codepoints (call before drawing them).</summary>
    public void Flush()
    {
        if (_missing.Count == 0) return;
        if (_file is null)
        {
            if (_pages.Count == 0) AddBuiltInPage();
            _missing.Clear();
            return;
        }
        var batch = new List<int>();
        if (_pages.Count >= MaxPages)
        {
            // Too many small pages: rebuild everything as one. Text already queued this frame still points at the
            // old pages, so it is drawn first: a page id freed and reused would show it with another page's glyphs.
            Rlgl.DrawRenderBatchActive();
            Unload();
            batch.AddRange(_all);
        }
        foreach (var cp in _missing)
            if (_all.Add(cp)) batch.Add(cp);
        _missing.Clear();
        if (batch.Count > 0) AddPage(batch.ToArray());
    }

    private unsafe void AddPage(int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = _file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, _file!.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            Debug.LogWarning($"UI font {_font.name} could not be rasterised; its text is not drawn.");
            return;
        }
        try
        {
            // Shelf packing in rows of the tallest glyph.
            int n = codepoints.Length;
            var at = new (int x, int y)[n];
            int x = Padding, y = Padding, rowHeight = 0;
            for (int i = 0; i < n; i++)
            {
                var img = glyphs[i].Image;
                if (x + img.Width + Padding > PageWidth)
                {
                    x = Padding;
                    y += rowHeight + 2 * Padding;
                    rowHeight = 0;
                }
                at[i] = (x, y);
                x += img.Width + 2 * Padding;
                rowHeight = Math.Max(rowHeight, img.Height);
            }
            int height = 16;
            while (height < y + rowHeight + Padding) height *= 2;
            var pixels = new byte[PageWidth * height * 2];
            for (int p = 0; p < pixels.Length; p += 2) pixels[p] = 255;   // white, coverage in alpha
            for (int i = 0; i < n; i++)
            {
                var img = glyphs[i].Image;
                var src = (byte*)img.Data;
                if (src == null) continue;
                for (int row = 0; row < img.Height; row++)
                    for (int col = 0; col < img.Width; col++)
                        pixels[((at[i].y + row) * PageWidth + at[i].x + col) * 2 + 1] = src[row * img.Width + col];
            }
            GpuTexture texture;
            fixed (byte* p = pixels)
            {
                var image = new Raylib_cs.Image { Data = p, Width = PageWidth, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                texture = Raylib.LoadTextureFromImage(image);
            }
            if (texture.Id == 0)
            {
                Debug.LogWarning($"UI font {_font.name}: a glyph page could not be made; its text is not drawn.");
                return;
            }
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            int page = _pages.Count;
            _pages.Add((texture, true));
            for (int i = 0; i < n; i++)
            {
                var img = glyphs[i].Image;
                var source = new Rectangle(at[i].x - Padding, at[i].y - Padding, img.Width + 2 * Padding, img.Height + 2 * Padding);
                _glyphs[glyphs[i].Value] = new Glyph(page, source, glyphs[i].OffsetX - Padding, glyphs[i].OffsetY - Padding, BaseSize);
            }
        }
        finally { Raylib.UnloadFontData(glyphs, codepoints.Length); }
    }

    private unsafe void AddBuiltInPage()
    {
        var f = Raylib.GetFontDefault();
        int page = _pages.Count;
        _pages.Add((f.Texture, false));
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var r = f.Recs[i];
            _glyphs[f.Glyphs[i].Value] = new Glyph(page, r, f.Glyphs[i].OffsetX, f.Glyphs[i].OffsetY, f.BaseSize);
        }
    }

    /// <summary>The page texture, source rectangle (atlas pixels, padding included), offsets (pixels at the base size) and base size of a glyph.</summary>
    public bool TryGet(int codepoint, out uint texture, out Rectangle source, out float offsetX, out float offsetY, out float baseSize)
    {
        if (!_glyphs.TryGetValue(codepoint, out var g) && !_glyphs.TryGetValue('?', out g))
        {
            texture = 0; source = default; offsetX = offsetY = baseSize = 0f;
            return false;
        }
        texture = _pages[g.page].texture.Id;
        source = g.source;
        offsetX = g.offsetX;
        offsetY = g.offsetY;
        baseSize = g.baseSize;
        return true;
    }

    public (int width, int height) PageSize(uint texture)
    {
        foreach (var (t, _) in _pages)
            if (t.Id == texture) return (t.Width, t.Height);
        return (1, 1);
    }

    private void Unload()
    {
        foreach (var (t, owned) in _pages)
            if (owned) Raylib.UnloadTexture(t);
        _pages.Clear();
        _glyphs.Clear();
    }

    public void Dispose()
    {
        Unload();
        _all.Clear();
        _missing.Clear();
    }
}
