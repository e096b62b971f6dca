namespace Velmora.WorldGen.Sources;

/// <summary>What the world-countries package says of one country.</summary>
internal sealed record CountryRecord(
    string Cca2,
    string Ccn3,
    string CommonName,
    string Region,
    string Subregion,
    bool Independent,
    IReadOnlyDictionary<string, string> CommonTranslations);
