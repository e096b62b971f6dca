/*
 * Resolves a resources folder, has FontBake.Files bake everything from it, then replaces the PNG
 * pages in the metrics file's folder with the new output. The folder is both input and output,
 * since the bake reads its fonts and texts there.
 */
namespace Velmora.FontGen;

/// <summary>Bakes the interface font's glyph pages and metrics into assets/Resources (or the resources folder given).</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var root = args.Length > 0 ? args[0] : DefaultRoot();
        if (root is null)
        {
            Console.Error.WriteLine("Velmora.FontGen: no Velmora.sln above the current folder; pass the resources folder");
            return 1;
        }

        // The bake returns a complete list before anything is deleted, so an exception in it
        // leaves the old pages on disk.
        var files = FontBake.Files(root);
        var folder = Path.Combine(root, Path.GetDirectoryName(Velmora.Engine.Ui.Text.UiFonts.MetricsFile)!);

        // Pages of a language that no longer has texts must not linger.
        if (Directory.Exists(folder))
        {
            foreach (var old in Directory.GetFiles(folder, "*.png"))
            {
                File.Delete(old);
            }
        }

        foreach (var (path, bytes) in files)
        {
            var file = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
            Console.WriteLine($"wrote {file} ({bytes.Length} bytes)");
        }

        return 0;
    }

    private static string? DefaultRoot()
    {
        // Climbs from the current directory, not the executable's: started in repo/tools with the
        // solution in repo, it gives repo/assets/Resources. Past the drive root Parent is null and
        // the loop ends.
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
