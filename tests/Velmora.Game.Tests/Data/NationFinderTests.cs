/*
 * Checks that NationFinder turns typed names into keys of the nation table, and suggests near
 * names when none fits. Find answers only for a whole name and gives null otherwise; Closest then
 * offers candidates. The one static Finder reads the table once for all cases.
 */
using Velmora.Game.Data;

namespace Velmora.Game.Tests.Data;

/// <summary>The command line's nation names against the shipped nation table.</summary>
public sealed class NationFinderTests
{
    private static readonly NationFinder Finder = NationFinder.FromResources(Path.Combine(AppContext.BaseDirectory, "Resources"));

    /// <summary>
    /// Case, extra spaces, a space for an underscore and the ring on Å make no difference to the
    /// match.
    /// </summary>
    [Theory]
    [InlineData("France", "France")]
    [InlineData("france", "France")]
    [InlineData("United States", "United_States")]
    [InlineData("UNITED_STATES", "United_States")]
    [InlineData("  united   states ", "United_States")]
    [InlineData("aland islands", "Aland_Islands")]
    [InlineData("Åland Islands", "Aland_Islands")]
    [InlineData("vatican city", "Vatican_City")]
    public void KeyOrEnglishNameInAnyCaseFindsTheNation(string typed, string key) =>
        Assert.Equal(key, Finder.Find(typed));

    [Theory]
    [InlineData("Frence", "France")]
    [InlineData("Untied States", "United_States")]
    [InlineData("germny", "Germany")]
    public void AMisspellingFindsNothingButSuggestsTheNationFirst(string typed, string best)
    {
        Assert.Null(Finder.Find(typed));
        var closest = Finder.Closest(typed);
        Assert.Equal(best, closest[0]);
        Assert.Equal(3, closest.Count);
    }

    [Fact]
    public void APartOfANameSuggestsTheNationsThatStartWithIt()
    {
        Assert.Null(Finder.Find("United"));
        // Only the set of three is checked, not its ranking, so the suggestions are sorted before
        // the comparison.
        Assert.Equal(["United_Arab_Emirates", "United_Kingdom", "United_States"], Finder.Closest("United").Order(StringComparer.Ordinal));
    }
}
