/*
 * Checks how a sprite atlas is read from a JSON table and how its sprites become drawn quads. The
 * load case writes a picture and a table to the fixture's resources folder; the others build the
 * same atlas in memory from one table and a blank 100 × 100 texture. The slicing case puts a
 * sprite in the fixture's scene, steps a frame and reads the quads back.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Widgets;

namespace Velmora.Engine.Tests.Ui;

public sealed class AtlasTests : IDisposable
{
    private const string Table = """
        {"sprites":[
          {"name":"block_lock","x":10,"y":20,"width":30,"height":40},
          {"name":"popup","x":0,"y":60,"width":40,"height":40,"left":10,"right":10,"top":10,"bottom":10}
        ]}
        """;

    private readonly UiFixture f = new();

    [Theory]
    [InlineData("block_lock", true)]
    [InlineData("popup", true)]
    [InlineData("block_missing", false)]
    [InlineData(null, false)]
    public void ASpriteIsFoundByNameOrNotAtAll(string? name, bool found) =>
        Assert.Equal(found, Atlas().GetSprite(name) is not null);

    [Fact]
    public void AnAtlasLoadsFromAPictureAndATableOfOnePath()
    {
        var dir = Path.Combine(f.Resources, "Atlas");
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "Game.png"), PngCodec.Encode(new Image(100, 100)));
        File.WriteAllText(Path.Combine(dir, "Game.json"), Table);

        // One path without an extension names both Game.png and Game.json, so the two must share a
        // base name.
        var atlas = UiAtlas.Load(f.Runtime.Assets, "Atlas/Game");

        Assert.NotNull(atlas);
        Assert.Equal(new UiSpriteData("popup", 0, 60, 40, 40, 10, 10, 10, 10), atlas.GetSprite("popup"));
        Assert.Null(UiAtlas.Load(f.Runtime.Assets, "Atlas/None"));
    }

    [Fact]
    public void SpritePixelsWithYFromTheTopBecomeTextureCoordinatesFromTheBottom()
    {
        var s = Atlas().GetSprite("block_lock")!;

        // Y is flipped: 1 − (20 + 40) / 100 = 0.4, while X is plainly 10 / 100 = 0.1.
        var uv = UiSprite.PixelsToUv(s.X, s.Y, s.Width, s.Height, Atlas().Texture);

        Assert.Equal([0.1f, 0.4f, 0.3f, 0.4f], new[] { uv.X, uv.Y, uv.Width, uv.Height }.Select(v => MathF.Round(v, 5)));
    }

    [Fact]
    public void ASlicedSpriteKeepsItsCornersAtTheirPixelSize()
    {
        var sprite = f.Object("popup").AddComponent<UiSprite>();
        sprite.Atlas = Atlas();
        sprite.SpriteName = "popup";
        sprite.Type = UiSpriteType.Sliced;
        sprite.SetSize(200, 100);
        f.Step();

        var quads = f.Commands(DrawKind.Quad);
        Assert.Equal(9, quads.Count);
        // The 200 × 100 sprite centred at (640, 360) spans x 540 to 740 and y 310 to 410, so the
        // 10-pixel border puts the first corner's inner point at (550, 400).
        Assert.Equal(new Vector2(540f, 410f), quads[0].P0);
        Assert.Equal(new Vector2(550f, 400f), quads[0].P2);
        Assert.Equal(new Vector2(740f, 310f), quads[8].P2);
    }

    [Fact]
    public void MakePixelPerfectTakesTheSpritesSize()
    {
        var sprite = f.Object("lock").AddComponent<UiSprite>();
        sprite.Atlas = Atlas();
        sprite.SpriteName = "block_lock";
        sprite.MakePixelPerfect();

        Assert.Equal((30, 40), (sprite.Width, sprite.Height));
    }

    public void Dispose() => f.Dispose();

    private static UiAtlas Atlas() => new("test", new Texture("test", new Image(100, 100)), UiAtlas.ParseTable(Table));
}
