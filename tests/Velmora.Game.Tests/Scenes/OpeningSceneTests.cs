/*
 * Compares the draw commands of the opening picture with those of the game scene's first frame, so
 * that the change from one to the other shows no jump. Each is built in its own runtime and
 * stepped once, with or without a board on the command line, and Quads reduces both lists to
 * comparable rectangles.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Hosting;
using Velmora.Engine.Rendering;
using Velmora.Game.Scene;
using Velmora.Game.Tests.Core;

namespace Velmora.Game.Tests.Scenes;

/// <summary>The first picture shown while the scene loads, against the scene's own first frame.</summary>
public sealed class OpeningSceneTests : IDisposable
{
    private static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "Resources");
    private readonly string data = Directory.CreateTempSubdirectory("velmora-opening-").FullName;
    private Runtime? game;

    public void Dispose() => GameDataFolder.Delete(data, game);

    [Theory]
    [InlineData(null)]
    [InlineData("France")]
    public void EveryPartOfTheOpeningIsDrawnWhereTheScenesFirstFrameDrawsIt(string? nation)
    {
        var opening = OpeningScene.Build(new HeadlessPlatform(), board: nation is not null, Resources);
        opening.Step(1.0 / 30.0);
        game = new Runtime(new RuntimeOptions { DataPath = data, ResourcesRoot = Resources });
        game.GetState<GameLaunch>().Nation = nation;
        game.Scenes.Register(GameWorldScene.Name, GameWorldScene.Build);
        game.Scenes.Load(GameWorldScene.Name);
        // One frame only: later frames would have moved on from the picture being compared.
        game.StepFrames(1);

        var clear = opening.DrawList.Commands[0];
        Assert.Equal(DrawKind.Clear, clear.Kind);
        Assert.Contains(game.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Clear && c.Color.Equals(clear.Color));
        var quads = Quads(opening);
        Assert.NotEmpty(quads);
        var shown = Quads(game);
        foreach (var q in quads)
        {
            // The check runs one way: the scene may draw more, but each opening quad needs a match
            // in texture and colour with both corners within half a pixel.
            Assert.Contains(shown, s => s.Texture == q.Texture && s.Colour.Equals(q.Colour) && Vector2.Distance(s.Min, q.Min) < 0.5f && Vector2.Distance(s.Max, q.Max) < 0.5f);
        }
    }

    /// <summary>
    /// P0 and P2 are opposite corners; taking their minimum and maximum makes the rectangle
    /// independent of the direction it was drawn in.
    /// </summary>
    private static List<(string? Texture, Color Colour, Vector2 Min, Vector2 Max)> Quads(Runtime runtime) =>
        [.. runtime.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Quad)
            .Select(c => (c.Texture?.Name, c.Color, Vector2.Min(c.P0, c.P2), Vector2.Max(c.P0, c.P2)))];
}
