using BenchmarkDotNet.Attributes;
using Velmora.Game.Services;

namespace Velmora.Benchmarks;

/// <summary>
/// The first event of a run on a large analytics file whose last line a killed run tore: the torn tail is
/// cut before the event is written.
/// </summary>
public class AnalyticsFileBenchmarks
{
    private string folder = null!;
    private string path = null!;
    private byte[] content = null!;

    [Params(5, 50)]
    public int Megabytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("velmora-bench-analytics-").FullName;
        path = Path.Combine(folder, "analytics.jsonl");
        var line = "{\"time\":\"2026-12-24T09:39:23.539Z\",\"name\":\"retry\",\"value\":1,\"parameters\":{\"nation\":\"France\"}}\n"u8.ToArray();
        var whole = Megabytes * 1024 * 1024 / line.Length;
        using var buffer = new MemoryStream();
        for (var i = 0; i < whole; i++)
        {
            buffer.Write(line);
        }

        buffer.Write("{\"time\":\"2026-12-24T09:39:2"u8);
        content = buffer.ToArray();
    }

    [IterationSetup]
    public void Tear() => File.WriteAllBytes(path, content);

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Description = "repair the torn tail and write one event")]
    public long FirstEvent()
    {
        using var file = new JsonLinesFile(path);
        file.Append("{\"name\":\"gamestart\"}");
        file.Flush();
        return new FileInfo(path).Length;
    }
}
