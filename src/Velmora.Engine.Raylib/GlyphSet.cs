using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Raylib;

/// <summary>
/// The glyphs of a font at one size on the GPU: the baked pages, each uploaded the first time one of its
/// glyphs is drawn (so another language's pages wait until that language shows), and pages filled on
/// demand with glyphs the bake did not hold. Baked pages keep no CPU copy once uploaded.
/// </summary>
internal sealed unsafe class GlyphSet : IDisposable
{
    private const int DynamicPageSize = 512;
    private const int DynamicPadding = 2;

    private readonly GlyphAtlas? atlas;
    private readonly string? folder;
    private readonly Action<string> warn;
    private readonly List<Texture2D?> textures = [];
    private readonly List<bool> failed = [];
    private readonly Dictionary<int, BakedGlyph> extra = [];
    private readonly List<DynamicPage> dynamicPages = [];
    private readonly int bakedPages;

    public GlyphSet(int size, GlyphAtlas? atlas, string? folder, Action<string> warn)
    {
        Size = size;
        this.atlas = atlas;
        this.folder = folder;
        this.warn = warn;
        bakedPages = atlas?.Pages.Count ?? 0;
        for (var i = 0; i < bakedPages; i++)
        {
            textures.Add(null);
            failed.Add(false);
        }
    }

    public int Size { get; }

    /// <summary>Padding around baked glyphs (on-demand pages use their own, no larger).</summary>
    public int Padding => atlas?.Padding ?? DynamicPadding;

    /// <summary>Whether the glyph can be drawn (baked on a page that loads, or added on demand).</summary>
    public bool Has(int codepoint) =>
        extra.ContainsKey(codepoint) || (atlas is not null && atlas.TryGet(codepoint, out var g) && !failed[g.Page]);

    /// <summary>The glyph and the texture of its page (uploading a baked page the first time).</summary>
    public bool TryGet(int codepoint, out BakedGlyph glyph, out Texture2D texture)
    {
        texture = default;
        if (extra.TryGetValue(codepoint, out glyph))
        {
            texture = dynamicPages[glyph.Page - bakedPages].Texture;
            return true;
        }

        if (atlas is null || !atlas.TryGet(codepoint, out glyph) || failed[glyph.Page])
        {
            return false;
        }

        if (textures[glyph.Page] is not { } t)
        {
            if (LoadPage(glyph.Page) is not { } loaded)
            {
                return false;
            }

            t = loaded;
        }

        texture = t;
        return true;
    }

    /// <summary>Puts rasterised glyphs on the on-demand pages; a glyph with no image keeps only its advance.</summary>
    public void AddRasterised(IEnumerable<RasterGlyph> glyphs)
    {
        foreach (var g in glyphs)
        {
            if (g.Width == 0 || g.Height == 0)
            {
                extra[g.Codepoint] = new BakedGlyph(g.Codepoint, bakedPages, 0, 0, 0, 0, g.OffsetX, g.OffsetY, g.Advance);
                EnsureDynamicPage();
                continue;
            }

            var page = dynamicPages.Count > 0 ? dynamicPages[^1] : EnsureDynamicPage();
            var cellW = g.Width + (2 * DynamicPadding);
            var cellH = g.Height + (2 * DynamicPadding);
            if (!page.Packer.TryPlace(cellW, cellH, out var x, out var y))
            {
                page = AddDynamicPage();
                if (!page.Packer.TryPlace(cellW, cellH, out x, out y))
                {
                    warn($"glyph U+{g.Codepoint:X4} is larger than a glyph page");
                    continue;
                }
            }

            page.Blit(g, x + DynamicPadding, y + DynamicPadding);
            extra[g.Codepoint] = new BakedGlyph(g.Codepoint, bakedPages + dynamicPages.IndexOf(page),
                x + DynamicPadding, y + DynamicPadding, g.Width, g.Height, g.OffsetX, g.OffsetY, g.Advance);
        }

        foreach (var p in dynamicPages)
        {
            p.Upload();
        }
    }

    /// <summary>The advance of a glyph this set holds, at its size.</summary>
    public bool TryAdvance(int codepoint, out int advance)
    {
        if (extra.TryGetValue(codepoint, out var g) || (atlas is not null && atlas.TryGet(codepoint, out g)))
        {
            advance = g.Advance;
            return true;
        }

        advance = 0;
        return false;
    }

    public void Dispose()
    {
        foreach (var t in textures)
        {
            if (t is { } tex)
            {
                Raylib_cs.Raylib.UnloadTexture(tex);
            }
        }

        textures.Clear();
        foreach (var p in dynamicPages)
        {
            p.Dispose();
        }

        dynamicPages.Clear();
    }

    private DynamicPage EnsureDynamicPage() => dynamicPages.Count > 0 ? dynamicPages[^1] : AddDynamicPage();

    private DynamicPage AddDynamicPage()
    {
        var page = new DynamicPage(DynamicPageSize);
        dynamicPages.Add(page);
        return page;
    }

    private Texture2D? LoadPage(int index)
    {
        var page = atlas!.Pages[index];
        var path = Path.Combine(folder ?? string.Empty, page.File);
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"glyph page {path} could not be read ({e.Message}); its glyphs are rasterised as they are drawn");
            failed[index] = true;
            return null;
        }

        Raylib_cs.Image image;
        fixed (byte* d = data)
        fixed (byte* ext = ".png"u8)
        {
            image = Raylib_cs.Raylib.LoadImageFromMemory((sbyte*)ext, d, data.Length);
        }

        if (image.Data is null || image.Width != page.Width || image.Height != page.Height)
        {
            Raylib_cs.Raylib.UnloadImage(image);
            warn($"glyph page {path} is damaged or not the size its metrics give; its glyphs are rasterised as they are drawn");
            failed[index] = true;
            return null;
        }

        // A texture made inside a pending batch would be bound under its draws.
        Rlgl.DrawRenderBatchActive();
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[index] = texture;
        return texture;
    }

    /// <summary>A page of on-demand glyphs: white with the glyphs' coverage as alpha, kept on the CPU to add more.</summary>
    private sealed class DynamicPage : IDisposable
    {
        private readonly byte[] pixels;
        private readonly int size;
        private bool dirty;

        public DynamicPage(int size)
        {
            this.size = size;
            pixels = new byte[size * size * 2];
            for (var i = 0; i < pixels.Length; i += 2)
            {
                pixels[i] = 255;
            }

            Packer = new ShelfPacker(size, size);
            Rlgl.DrawRenderBatchActive();
            fixed (byte* p = pixels)
            {
                var image = new Raylib_cs.Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                Texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            }

            Raylib_cs.Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        }

        public ShelfPacker Packer { get; }

        public Texture2D Texture { get; }

        public void Blit(RasterGlyph g, int x, int y)
        {
            for (var row = 0; row < g.Height; row++)
            {
                for (var col = 0; col < g.Width; col++)
                {
                    pixels[((((y + row) * size) + x + col) * 2) + 1] = g.Coverage[(row * g.Width) + col];
                }
            }

            dirty = true;
        }

        public void Upload()
        {
            if (!dirty)
            {
                return;
            }

            Rlgl.DrawRenderBatchActive();
            fixed (byte* p = pixels)
            {
                Raylib_cs.Raylib.UpdateTexture(Texture, p);
            }

            dirty = false;
        }

        public void Dispose() => Raylib_cs.Raylib.UnloadTexture(Texture);
    }
}
