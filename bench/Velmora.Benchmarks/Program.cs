using BenchmarkDotNet.Running;

namespace Velmora.Benchmarks;

internal static class Program
{
    // Run with: dotnet run -c Release --project bench/Velmora.Benchmarks -- --filter '*Name*'
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
