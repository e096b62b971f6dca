/*
 * Finds the asset folder by climbing from the running program's folder to the nearest one holding
 * Velmora.sln, and throws if it reaches the drive's root without finding it.
 */
namespace Velmora.Benchmarks;

/// <summary>Where the repository's shipped assets are, found from the running benchmark.</summary>
internal static class RepoPaths
{
    public static string Resources => Path.Combine(Root(), "assets", "Resources");

    private static string Root()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Velmora.sln")))
            {
                return d.FullName;
            }
        }

        throw new DirectoryNotFoundException("run the benchmarks from inside the repository");
    }
}
