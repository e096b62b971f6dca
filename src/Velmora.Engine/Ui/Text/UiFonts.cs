using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Ui.Text;

/// <summary>
/// The interface font of a runtime: Noto Sans, then KR, JP and SC for what the earlier files lack. The
/// glyphs the shipped texts use come baked (see <see cref="MetricsFile"/>); anything else is rasterised
/// when first drawn.
/// </summary>
public sealed class UiFonts
{
    public const int BaseSize = 40;

    /// <summary>The baked glyphs' metrics, beside their pages, under the resources.</summary>
    public const string MetricsFile = "Fonts/Baked/Ui.glyphs";

    public static readonly string[] Files =
    [
        "Fonts/NotoSans-Regular.ttf",
        "Fonts/NotoSansKR-Regular.ttf",
        "Fonts/NotoSansJP-Regular.ttf",
        "Fonts/NotoSansSC-Regular.ttf",
    ];

    private readonly List<string> extraTexts = [];
    private FontAsset? font;

    public static UiFonts Of(Runtime runtime) => runtime.GetState<UiFonts>();

    /// <summary>Texts outside the tables whose characters the font must hold (the host may prepare them); only before the font is made.</summary>
    public void AddTexts(params string[] texts) => extraTexts.AddRange(texts);

    public FontAsset Default(Runtime runtime)
    {
        if (font is null)
        {
            var files = Files.Select(f => Path.Combine(runtime.Assets.Root, f)).ToArray();
            var metrics = Path.Combine(runtime.Assets.Root, MetricsFile);
            font = new FontAsset("Noto Sans", files, BaseSize, CodepointSet.Collect(extraTexts), ReadAtlases(metrics, runtime), Path.GetDirectoryName(metrics));
        }

        return font;
    }

    private static List<GlyphAtlas>? ReadAtlases(string path, Runtime runtime)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            var atlases = GlyphAtlas.Read(File.ReadAllText(path), out var error);
            if (atlases is null)
            {
                runtime.Log.Warning($"font metrics {path}: {error}; glyphs are rasterised as they are drawn");
            }

            return atlases;
        }
        catch (IOException e)
        {
            runtime.Log.Warning($"font metrics {path} could not be read: {e.Message}");
            return null;
        }
    }
}
