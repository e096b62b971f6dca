namespace Velmora.WorldGen;

internal static class Program
{
    private static int Main()
    {
        Console.Error.WriteLine("Velmora.WorldGen: not built yet");
        return 1;
    }
}
