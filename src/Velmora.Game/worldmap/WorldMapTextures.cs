using System.Globalization;
using System.Runtime;
using Velmora.Engine.Assets;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;

namespace Velmora.Game.WorldMap;

/// <summary>
/// The world map's pictures, loaded once per runtime. Small nations come from the atlas pages (few binds,
/// little memory); the large ones from their own pictures, decoded in parallel at start. Outlines of the
/// large nations and the continent layers are kept at a reduced size: they are soft shapes, and at full
/// size they would take hundreds of megabytes.
/// </summary>
public sealed class WorldMapTextures
{
    public const int LARGE_EDGE_REDUCTION = 2;
    public const int CONTINENT_REDUCTION = 4;

    /// <summary>The large nations' covers as drawn on the map (half size): full size only close in, where <see cref="SharpCover"/> stands in.</summary>
    public const int COVER_REDUCTION = 2;
    /// <summary>How many pictures are decoded at once: every core but the one building the scene, up to eight.</summary>
    public static readonly int Decoders = Math.Clamp(Environment.ProcessorCount - 1, 1, 8);

    private readonly Dictionary<string, NationPicture?> covers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, NationPicture?> edges = new(StringComparer.Ordinal);
    private readonly Dictionary<string, NationPicture?> sharpEdges = new(StringComparer.Ordinal);
    private readonly Dictionary<string, NationPicture?> sharpCovers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> continents = new(StringComparer.Ordinal);
    private readonly Dictionary<int, (Texture? Cover, Texture? Edge)> pages = [];

    public static string CoverPath(string prefix, string name) => $"Texture/{prefix}/Cover/{name}";

    public static string EdgePath(string prefix, string name) => $"Texture/{prefix}/Edge/{name}";

    public static string ContinentPath(string prefix, string continent, string layer) => $"Texture/{prefix}/Continent/{continent}/{layer}";

    /// <summary>The shipped reduced copy of a continent layer (a quarter of its size).</summary>
    public static string ReducedContinentPath(string prefix, string continent, string layer) => $"Texture/{prefix}/Reduced/Continent/{continent}/{layer}";

    /// <summary>The shipped reduced copy of a large nation's outline (half its size).</summary>
    public static string ReducedEdgePath(string prefix, string name) => $"Texture/{prefix}/Reduced/Edge/{name}";

    public static string PagePath(string prefix, string kind, int page) => string.Format(CultureInfo.InvariantCulture, "Texture/{0}/Atlas/{1}{2}", prefix, kind, page);

    private string? preloaded;
    private Task? preloading;

    /// <summary>
    /// Starts loading every picture the layout names on workers, so the rest of the scene is built
    /// meanwhile; <see cref="Preload"/> waits for it. A scene built again (a new language, the way back
    /// from a nation) finds them loaded.
    /// </summary>
    public void StartPreload(AssetStore assets, string prefix, WorldLayout layout, Log log)
    {
        if (preloaded == prefix)
        {
            return;
        }

        preloaded = prefix;
        preloading = Task.Run(() => Load(assets, prefix, layout, log));
    }

    /// <summary>Loads every picture the layout names (or waits for the load already started); a missing or unreadable one is logged once and left out.</summary>
    public void Preload(AssetStore assets, string prefix, WorldLayout layout, Log log)
    {
        StartPreload(assets, prefix, layout, log);
        preloading?.GetAwaiter().GetResult();
        preloading = null;
    }

