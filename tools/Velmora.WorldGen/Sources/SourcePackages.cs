/*
 * Loads the regular files of three gzipped tarballs into memory and hands out their bytes by
 * package and path. The constructor reads all three at once, so a missing tarball stops the run
 * before other work begins. After that Get only looks up what ReadTarball stored.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Velmora.WorldGen.Sources;

/// <summary>The npm package tarballs the world is made from, read in place (no unpacking step).</summary>
internal sealed class SourcePackages
{
    public const string AtlasPackage = "world-atlas-2.0.2.tgz";
    public const string CountriesPackage = "world-countries-5.1.0.tgz";
    public const string NamesPackage = "i18n-iso-countries-7.14.0.tgz";

    /// <summary>
    /// Outer key is the tarball's file name, inner key the entry's full path with its leading
    /// folder; both are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, byte[]>> files = new(StringComparer.Ordinal);

    public SourcePackages(string folder)
    {
        Folder = folder;
        foreach (var package in new[] { AtlasPackage, CountriesPackage, NamesPackage })
        {
            var path = Path.Combine(folder, package);
            if (!File.Exists(path))
            {
                throw new FileNotFoundException($"missing source package {package} in {folder} (see the README)", path);
            }

            files[package] = ReadTarball(path);
        }
    }

    public string Folder { get; }

    /// <summary>A file of a package by its path inside the package ("package/countries-50m.json").</summary>
    public byte[] Get(string package, string path) =>
        files[package].TryGetValue(path, out var bytes)
            ? bytes
            : throw new InvalidDataException($"{package} has no {path}");

    private static Dictionary<string, byte[]> ReadTarball(string path)
    {
        var result = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        using var gz = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
        using var tar = new TarReader(gz);
        while (tar.GetNextEntry() is { } entry)
        {
            // Folders, links and other special entries carry no file content to keep, and an empty
            // file may have no data stream, so these get no key and Get reports them as absent.
            if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile) || entry.DataStream is null)
            {
                continue;
            }

            // The archive is read forward only, so an entry's bytes must be copied out before the
            // loop asks for the next entry.
            using var ms = new MemoryStream();
            entry.DataStream.CopyTo(ms);
            result[entry.Name] = ms.ToArray();
        }

        return result;
    }
}
