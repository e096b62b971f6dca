using System.Collections.Concurrent;
using System.Text;
using Velmora.Engine.Audio;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Assets;

/// <summary>
/// Shipped assets by path under the resources root, without extension ("Json/World/France").
/// A missing or unreadable asset gives none and one warning line; pictures and sounds are cached.
/// </summary>
public sealed class AssetStore
{
    /// <summary>
    /// The order is a priority: Locate returns the first file that exists, so with both a .txt and
    /// a .json of one name the .txt wins.
    /// </summary>
    private static readonly string[] TextExtensions = [".txt", ".csv", ".json", ".bytes", ".xml", ""];
    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly Log log;
    /// <summary>
    /// A null result stays in its Lazy like a texture does, so a picture that failed to load is not
    /// tried again.
    /// </summary>
    private readonly ConcurrentDictionary<string, Lazy<Texture?>> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public AssetStore(string root, Log log)
    {
        // Locate compares full paths with this one by prefix, which only works when the root is
        // absolute and normalised too.
        Root = Path.GetFullPath(root);
        this.log = log;
    }

    public string Root { get; }

    /// <summary>The file behind an asset path with one of the extensions, or null.</summary>
    public string? Locate(string assetPath, IReadOnlyList<string> extensions)
    {
        if (string.IsNullOrWhiteSpace(assetPath) || assetPath.Contains('\0'))
        {
            return null;
        }

        foreach (var ext in extensions)
        {
            // GetFullPath resolves ".." before the prefix test: with root /res, "../x" becomes
            // /x.txt and is refused. The separator added to the prefix keeps a sibling folder such
            // as /res2 from matching.
            var full = Path.GetFullPath(Path.Combine(Root, assetPath + ext));
            // An asset name comes from data files; it must not reach outside the resources root.
            if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                return null;
            }

            if (File.Exists(full))
            {
                return full;
            }
        }

        return null;
    }

    public bool Exists(string assetPath, params string[] extensions) =>
        Locate(assetPath, extensions.Length == 0 ? TextExtensions : extensions) is not null;

    public string? LoadText(string assetPath)
    {
        var file = Locate(assetPath, TextExtensions);
        if (file is null)
        {
            Missing(assetPath, "text");
            return null;
        }

        try
        {
            // Utf8 is built without throwing on invalid bytes, so those become replacement
            // characters. GetString would keep a byte order mark as a first character, which is
            // why it is cut off beforehand.
            return Utf8.GetString(StripBom(File.ReadAllBytes(file)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"asset {assetPath} could not be read: {e.Message}");
            return null;
        }
    }

    public byte[]? LoadBytes(string assetPath, params string[] extensions)
    {
        var file = Locate(assetPath, extensions.Length == 0 ? TextExtensions : extensions);
        if (file is null)
        {
            Missing(assetPath, "file");
            return null;
        }

        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"asset {assetPath} could not be read: {e.Message}");
            return null;
        }
    }

    public Image? LoadImage(string assetPath)
    {
        var file = Locate(assetPath, [".png"]);
        if (file is null)
        {
            Missing(assetPath, "picture");
            return null;
        }

        try
        {
            var image = PngCodec.Decode(File.ReadAllBytes(file), out var error);
            if (image is null)
            {
                log.Warning($"asset {assetPath} is not a readable picture: {error}");
            }

            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"asset {assetPath} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The texture of a picture asset, loaded once (a load already under way on a worker is waited for).</summary>
    public Texture? LoadTexture(string assetPath) => TextureEntry(assetPath).Value;

    /// <summary>
    /// The texture of a picture asset that may never be shown (another look of the same screen): only its
    /// size is read now, its pixels when it is first drawn, so an unused one costs no memory. Loaded once,
    /// like <see cref="LoadTexture"/>, which gives the same texture.
    /// </summary>
    public Texture? LoadTextureWhenDrawn(string assetPath) =>
        textures.GetOrAdd(assetPath, path => new Lazy<Texture?>(() => SizeOnly(path) is { } wh
            ? new Texture(path, wh.Width, wh.Height, () => LoadImage(path))
            : ReadTexture(path))).Value;

    /// <summary>Starts loading pictures on workers, so a later <see cref="LoadTexture"/> finds them decoded.</summary>
    public void PrefetchTextures(params string[] assetPaths)
    {
        foreach (var path in assetPaths)
        {
            var load = TextureEntry(path);
            // This is also false while another thread is still decoding. The extra task then only
            // waits, because a Lazy in its default mode runs its factory once.
            if (!load.IsValueCreated)
            {
                Task.Run(() => load.Value);
            }
        }
    }

    /// <summary>
    /// Two threads racing here may each build a Lazy, but GetOrAdd stores one and hands it to both,
    /// so the picture is decoded once.
    /// </summary>
    private Lazy<Texture?> TextureEntry(string assetPath) =>
        textures.GetOrAdd(assetPath, path => new Lazy<Texture?>(() => ReadTexture(path)));

    private (int Width, int Height)? SizeOnly(string assetPath)
    {
        if (Locate(assetPath, [".png"]) is not { } file)
        {
            return null;
        }

        try
        {
            Span<byte> header = stackalloc byte[24];
            using var stream = File.OpenRead(file);
            return PngCodec.ReadSize(header[..stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false)]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Read in full instead, which says what is wrong.
            return null;
        }
    }

    private Texture? ReadTexture(string assetPath)
    {
        // A shipped picture does not change, so the host may drop its pixels once uploaded and read them again if asked.
        var image = LoadImage(assetPath);
        // The reload callback goes to LoadImage, not LoadTexture: it reads the file afresh and
        // leaves the cached entry alone.
        return image is null ? null : new Texture(assetPath, image, () => LoadImage(assetPath));
    }

    public AudioClip? LoadSound(string assetPath)
    {
        // A cached null counts as a hit, so the caller gets null without a new disk lookup.
        if (sounds.TryGetValue(assetPath, out var cached))
        {
            return cached;
        }

        AudioClip? clip = null;
        var file = Locate(assetPath, [".wav"]);
        if (file is null)
        {
            Missing(assetPath, "sound");
        }
        else
        {
            try
            {
                clip = WavCodec.Decode(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file), out var error);
                if (clip is null)
                {
                    log.Warning($"asset {assetPath} is not a readable sound: {error}");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"asset {assetPath} could not be read: {e.Message}");
            }
        }

        // Failures are stored as well, which limits a missing or unreadable sound to one attempt
        // and one warning.
        sounds[assetPath] = clip;
        return clip;
    }

    private static byte[] StripBom(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes[3..] : bytes;

    /// <summary>
    /// Warns once per kind and path, so the same path asked for as text and as a picture gives two
    /// lines. The lock is needed because prefetch workers reach this alongside other callers; the
    /// log is written after it is released.
    /// </summary>
    private void Missing(string assetPath, string kind)
    {
        bool first;
        lock (warned)
        {
            first = warned.Add(kind + ":" + assetPath);
        }

        if (first)
        {
            log.Warning($"{kind} asset not found: {assetPath}");
        }
    }
}
