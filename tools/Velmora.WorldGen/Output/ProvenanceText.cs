/*
 * Builds the text that states the sources and licences of the world data: a hash for each package,
 * a fixed description, then the licence texts. Write reads the package files from sources.Folder
 * for the hashes and gets each licence through sources.Get, so the packages must be in place
 * before it is called.
 */
using System.Security.Cryptography;
using System.Text;
using Velmora.WorldGen.Sources;

namespace Velmora.WorldGen.Output;

internal static class ProvenanceText
{
    public static string Write(SourcePackages sources)
    {
        var s = new StringBuilder();
        s.Append("World data of Velmora: where it comes from and under which licences\n");
        s.Append("====================================================================\n\n");
        s.Append("Written by tools/Velmora.WorldGen from these npm packages (see its README):\n\n");
        foreach (var package in new[] { SourcePackages.AtlasPackage, SourcePackages.CountriesPackage, SourcePackages.NamesPackage })
        {
            // The hash covers the package file's bytes as stored, so a repacked file with the same
            // content can still give another hash. A missing file throws.
            var hash = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(Path.Combine(sources.Folder, package))));
            s.Append("- ").Append(package).Append("  sha256 ").Append(hash).Append('\n');
        }

        s.Append("\nWhat each gives:\n");
        // Versions and file names in this passage are literals, unlike the package names listed
        // above, so a package change in SourcePackages must be repeated here by hand.
        s.Append("- world-atlas 2.0.2: Natural Earth admin-0 countries as TopoJSON (countries-50m.json; Tuvalu from\n");
        s.Append("  countries-10m.json). Natural Earth data is in the public domain (naturalearthdata.com/about/terms-of-use);\n");
        s.Append("  the package is under the ISC licence below.\n");
        s.Append("- world-countries 5.1.0: ISO codes, regions (continents), subregions (zones), common names and their\n");
        s.Append("  translations. Open Database License (ODbL) 1.0, below. The nation and zone tables and the names are\n");
        s.Append("  a produced work from it.\n");
        s.Append("- i18n-iso-countries 7.14.0: country names in Korean, Japanese, Chinese, Spanish, German and French.\n");
        s.Append("  MIT licence, below.\n\n");
        s.Append("Boards, tables, pictures and names are derived by the generator; the shapes are simplified and\n");
        s.Append("show no position on any border dispute.\n");
        foreach (var (package, title) in new[]
        {
            (SourcePackages.AtlasPackage, "world-atlas"),
            (SourcePackages.CountriesPackage, "world-countries"),
            (SourcePackages.NamesPackage, "i18n-iso-countries"),
        })
        {
            s.Append("\n----- LICENSE of ").Append(title).Append(" -----\n\n");
            // Line ends become LF and trailing white space is cut, so each licence section ends in
            // exactly one line feed.
            s.Append(Encoding.UTF8.GetString(sources.Get(package, "package/LICENSE")).Replace("\r\n", "\n", StringComparison.Ordinal).TrimEnd()).Append('\n');
        }

        return s.ToString();
    }
}
