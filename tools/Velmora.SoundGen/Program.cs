/*
 * Passes one optional folder, by default relative to the current directory, to
 * SoundWriter.WriteAll and prints each path returned; a help flag or extra arguments print the
 * usage and return 2.
 */
namespace Velmora.SoundGen;

internal static class Program
{
    private const string DefaultFolder = "assets/Resources/Sound";

    private static int Main(string[] args)
    {
        if (args.Length > 1 || (args.Length == 1 && args[0] is "-h" or "--help"))
        {
            Console.Error.WriteLine("usage: Velmora.SoundGen [output folder]   (default: " + DefaultFolder + ")");
            return 2;
        }

        var folder = args.Length == 1 ? args[0] : DefaultFolder;
        foreach (var path in SoundWriter.WriteAll(folder))
        {
            Console.WriteLine(path);
        }

        return 0;
    }
}
