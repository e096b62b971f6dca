namespace Velmora.SoundGen;

internal static class Program
{
    private static int Main()
    {
        Console.Error.WriteLine("Velmora.SoundGen: not built yet");
        return 1;
    }
}
