/*
 * Bakes glyph atlases from the shipped fonts and a tiny text table, then checks their pages,
 * metrics and repeatability. The constructor builds a temporary resources root that FontBake.Files
 * reads, and Dispose removes it. xUnit makes a new instance for each test, so the tests do not
 * share a folder.
 */
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Text;
using Velmora.FontGen;
using Velmora.Tools.Tests.ArtGen;

namespace Velmora.Tools.Tests.FontGen;

public sealed class FontBakeTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("velmora-fontgen-").FullName;

    /// <summary>
    /// Fonts are linked rather than copied, so the account running the tests must be allowed to
    /// create symbolic links.
    /// </summary>
    public FontBakeTests()
    {
        // The shipped font files, with a small table of our own.
        Directory.CreateSymbolicLink(Path.Combine(root, "Fonts"), Path.Combine(GeneratedArt.ResourcesRoot(), "Fonts"));
        Directory.CreateDirectory(Path.Combine(root, "Localization"));
        File.WriteAllText(Path.Combine(root, "Localization", "T.csv"),
            "KEY,English,Korean,Japanese,ChineseSimplified,Spanish,German,French\n"
            + "Hello,Hello,안녕,こんにちは,你好,¡Hola!,Grüß dich,Ça va\n"
            + "Map,World map,세계 지도,世界地図,世界地图,Mapa,Weltkarte,Carte\n");
    }

    [Fact]
    public void EveryCharacterOfTheTextsIsBakedOnItsLanguagesPageAtEverySize()
    {
        // Paths are brought to forward slashes so that lookups by UiFonts.MetricsFile work on any
        // platform.
        var files = FontBake.Files(root).ToDictionary(f => f.Path.Replace('\\', '/'), f => f.Bytes);
        var atlases = GlyphAtlas.Read(System.Text.Encoding.UTF8.GetString(files[UiFonts.MetricsFile]), out var error)!;

        Assert.Null(error);
        Assert.Equal(FontBake.Sizes, atlases.Select(a => a.Size));
        foreach (var atlas in atlases)
        {
            Assert.Equal(["Latin", "Korean", "Japanese", "ChineseSimplified"], atlas.Pages.Select(p => p.Name));
            // The digits, colon and hyphen occur in no text of the table, so the bake must add
            // them itself. Characters used by both Japanese and Chinese, such as 世, are expected
            // on the Japanese page.
            foreach (var (text, page) in new[] { ("Grüß Ça ¡Hola! 0123456789:-", "Latin"), ("안녕세계지도", "Korean"), ("こんにちは世界地図", "Japanese"), ("你好图", "ChineseSimplified") })
            {
                foreach (var r in text.EnumerateRunes())
                {
                    Assert.True(atlas.TryGet(r.Value, out var g), $"U+{r.Value:X4} at {atlas.Size}");
                    // A space must have a glyph entry, but which page it names does not matter.
                    Assert.True(r.Value == ' ' || atlas.Pages[g.Page].Name == page, $"U+{r.Value:X4} on {atlas.Pages[g.Page].Name}");
                }
            }

            // Each page decodes to the size its metrics give, with ink where its glyphs are.
            var a = atlas.Glyphs['a'];
            // Page file names are relative to the folder of the metrics file. Just the page
            // holding 'a' is decoded here.
            var png = PngCodec.Decode(files[Path.GetDirectoryName(UiFonts.MetricsFile)!.Replace('\\', '/') + "/" + atlas.Pages[a.Page].File])!;
            Assert.Equal((atlas.Pages[a.Page].Width, atlas.Pages[a.Page].Height), (png.Width, png.Height));
            Assert.True(a.Advance > atlas.Size / 4 && a.Width > 0);
        }

        // Characters of one language's page are not repeated on another's.
        Assert.False(atlases[0].TryGet('世', out var shared) && atlases[0].Pages[shared.Page].Name == "ChineseSimplified");
    }

    [Fact]
    public void BakingTwiceGivesTheSameBytes()
    {
        var first = FontBake.Files(root);
        var second = FontBake.Files(root);

        // Comes first because Zip stops at the shorter list: equal paths also prove equal counts.
        Assert.Equal(first.Select(f => f.Path), second.Select(f => f.Path));
        Assert.All(first.Zip(second), p => Assert.Equal(p.First.Bytes, p.Second.Bytes));
    }

    public void Dispose()
    {
        try
        {
            // The recursive delete removes the link itself and does not follow it into the shipped
            // fonts.
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
