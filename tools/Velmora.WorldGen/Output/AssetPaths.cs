namespace Velmora.WorldGen.Output;

/// <summary>Where the game looks for the world's assets, under the resources root.</summary>
internal static class AssetPaths
{
    public const string Prefix = "World";

    public static string MapFile(string nation) => $"Json/{Prefix}/{nation}.txt";

    public static string NationTable => $"CSV/{Prefix}/NationInfoData.csv";

    public static string ZoneTable => $"CSV/{Prefix}/ZoneData.csv";

    public static string Cover(string nation) => $"Texture/{Prefix}/Cover/{nation}.png";

    public static string Edge(string nation) => $"Texture/{Prefix}/Edge/{nation}.png";

    public static string ContinentLayer(string continent, string layer) => $"Texture/{Prefix}/Continent/{continent}/{layer}.png";

    /// <summary>A page of small pictures ("Cover" or "Edge"), placed as the layout's "atlas" entries say.</summary>
    public static string AtlasPage(string kind, int page) => $"Texture/{Prefix}/Atlas/{kind}{page}.png";

    /// <summary>The sprite table beside a page, in the UI atlas format, so the page loads as a UI atlas.</summary>
    public static string AtlasTable(string kind, int page) => $"Texture/{Prefix}/Atlas/{kind}{page}.json";

    public static string Layout => $"Layout/{Prefix}.json";

    public const string NationNames = "Localization/Nations.csv";

    public const string Provenance = "WorldData.PROVENANCE.txt";

    /// <summary>Folders that hold nothing but what this tool writes; emptied before each run.</summary>
    public static readonly string[] OwnedFolders = [$"Json/{Prefix}", $"Texture/{Prefix}"];
}
