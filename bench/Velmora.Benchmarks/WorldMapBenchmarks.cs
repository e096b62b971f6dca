using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Game.WorldMap;

namespace Velmora.Benchmarks;

/// <summary>
/// The world map of the real game scene, headless: picking the nation under a point (the ray test and
/// the pixel test), a frame of the whole map zoomed out (its steps and the draw list), and a frame while
/// panning zoomed in.
/// </summary>
[MemoryDiagnoser]
public class WorldMapBenchmarks
{
    private Runtime runtime = null!;
    private string data = null!;
    private WorldMapManager map = null!;
    private Ray francePoint;
    private Ray coastPoint;
    private float panStep = 4f;

    [GlobalSetup]
    public void Setup()
    {
        runtime = GameScenes.Load(out data);
        map = WorldMapManager.Instance!;

        // Past the opening, so the whole map stands still.
        runtime.StepFrames(2);
        for (var i = 0; i < 900 && map.bPlayAni; i++)
        {
            runtime.Step(1.0 / 30.0);
        }

        var camera = map.mainCamera!;
        var france = map.nationList.First(n => n.NationName == "France").NationTexture!;
        francePoint = camera.ScreenPointToRay(camera.WorldToScreenPoint(france.Transform.Position));

        // A point on Italy's rectangle where the pictures of its neighbours overlap: several hits, pixels read.
        var italy = map.nationList.First(n => n.NationName == "Italy").NationTexture!;
        coastPoint = camera.ScreenPointToRay(camera.WorldToScreenPoint(italy.Transform.TransformPoint(new Vector3(-italy.Width * 0.4f, italy.Height * 0.4f, 0f))));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(data, recursive: true);

    [Benchmark]
    public Nation? PickInlandNation() => map.PickNation(runtime.Physics.RaycastAll(francePoint, float.PositiveInfinity, map.mainCamera!.CullingMask));

    [Benchmark]
    public Nation? PickWhereRectanglesOverlap() => map.PickNation(runtime.Physics.RaycastAll(coastPoint, float.PositiveInfinity, map.mainCamera!.CullingMask));

    [Benchmark]
    public void ZoomedOutFrame()
    {
        map.mainCamera!.OrthographicSize = WorldMapManager.MAX_PINCH_SIZE;
        runtime.Step(1.0 / 30.0);
    }

    [Benchmark]
    public void PanningFrameZoomedIn()
    {
        map.mainCamera!.OrthographicSize = 1f;
        panStep = -panStep;
        map.scrollView!.MoveRelative(new Vector3(panStep, 0f, 0f));
        runtime.Step(1.0 / 30.0);
    }
}
