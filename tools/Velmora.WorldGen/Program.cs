/*
 * Picks one of three jobs from the command line: the preview composite, the reduced pictures
 * alone, or the whole world build. The build takes its resources root from the second argument or,
 * without one, from FindResourcesRoot. Wrong argument counts print the usage to the error stream
 * and return 2; finished jobs return 0, and exceptions are not caught here.
 */
using System.Diagnostics;
using System.Globalization;

namespace Velmora.WorldGen;

internal static class Program
{
    private static int Main(string[] args)
    {
        // The default covers threads started later, such as the pool threads of the parallel
        // loops; the next line covers the current one. Together they keep the decimal point in
        // formatted numbers on machines with other regional settings.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (args.Length == 3 && args[0] == "preview")
        {
            Preview.WorldComposite(args[1], args[2]);
            return 0;
        }

        // Tested before the build, which also takes two arguments and would read the word as its
        // source folder.
        if (args.Length == 2 && args[0] == "reduce")
        {
            Console.WriteLine($"{Output.ReducedPictures.Write(args[1])} reduced pictures -> {args[1]}");
            return 0;
        }

        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("usage: Velmora.WorldGen <folder with the npm tarballs> [<resources root>]");
            Console.Error.WriteLine("       Velmora.WorldGen preview <resources root> <world picture.png>");
            Console.Error.WriteLine("       Velmora.WorldGen reduce <resources root>");
            return 2;
        }

        var clock = Stopwatch.StartNew();
        var resources = args.Length == 2 ? args[1] : FindResourcesRoot();
        var report = WorldBuilder.Run(args[0], resources);
        foreach (var line in report)
        {
            Console.WriteLine(line);
        }

        Console.WriteLine($"done in {clock.Elapsed.TotalSeconds:F1} s -> {resources}");
        return 0;
    }

    /// <summary>assets/Resources of the checkout this program was built in.</summary>
    private static string FindResourcesRoot()
    {
        // Climbs from the program's own folder, not the working directory, and stops at the
        // nearest folder that holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln")))
            {
                return Path.Combine(dir.FullName, "assets", "Resources");
            }
        }

        throw new DirectoryNotFoundException("Velmora.sln not found above the program; pass the resources root");
    }
}
