namespace Velmora.ArtGen;

internal static class Program
{
    private static int Main()
    {
        Console.Error.WriteLine("Velmora.ArtGen: not built yet");
        return 1;
    }
}