    private void Load(AssetStore assets, string prefix, WorldLayout layout, Log log)
    {
        // Page is the atlas page a job decodes, or -1.
        var jobs = new List<(string Key, string Path, string Reduced, int Reduction, bool Cover, int Page)>();
        foreach (var page in layout.Nations.Where(n => n.AtlasPage >= 0).Select(n => n.AtlasPage).Distinct())
        {
            jobs.Add((string.Empty, PagePath(prefix, "Cover", page), string.Empty, 1, false, page));
            pages[page] = (null, ReadLater(assets, PagePath(prefix, "Edge", page), string.Empty, 1, log));
        }

        foreach (var n in layout.Nations.Where(n => n.AtlasPage < 0))
        {
            jobs.Add((n.Name, CoverPath(prefix, n.Name), string.Empty, 1, true, -1));

            // Outlines show only on a cleared or chosen nation: they are read when first drawn.
            edges[n.Name] = ReadLater(assets, EdgePath(prefix, n.Name), ReducedEdgePath(prefix, n.Name), LARGE_EDGE_REDUCTION, log) is { } e
                ? new NationPicture(e, 0, 0, e.Width, e.Height, LARGE_EDGE_REDUCTION)
                : null;
        }

        foreach (var c in layout.Continents)
        {
            foreach (var layer in ContinentObject.LAYERS)
            {
                jobs.Add((c.Name + "/" + layer, ContinentPath(prefix, c.Name, layer), ReducedContinentPath(prefix, c.Name, layer), CONTINENT_REDUCTION, false, -1));
            }
        }

        var decoded = new (Texture? Texture, NationPicture? Cover, string? Error)[jobs.Count];
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Decoders }, i =>
        {
            var job = jobs[i];
            var (image, error) = DecodeBest(assets, job.Path, job.Reduced, job.Reduction);
            if (job.Cover)
            {
                decoded[i] = image is null ? (null, null, error) : ReducedCover(assets, job.Path, image);
                return;
            }

            // Read again from its file if the host needs it after freeing it, so its pixels need not stay in memory.
            var texture = image is null ? null : new Texture(job.Path, image, () => DecodeBest(assets, job.Path, job.Reduced, job.Reduction).Image);
            // An atlas page is packed once its rectangles' coverage is taken, below.
            if (job.Page < 0)
            {
                texture?.Pack();
            }

            decoded[i] = (texture, null, error);
        });

        for (var i = 0; i < jobs.Count; i++)
        {
            var (key, _, _, _, isCover, page) = jobs[i];
            var (texture, cover, error) = decoded[i];
            if (error is not null)
            {
                log.Warning(error);
            }

            if (isCover)
            {
                covers[key] = cover;
            }
            else if (page >= 0)
            {
                pages[page] = (texture, pages[page].Edge);
            }
            else
            {
                continents[key] = texture;
            }
        }

        MaskSeams(assets, prefix, layout);

        // The small nations' covers are rectangles of their atlas page.
        var atlased = layout.Nations.Where(n => n.AtlasPage >= 0).ToArray();
        var fromPages = new NationPicture?[atlased.Length];
        Parallel.For(0, atlased.Length, new ParallelOptions { MaxDegreeOfParallelism = Decoders }, i =>
        {
            var n = atlased[i];
            fromPages[i] = pages[n.AtlasPage].Cover is { } page ? NationPicture.Cover(page, n.AtlasLeft, n.AtlasTop, n.Width, n.Height) : null;
        });

        foreach (var (page, _) in pages.Values)
        {
            page?.Pack();
        }

        for (var i = 0; i < atlased.Length; i++)
        {
            var n = atlased[i];
            covers[n.Name] = fromPages[i];
            edges[n.Name] = pages[n.AtlasPage].Edge is { } edge ? new NationPicture(edge, n.AtlasLeft, n.AtlasTop, n.Width, n.Height) : null;
        }

        // The decoders' buffers are garbage now: give their memory back before the game starts rather than carry it.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>
    /// Lets go of the pixels of every picture not drawn yet: a game opened straight on a board would
    /// otherwise carry the whole map's pictures in memory; they are read again if the map is shown.
    /// </summary>
    public void DropUndrawnPixels()
    {
        foreach (var p in covers.Values.Concat(edges.Values))
        {
            p?.Texture.DropPixels();
        }

        foreach (var t in continents.Values)
        {
            t?.DropPixels();
        }
    }

    /// <summary>A nation's cover: preloaded, else read now through the asset loader.</summary>
    public NationPicture? Cover(AssetStore assets, string prefix, string name)
    {
        if (!covers.TryGetValue(name, out var p))
        {
            p = assets.LoadTexture(CoverPath(prefix, name)) is { } t ? NationPicture.Cover(t, 0, 0, t.Width, t.Height) : null;
            covers[name] = p;
        }

        return p;
    }

    public NationPicture? Edge(AssetStore assets, string prefix, string name)
    {
        if (!edges.TryGetValue(name, out var p))
        {
            p = assets.LoadTexture(EdgePath(prefix, name)) is { } t ? new NationPicture(t, 0, 0, t.Width, t.Height) : null;
            edges[name] = p;
        }

        return p;
    }

    /// <summary>
    /// A large nation's outline at full size, for a close view where the reduced one would be a blurred
    /// band; none for a nation whose outline is full size already. Read in the background when first drawn.
    /// </summary>
    public NationPicture? SharpEdge(AssetStore assets, string prefix, string name, Log log)
    {
        if (!sharpEdges.TryGetValue(name, out var p))
        {
            p = edges.GetValueOrDefault(name) is { UnitsPerPixel: > 1 } && ReadLater(assets, EdgePath(prefix, name), string.Empty, 1, log) is { } t
                ? new NationPicture(t, 0, 0, t.Width, t.Height)
                : null;
            sharpEdges[name] = p;
        }

        return p;
    }

    /// <summary>
    /// A large nation's cover at full size, for a close view or a large picture of it; none for a nation
    /// whose cover is full size already. Read in the background when first drawn.
    /// </summary>
    public NationPicture? SharpCover(AssetStore assets, string prefix, string name, Log log)
    {
        if (!sharpCovers.TryGetValue(name, out var p))
        {
            p = covers.GetValueOrDefault(name) is { UnitsPerPixel: > 1 } reduced && ReadLater(assets, CoverPath(prefix, name), string.Empty, 1, log) is { } t
                ? new NationPicture(t, 0, 0, t.Width, t.Height) { Coverage = reduced.Coverage }
                : null;
            sharpCovers[name] = p;
        }

        return p;
    }

    /// <summary>One layer of a continent (Area, Edge, Background), shown stretched over the continent's rectangle.</summary>
    public Texture? Continent(AssetStore assets, string prefix, string continent, string layer)
    {
        var key = continent + "/" + layer;
        if (!continents.TryGetValue(key, out var t))
        {
            t = assets.LoadTexture(ContinentPath(prefix, continent, layer));
            continents[key] = t;
        }

        return t;
    }

    /// <summary>Clears each continent's coast line where it runs inland along another continent (see <see cref="ContinentSeams"/>).</summary>
    private void MaskSeams(AssetStore assets, string prefix, WorldLayout layout)
    {
        var places = layout.Continents.Where(c => continents.GetValueOrDefault(c.Name + "/Area") is not null).ToArray();
        if (places.Length < 2)
        {
            return;
        }

        var areas = places.Select(c => (Area: continents[c.Name + "/Area"]!.PeekImage(), At: c)).ToArray();
        foreach (var c in layout.Continents)
        {
            var key = c.Name + "/Edge";
            if (continents.GetValueOrDefault(key) is not { } edge)
            {
                continue;
            }

            var others = areas.Where(a => a.At.Name != c.Name).ToArray();
            var path = ContinentPath(prefix, c.Name, "Edge");
            var reduced = ReducedContinentPath(prefix, c.Name, "Edge");
            var masked = new Texture(path, ContinentSeams.Mask(edge.PeekImage(), c, others), () =>
            {
                var image = DecodeBest(assets, path, reduced, CONTINENT_REDUCTION).Image;
                var again = places.Where(p => p.Name != c.Name)
                    .Select(p => (Area: DecodeBest(assets, ContinentPath(prefix, p.Name, "Area"), ReducedContinentPath(prefix, p.Name, "Area"), CONTINENT_REDUCTION).Image, At: p))
                    .Where(a => a.Area is not null)
                    .Select(a => (a.Area!, a.At))
                    .ToArray();
                return image is null ? null : ContinentSeams.Mask(image, c, again);
            });
            masked.Pack();
            continents[key] = masked;
        }

        foreach (var c in places)
        {
            continents[c.Name + "/Area"]!.Pack();
        }
    }

    /// <summary>An image shrunk by a whole factor, each pixel the mean of its block (colour weighted by alpha, a clear block's colour plain).</summary>
    public static Image Reduce(Image image, int factor)
    {
        if (factor <= 1)
        {
            return image;
        }

        var w = Math.Max(1, (image.Width + factor - 1) / factor);
        var h = Math.Max(1, (image.Height + factor - 1) / factor);
        var src = image.Pixels;
        var dst = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                long r = 0, g = 0, b = 0, a = 0, plainR = 0, plainG = 0, plainB = 0;
                var n = 0;
                for (var dy = 0; dy < factor; dy++)
                {
                    var sy = (y * factor) + dy;
                    if (sy >= image.Height)
                    {
                        break;
                    }

                    for (var dx = 0; dx < factor; dx++)
                    {
                        var sx = (x * factor) + dx;
                        if (sx >= image.Width)
                        {
                            break;
                        }

                        var i = ((sy * image.Width) + sx) * 4;
                        var pa = src[i + 3];
                        plainR += src[i];
                        plainG += src[i + 1];
                        plainB += src[i + 2];
                        r += src[i] * pa;
                        g += src[i + 1] * pa;
                        b += src[i + 2] * pa;
                        a += pa;
                        n++;
                    }
                }

                var o = ((y * w) + x) * 4;
                if (a > 0)
                {
                    dst[o] = (byte)(r / a);
                    dst[o + 1] = (byte)(g / a);
                    dst[o + 2] = (byte)(b / a);
                }
                else
                {
                    // A clear block keeps its pixels' colour: a white shape stays white all over (one byte a pixel on the GPU) and its coast filters as at full size.
                    dst[o] = (byte)(plainR / n);
                    dst[o + 1] = (byte)(plainG / n);
                    dst[o + 2] = (byte)(plainB / n);
                }

                dst[o + 3] = (byte)(a / Math.Max(1, n));
            }
        }

        return new Image(w, h, dst);
    }

    /// <summary>
    /// A picture whose size is read from its file's header now and its pixels only when first drawn; a
    /// missing or unreadable file is logged and gives none.
    /// </summary>
    private static Texture? ReadLater(AssetStore assets, string path, string reduced, int reduction, Log log)
    {
        var shipped = reduced.Length > 0 && assets.Locate(reduced, [".png"]) is not null;
        var file = assets.Locate(shipped ? reduced : path, [".png"]);
        if (file is null)
        {
            log.Warning($"world map picture not found: {path}");
            return null;
        }

        (int Width, int Height)? size;
        try
        {
            var header = new byte[24];
            using var stream = File.OpenRead(file);
            stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            size = PngCodec.ReadSize(header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"world map picture {path} could not be read: {e.Message}");
            return null;
        }

        if (size is not { } wh)
        {
            log.Warning($"world map picture {path} unreadable: not a PNG");
            return null;
        }

        var f = shipped ? 1 : reduction;
        // Outlines appear as the player zooms in: read on a worker then, not in the middle of a frame.
        return new Texture(path, Math.Max(1, (wh.Width + f - 1) / f), Math.Max(1, (wh.Height + f - 1) / f), () =>
        {
            var (image, error) = DecodeBest(assets, path, reduced, reduction);
            if (error is not null)
            {
                log.Warning(error);
            }

            return image;
        }) { ReadInBackground = true };
    }

    /// <summary>A cover reduced for the map, keeping the coverage of its full-size pixels for the pixel test.</summary>
    private static (Texture? Texture, NationPicture? Cover, string? Error) ReducedCover(AssetStore assets, string path, Image full)
    {
        var coverage = AlphaRuns.FromRgba(full.Pixels, full.Width, full.Height, 0, 0, full.Width, full.Height);
        var texture = new Texture(path, Reduce(full, COVER_REDUCTION), () => Decode(assets, path, COVER_REDUCTION).Image);
        texture.Pack();
        return (texture, new NationPicture(texture, 0, 0, texture.Width, texture.Height, COVER_REDUCTION) { Coverage = coverage }, null);
    }

    /// <summary>The shipped reduced copy when there is one; else the full picture, reduced here.</summary>
    private static (Image? Image, string? Error) DecodeBest(AssetStore assets, string path, string reduced, int reduction)
    {
        if (reduced.Length == 0 || assets.Locate(reduced, [".png"]) is null)
        {
            return Decode(assets, path, reduction);
        }

        var shipped = Decode(assets, reduced, 1);
        if (shipped.Image is { } image)
        {
            WhitenClearPixels(image);
        }

        return shipped;
    }

    /// <summary>
    /// Makes the clear pixels of a white shape white too. The shipped reduced copies leave them black:
    /// such a picture takes two bytes a pixel on the GPU instead of one, and the filter mixes the black
    /// into its coast, which the full-size pictures (white all over) do not. Any other picture stays as it is.
    /// </summary>
    public static void WhitenClearPixels(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var px = image.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] > 0 && (px[i] & px[i + 1] & px[i + 2]) != 255)
            {
                return;
            }
        }

        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = 255;
            px[i + 1] = 255;
            px[i + 2] = 255;
        }
    }

    private static (Image? Image, string? Error) Decode(AssetStore assets, string path, int reduction)
    {
        var file = assets.Locate(path, [".png"]);
        if (file is null)
        {
            return (null, $"world map picture not found: {path}");
        }

        try
        {
            var image = PngCodec.Decode(File.ReadAllBytes(file), out var error);
            return image is null ? (null, $"world map picture {path} unreadable: {error}") : (Reduce(image, reduction), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"world map picture {path} could not be read: {e.Message}");
        }
    }
}
