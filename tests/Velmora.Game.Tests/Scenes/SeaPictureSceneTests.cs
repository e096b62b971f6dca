/*
 * Loads the world map scene headlessly at four window sizes, from tall to very wide, and checks
 * that the sea's picture is neither stretched nor squashed in any of them.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Ui.Widgets;
using Velmora.Game.Tests.Core;
using Velmora.Game.Scene;
using Velmora.Game.WorldMap;

namespace Velmora.Game.Tests.Scenes;

/// <summary>The world map's sea on the real scene: its waves keep their shape in any window.</summary>
public sealed class SeaPictureSceneTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("velmora-sea-").FullName;
    private Runtime runtime = null!;

    public void Dispose() => GameDataFolder.Delete(data, runtime);

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1200)]
    [InlineData(640, 480)]
    [InlineData(2560, 800)]
    public void TheSeaPictureIsShownAtItsOwnProportions(int width, int height)
    {
        // The resolution is set before the scene loads, so the scene is built for the window under
        // test.
        runtime = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources") });
        runtime.Screen.SetResolution(width, height);
        runtime.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        runtime.Scenes.Load(GameWorldScene.Name);
        runtime.StepFrames(3);

        var sea = runtime.FindFirst<MapWaterSufaceEffect>()!.SceneObject.GetComponent<UiTexture>()!;
        // The aspect ratio of the texture's visible part, in texels, divided by the widget's own.
        // A quotient of 1 means no distortion, and 2 percent is allowed either way.
        var shownPixels = sea.UvRect.Width * sea.Texture!.Width / (sea.UvRect.Height * sea.Texture.Height);
        var onScreen = (float)sea.Width / sea.Height;

        Assert.InRange(shownPixels / onScreen, 0.98f, 1.02f);
    }
}
