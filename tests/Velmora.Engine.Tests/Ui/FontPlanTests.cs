/*
 * Checks that code points are shared out among the font files in list order, and that the shipped
 * localisation texts need no glyph the fonts lack. Both tests read the real fonts from the assets
 * folder found above the test binaries.
 */
using Velmora.Engine.Ui.Text;

namespace Velmora.Engine.Tests.Ui;

public sealed class FontPlanTests
{
    /// <summary>
    /// Lazy, so the files are read once, at first use; the list order gives the file indexes the
    /// cases expect.
    /// </summary>
    private static readonly Lazy<List<TrueTypeCoverage>> Fonts = new(() => UiFonts.Files.Select(f => TrueTypeCoverage.Load(Path.Combine(ResourcesRoot(), f))).ToList());

    [Theory]
    [InlineData('A', 0)]
    [InlineData('é', 0)]
    [InlineData('한', 1)]
    [InlineData('の', 1)]
    [InlineData('们', 3)]
    public void EachCodepointComesFromTheFirstFileThatHasIt(int codepoint, int file)
    {
        var plan = FontPlan.Assign(Fonts.Value, [codepoint]);

        Assert.Equal(codepoint, Assert.Single(plan[file]));
    }

    [Fact]
    public void TheShippedTablesNeedNoGlyphTheFontsLack()
    {
        var loc = new Localization();
        loc.LoadFolder(new Assets.AssetStore(ResourcesRoot(), new Diagnostics.Log(() => 0)), null);
        var missing = new List<int>();

        FontPlan.Assign(Fonts.Value, CodepointSet.Collect(loc.AllTexts()), missing);

        Assert.Empty(missing);
    }

    private static string ResourcesRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Resources");
            // Looks for the Fonts folder too, so an assets/Resources without it is passed over and
            // the climb goes on.
            if (Directory.Exists(Path.Combine(candidate, "Fonts")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("assets/Resources/Fonts not found above the test folder");
    }
}
