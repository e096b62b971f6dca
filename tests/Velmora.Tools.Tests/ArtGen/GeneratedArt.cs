/*
 * Runs the art generator once for all tests that need its output, and finds the shipped resources
 * folder.
 */
using Velmora.ArtGen.Atlas;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;

namespace Velmora.Tools.Tests.ArtGen;

/// <summary>One run of the generator shared by the tests, and the shipped files it must reproduce.</summary>
internal static class GeneratedArt
{
    /// <summary>
    /// Lazy runs the generator on first use and once even when test classes run in parallel. The
    /// dictionary is shared, so tests must not change it.
    /// </summary>
    private static readonly Lazy<SortedDictionary<string, byte[]>> Run = new(ArtOutput.Files);

    public static SortedDictionary<string, byte[]> Files => Run.Value;

    /// <summary>
    /// Decodes again on every read, so callers keep the image in a local before looping over
    /// pixels.
    /// </summary>
    public static Image Atlas => PngCodec.Decode(Files[ArtOutput.AtlasPath + ".png"]) ?? throw new InvalidDataException("atlas PNG");

    public static List<UiSpriteData> Table => UiAtlas.ParseTable(System.Text.Encoding.UTF8.GetString(Files[ArtOutput.AtlasPath + ".json"]));

    public static string ResourcesRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln")))
            {
                return Path.Combine(dir.FullName, "assets", "Resources");
            }
        }

        throw new DirectoryNotFoundException("no Velmora.sln above the test folder");
    }
}
