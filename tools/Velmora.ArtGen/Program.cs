using Velmora.ArtGen.Atlas;
using Velmora.ArtGen.Preview;

namespace Velmora.ArtGen;

/// <summary>
/// Draws the board's atlas and the logo plates into assets/Resources. Options: a resources folder to
/// write to instead, and "--preview DIR" to also write each sprite and a mock board there for review.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string? preview = null;
        string? root = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--preview" && i + 1 < args.Length)
            {
                preview = args[++i];
            }
            else
            {
                root = args[i];
            }
        }

        root ??= DefaultRoot();
        if (root is null)
        {
            Console.Error.WriteLine("Velmora.ArtGen: no Velmora.sln above the current folder; pass the resources folder");
            return 1;
        }

        foreach (var (path, bytes) in ArtOutput.Files())
        {
            var file = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
            Console.WriteLine($"wrote {file} ({bytes.Length} bytes)");
        }

        if (preview is not null)
        {
            PreviewWriter.Write(preview);
            Console.WriteLine($"preview in {preview}");
        }

        return 0;
    }

    private static string? DefaultRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln")))
            {
                return Path.Combine(dir.FullName, "assets", "Resources");
            }
        }

        return null;
    }
}
