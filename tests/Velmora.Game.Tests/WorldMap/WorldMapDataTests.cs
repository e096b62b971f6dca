/*
 * Loads the world map scene over a small resource folder whose table, layout and pictures
 * disagree, and checks the mine count shown for a nation. The first test writes CSV, JSON and PNG
 * files under a temporary root, loads the scene with a log sink attached and then looks at the
 * map, the log and picking. The second uses the shipped assets through WorldMapSceneFixture
 * instead. Dispose hands the root and the runtime, if one was made, to GameDataFolder.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Game.Data;
using Velmora.Game.Scene;
using Velmora.Game.Tests.Core;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.WorldMap;

/// <summary>The map over data that disagrees with itself, and the mine count a panel shows.</summary>
public sealed class WorldMapDataTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("velmora-mapdata-").FullName;
    /// <summary>
    /// Stays null in a test that builds no runtime of its own, and Dispose passes it on either way.
    /// </summary>
    private Runtime? runtime;

    public void Dispose() => GameDataFolder.Delete(root, runtime);

    [Fact]
    public void NationsWithoutARowOrAPictureAreLoggedOnceAndTheWholeOnesCanBePicked()
    {
        var resources = Path.Combine(root, "Resources");
        Write(resources, "CSV/World/ZoneData.csv", "index,zone,continent,unlock_price\n1,Northern Europe,Europe,0\n");
        // Each name stands for one case: Testland is complete, Blankland has a row and a layout
        // entry but no picture files, and Lostland has a row but no layout entry. Ghostland, added
        // in the layout below, has pictures but no row.
        Write(resources, "CSV/World/NationInfoData.csv", "index,name,tile,grade,mine,zone,maptype,mapversion,package\n"
            + "1,Testland,6,1,0,Northern Europe,0,0,0\n2,Blankland,6,1,0,Northern Europe,0,0,0\n3,Lostland,6,1,0,Northern Europe,0,0,0\n");
        foreach (var name in new[] { "Testland", "Blankland", "Lostland" })
        {
            // The six characters of rawTileData match 2 rows × 3 columns.
            Write(resources, $"Json/World/{name}.txt", $"{{\"rows\":2,\"cols\":3,\"difficulty\":1,\"rawTileData\":\"oooooo\",\"nation\":\"{name}\"}}");
        }

        // The 20 × 10 rectangle equals the size of the picture encoded below.
        string Place(string name, int x) => $"{{\"name\":\"{name}\",\"continent\":\"Europe\",\"zone\":\"Northern Europe\",\"x\":{x},\"y\":0,\"left\":0,\"top\":0,\"width\":20,\"height\":10}}";
        Write(resources, "Layout/World.json", $"{{\"width\":400,\"height\":200,\"nations\":[{Place("Testland", -100)},{Place("Blankland", 0)},{Place("Ghostland", 100)}],\"continents\":[]}}");
        var picture = PngCodec.Encode(Solid(20, 10));
        foreach (var name in new[] { "Testland", "Ghostland" })
        {
            WriteBytes(resources, $"Texture/World/Cover/{name}.png", picture);
            WriteBytes(resources, $"Texture/World/Edge/{name}.png", picture);
        }

        var lines = new CaptureLogSink();
        var runtime = this.runtime = new Runtime(new RuntimeOptions { ResourcesRoot = resources, DataPath = Path.Combine(root, "data") });
        // The sink has to be attached before the scene loads, or the warnings raised while loading
        // would be missed.
        runtime.Log.AddSink(lines);
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        // Several frames run before the counts, so a warning repeated per frame would show up as
        // more than one.
        runtime.StepFrames(3);

        var map = WorldMapManager.Instance!;
        Assert.Equal(["Testland"], map.nationList.Select(n => n.NationName));
        Assert.Equal(1, lines.Count(LogLevel.Warning, "Ghostland has no row"));
        Assert.Equal(1, lines.Count(LogLevel.Warning, "Lostland has a table row but no picture"));
        Assert.Equal(1, lines.Count(LogLevel.Warning, "Texture/World/Cover/Blankland"));
        // Blankland still exists as an object, but its texture is disabled and it is left out of
        // nationList, so the progress total is 1.
        var blank = runtime.FindAll<Nation>().Single(n => n.NationName == "Blankland");
        Assert.False(blank.NationTexture!.Enabled);
        Assert.Equal("0 / [FFF441]1[-]", map.progressLabel!.Text);

        var test = map.nationList[0];
        // Projects the nation's centre to the screen and casts a ray back through that point, so
        // picking is tested through the real camera and colliders.
        var hits = runtime.Physics.RaycastAll(map.mainCamera!.ScreenPointToRay(map.mainCamera.WorldToScreenPoint(test.Transform.Position)), float.PositiveInfinity, map.mainCamera.CullingMask);
        Assert.Same(test, map.PickNation(hits));
    }

    /// <summary>
    /// The table row says 2 mines but 3 are shown, so a grade of zero takes the number from the
    /// board, and the change to Crazy leaves it alone. A graded nation gets its number from
    /// GetMineCount with its tiles and grade.
    /// </summary>
    [Fact]
    public void AGradeZeroNationShowsTheMinesItsBoardPlacesAtEveryLevel()
    {
        using var f = new WorldMapSceneFixture();
        var row = f.Game.GetNationInfoData("Vatican_City")!;
        Assert.Equal(0, row.Grade);
        Assert.Equal(2, row.Mine);
        Assert.Equal(3, NationMineCount.Shown(f.Runtime, row));
        f.Map.currentLevel = ELevel.Crazy;
        Assert.Equal(3, NationMineCount.Shown(f.Runtime, row));
        var graded = f.Game.GetNationInfoData("France")!;
        Assert.Equal(RawMapData.GetMineCount(graded.Tile, graded.Grade), NationMineCount.Shown(f.Runtime, graded));
    }

    private static Image Solid(int w, int h)
    {
        var image = new Image(w, h);
        image.Fill(Color.White);
        return image;
    }

    private static void Write(string resources, string relative, string text) => WriteBytes(resources, relative, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Creates the missing folders first, because File.WriteAllBytes does not.
    /// </summary>
    private static void WriteBytes(string resources, string relative, byte[] bytes)
    {
        var path = Path.Combine(resources, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
