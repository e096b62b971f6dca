/*
 * Draws the tool's art in memory and returns it as bytes keyed by relative path; writing those
 * bytes to disk is left to the caller. Files packs each sprite list with AtlasPacker and stores
 * the result as a pair under one base path: the picture as .png and the sprite table as .json. The
 * spark, icons and logo plates skip packing and go from canvas to PNG.
 */
using Velmora.ArtGen.Art;
using Velmora.Engine.Rendering;

namespace Velmora.ArtGen.Atlas;

/// <summary>The files the tool writes, as bytes by path under the resources root.</summary>
internal static class ArtOutput
{
    /// <summary>
    /// The path constants carry no extension, because an atlas base path yields two files, such as
    /// Atlas/Board.png and Atlas/Board.json.
    /// </summary>
    public const string AtlasPath = "Atlas/Board";
    public const string EffectAtlasPath = "Atlas/Effects";
    public const string SparkPath = "Texture/Fx/Spark";
    public const string MenuAtlasPath = "Atlas/Menus";
    public const string ResultAtlasPath = "Atlas/Results";
    public const string MapAtlasPath = "Atlas/Map";
    public const string ColourSafeAtlasPath = "Atlas/BoardColourSafe";
    public const string HighContrastAtlasPath = "Atlas/BoardHighContrast";
    public const string IconPath = "Icon/Velmora";
    public const string ReplayAtlasPath = "Atlas/Replay";

    /// <summary>The languages with a logo plate, named as the localization names them.</summary>
    public static readonly string[] Languages =
        ["English", "Korean", "Japanese", "ChineseSimplified", "ChineseTraditional", "Spanish", "German", "French"];

    /// <summary>
    /// Draws and packs the board anew on each call, so keep the result instead of calling it
    /// repeatedly.
    /// </summary>
    public static PackedAtlas BoardAtlas() => AtlasPacker.Pack(BoardSprites.All());

    /// <summary>
    /// Ordinal sorting makes the order of enumeration independent of culture and of the steps
    /// below. Entries are set through the indexer, so a path used twice would silently keep the
    /// later bytes.
    /// </summary>
    public static SortedDictionary<string, byte[]> Files()
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var atlas = BoardAtlas();
        files[AtlasPath + ".png"] = PngCodec.Encode(atlas.Picture);
        files[AtlasPath + ".json"] = System.Text.Encoding.UTF8.GetBytes(AtlasJson.Write(atlas.Sprites));
        var effects = AtlasPacker.Pack(EffectSprites.All());
        files[EffectAtlasPath + ".png"] = PngCodec.Encode(effects.Picture);
        files[EffectAtlasPath + ".json"] = System.Text.Encoding.UTF8.GetBytes(AtlasJson.Write(effects.Sprites));
        // The same drawing is also packed into the effects atlas as fx_spark; this copy is a
        // texture of its own.
        files[SparkPath + ".png"] = PngCodec.Encode(EffectArt.Spark().ToImage());
        var menus = AtlasPacker.Pack(MenuSprites.All());
        files[MenuAtlasPath + ".png"] = PngCodec.Encode(menus.Picture);
        files[MenuAtlasPath + ".json"] = System.Text.Encoding.UTF8.GetBytes(AtlasJson.Write(menus.Sprites));
        var results = AtlasPacker.Pack(ResultSprites.All());
        files[ResultAtlasPath + ".png"] = PngCodec.Encode(results.Picture);
        files[ResultAtlasPath + ".json"] = System.Text.Encoding.UTF8.GetBytes(AtlasJson.Write(results.Sprites));
        var icon = IconArt.Icon();
        files[IconPath + ".png"] = PngCodec.Encode(icon.ToImage());
        // The smaller icons are scaled from the one large canvas and take their size as a suffix,
        // as in Icon/Velmora-16.png; the large one has none.
        foreach (var size in IconArt.SmallerSizes)
        {
            files[IconPath + "-" + size + ".png"] = PngCodec.Encode(icon.Shrunk(size, size).ToImage());
        }
        var map = AtlasPacker.Pack(MapSprites.All());
        files[MapAtlasPath + ".png"] = PngCodec.Encode(map.Picture);
        files[MapAtlasPath + ".json"] = System.Text.Encoding.UTF8.GetBytes(AtlasJson.Write(map.Sprites));
        // These looks are packed from MeshSprites, not from the full list that BoardAtlas uses,
        // and each gets its own pair of files.
        foreach (var (path, look) in new[] { (ColourSafeAtlasPath, TileLook.ColourSafe), (HighContrastAtlasPath, TileLook.HighContrast) })
        {
            var tiles = AtlasPacker.Pack(BoardSprites.MeshSprites(look));
            files[path + ".png"] = PngCodec.Encode(tiles.Picture);
            files[path + ".json"] = System.Text.Encoding.UTF8.GetBytes(AtlasJson.Write(tiles.Sprites));
        }

        var replay = AtlasPacker.Pack(ReplaySprites.All());
        files[ReplayAtlasPath + ".png"] = PngCodec.Encode(replay.Picture);
        files[ReplayAtlasPath + ".json"] = System.Text.Encoding.UTF8.GetBytes(AtlasJson.Write(replay.Sprites));
        // The entry in Languages becomes the file name, so renaming one moves its plate.
        foreach (var language in Languages)
        {
            files["Logo/" + language + ".png"] = PngCodec.Encode(LogoArt.Plate(language).ToImage());
        }

        return files;
    }
}
