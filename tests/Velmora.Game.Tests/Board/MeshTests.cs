/*
 * Checks how the board turns into one drawn mesh: which border piece a cell gets, which sprite a
 * tile names, and which vertices, texture coordinates and colours its quads add. A border key is
 * written sides_corners, each part a sum of bits for the neighbouring tiles;
 * GetNeighborTileIndexString builds it and combineDict reduces it to a piece. The table and quad
 * tests work on a bare board or a lone mesh, while those about drawing, build-up and the camera
 * need a full scene. Each quad is four vertices and six indices, so the mesh lists must grow
 * together.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Ui.Atlases;
using Velmora.Engine.Ui.Meshes;
using Velmora.Game.Board;

namespace Velmora.Game.Tests.Board;

public sealed class MeshTests
{
    /// <summary>
    /// Short names for the attribute rows below, which accept only constants.
    /// </summary>
    private const TileManager.ETileMode Normal = TileManager.ETileMode.Normal;
    private const TileManager.ETileMode FlagMode = TileManager.ETileMode.Flag;

    /// <summary>
    /// Sides are 1 above, 2 right, 4 below, 8 left; corners are 1 upper left, 2 upper right, 4
    /// lower right, 8 lower left. A side covers the two corners it touches. For 3_15, above covers
    /// 1 and 2, right covers 2 and 4, and only corner 8 is left: 3_8.
    /// </summary>
    [Theory]
    [InlineData("1_3", "1_0")]
    [InlineData("2_9", "2_9")]
    [InlineData("3_15", "3_8")]
    [InlineData("9_15", "9_4")]
    [InlineData("0_0", "0_0")]
    [InlineData("0_13", "0_13")]
    [InlineData("4_15", "4_3")]
    [InlineData("8_15", "8_6")]
    [InlineData("12_15", "12_2")]
    [InlineData("6_15", "6_1")]
    public void ABorderKeyDropsTheCornersItsSidesCover(string key, string value)
    {
        var f = new BoardFixture(0, "o");

        Assert.Equal(value, f.Board.combineDict[key]);
    }

    /// <summary>
    /// These are the values holding both 1 and 4 or both 2 and 8. Two facing sides touch all four
    /// corners between them, so the corner part falls to 0 whatever it was.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    public void OpposingSidesLeaveNoCorner(int e)
    {
        var f = new BoardFixture(0, "o");

        Assert.All(Enumerable.Range(0, 16), d => Assert.Equal($"{e}_0", f.Board.combineDict[$"{e}_{d}"]));
    }

    [Fact]
    public void TheBorderTableRunsSidesOuterAndCornersInnerAndNeedsFortySixPieces()
    {
        var f = new BoardFixture(0, "o");
        // No side leaves 15 corner sets, each of the four single sides 4, each of the four
        // adjacent pairs 2, and the seven sets with facing sides 1 each: 15 + 16 + 8 + 7 = 46.
        string[] pieces =
        [
            "0_1", "0_2", "0_3", "0_4", "0_5", "0_6", "0_7", "0_8", "0_9", "0_10", "0_11", "0_12", "0_13", "0_14", "0_15",
            "1_0", "1_4", "1_8", "1_12", "2_0", "2_1", "2_8", "2_9", "3_0", "3_8", "4_0", "4_1", "4_2", "4_3", "5_0",
            "6_0", "6_1", "7_0", "8_0", "8_2", "8_4", "8_6", "9_0", "9_4", "10_0", "11_0", "12_0", "12_2", "13_0", "14_0", "15_0",
        ];

        // The key's place in the list is sides × 16 + corners, so 9_3 stands at 147.
        Assert.Equal(Enumerable.Range(0, 256).Select(i => $"{i / 16}_{i % 16}"), f.Board.combineKey);
        // The first entry belongs to 0_0, a cell with no neighbours, and is skipped because it
        // needs no piece.
        Assert.Equal(pieces.Order(), f.Board.combineValue.Skip(1).Distinct().Order());
    }

    /// <summary>
    /// The offset is the empty cell's place seen from the tile, so the bit points the other way:
    /// the cell above the tile has it below, 4_0. A cell out of reach gives null, and so does the
    /// tile's own cell.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "4_0")]
    [InlineData(0, -1, "1_0")]
    [InlineData(1, 0, "8_0")]
    [InlineData(-1, 0, "2_0")]
    [InlineData(-1, 1, "0_4")]
    [InlineData(1, 1, "0_8")]
    [InlineData(1, -1, "0_1")]
    [InlineData(-1, -1, "0_2")]
    [InlineData(2, 0, null)]
    [InlineData(0, 0, null)]
    public void ASingleTileHasEightBorderKeysAroundIt(int dx, int dy, string? key)
    {
        var f = new BoardFixture(0, "o");

        Assert.Equal(key, f.Board.GetNeighborTileIndexString(new Vector2(dx, dy)));
    }

    [Fact]
    public void AboveTheLeftOfTwoTilesTheCornerIsCoveredBySide()
    {
        var f = new BoardFixture(0, "oo");

        var key = f.Board.GetNeighborTileIndexString(new Vector2(0, 1));

        // The tile straight below gives side 4 and the one to its lower right gives corner 4. Side
        // 4 covers that corner, hence 4_0.
        Assert.Equal("4_4", key);
        Assert.Equal("4_0", f.Board.combineDict[key!]);
    }

    /// <summary>
    /// Small _16 sprites start just above camera size 3, and the minimap's own sprite wins over
    /// them. Flag mode changes closed tiles only, so a flagged tile keeps block_flag, and the white
    /// event sprite gives way to the minimap's.
    /// </summary>
    [Theory]
    [InlineData(ETileState.Lock, false, 0, Normal, false, false, 1f, "block_lock")]
    [InlineData(ETileState.Lock, false, 0, FlagMode, false, false, 1f, "block_flag_mode")]
    [InlineData(ETileState.Lock, false, 0, FlagMode, true, false, 1f, "block_flag_mode_minimap")]
    [InlineData(ETileState.Lock, false, 0, Normal, false, true, 1f, "block_lock_white")]
    [InlineData(ETileState.Lock, false, 0, Normal, true, true, 1f, "block_lock_minimap")]
    [InlineData(ETileState.Open, false, 3, Normal, false, false, 3f, "block_3")]
    [InlineData(ETileState.Open, false, 3, Normal, false, false, 3.01f, "block_3_16")]
    [InlineData(ETileState.Open, false, 3, Normal, true, false, 5f, "block_3_minimap")]
    [InlineData(ETileState.Open, false, 0, Normal, false, false, 1f, "block_0")]
    [InlineData(ETileState.Open, true, 0, Normal, false, false, 1f, "block_mine")]
    [InlineData(ETileState.Mine, true, 0, Normal, false, false, 4f, "block_mine_16")]
    [InlineData(ETileState.Flag, false, 2, FlagMode, false, false, 1f, "block_flag")]
    [InlineData(ETileState.Question, false, 2, Normal, false, false, 1f, "block_question")]
    [InlineData(ETileState.NotMine, false, 2, Normal, false, false, 1f, "block_mine_wrong")]
    [InlineData(ETileState.GameOverMine, true, 0, Normal, false, false, 1f, "block_mine_gameover")]
    public void ATileNamesItsSpriteByStateModeAndZoom(ETileState state, bool mine, int around, TileManager.ETileMode mode, bool minimap, bool eventMap, float cameraSize, string name)
    {
        var tile = new Tile(Vector2.Zero) { State = state, IsMine = mine, AroundMineCount = around };

        Assert.Equal(name, tile.GetTileSpriteName(mode, minimap, eventMap, cameraSize));
    }

    [Theory]
    [InlineData(3f, "block_lock")]
    [InlineData(3.01f, "block_lock_16")]
    public void TheSpriteFollowsTheBoardCamera(float size, string name)
    {
        using var f = BoardSceneFixture.Full(2, 2);
        f.MainCamera.OrthographicSize = size;

        // This overload is given no size, so the name has to follow the main camera's.
        Assert.Equal(name, f.Tile(0, 0).GetTileSpriteName(Normal, false, false));
    }

    /// <summary>
    /// The undefined value 7 must give an empty name rather than throw.
    /// </summary>
    [Theory]
    [InlineData(EGuideTileState.NotExist, "block_grid")]
    [InlineData(EGuideTileState.Tile, "block_lock")]
    [InlineData((EGuideTileState)7, "")]
    public void AnEditorCellNamesItsSprite(EGuideTileState state, string name) =>
        Assert.Equal(name, new GuideTile { State = state }.GetTileSpriteName());

    [Fact]
    public void AQuadCoversItsCellWithTheBleedAndSamplesInsideItsSprite()
    {
        var mesh = LoneMesh(new UiAtlas("a", new Texture("a", new Image(64, 32)), [new UiSpriteData("s", 8, 4, 16, 8)]));
        mesh.vertexMagicNumber = 1f;
        mesh.maxCols = 2f;
        mesh.maxRows = 2f;

        mesh.AddBackgroundMesh(1f, 0f, "s", Color.Red);

        // With two columns and rows the middle is the origin, so cell (1, 0) spans 0 to 70 across
        // and -70 to 0 up; the bleed of 1 widens it on every side. The order is lower left, lower
        // right, upper left, upper right, which the indices below rely on.
        Assert.Equal([new(-1f, -71f, 0f), new(71f, -71f, 0f), new(-1f, 1f, 0f), new(71f, 1f, 0f)], mesh.vertexList);
        Assert.Equal([0, 2, 1, 2, 3, 1], mesh.triangleList);
        // Samples sit 0.75 pixels inside the sprite, 8.75 to 23.25 for x 8 and width 16. Atlas
        // rows count from the top but v from the bottom, so y 4 with height 8 becomes 20 to 28,
        // and 20.75 to 27.25 after the inset.
        Assert.Equal([new(8.75f / 64f, 20.75f / 32f), new(23.25f / 64f, 20.75f / 32f), new(8.75f / 64f, 27.25f / 32f), new(23.25f / 64f, 27.25f / 32f)], mesh.uvList);
        Assert.Equal(Enumerable.Repeat(Color.Red, 4), mesh.meshColorList);
    }

    [Theory]
    [InlineData(new[] { "s", "missing", "s" }, 2)]
    [InlineData(new[] { "missing" }, 0)]
    [InlineData(new[] { "s", "" }, 1)]
    public void ASpriteTheAtlasLacksAddsNoQuadAtAll(string[] sprites, int quads)
    {
        var mesh = LoneMesh(new UiAtlas("a", new Texture("a", new Image(64, 32)), [new UiSpriteData("s", 8, 4, 16, 8)]));

        foreach (var s in sprites)
        {
            mesh.AddBackgroundMesh(0f, 0f, s, Color.White);
        }

        Assert.Equal(quads, mesh.count);
        // A skipped sprite must leave all four lists alone. Vertices without matching coordinates
        // or colours would shift those of the quads that follow.
        Assert.Equal((quads * 4, quads * 6, quads * 4, quads * 4), (mesh.vertexList.Count, mesh.triangleList.Count, mesh.uvList.Count, mesh.meshColorList.Count));
    }

    [Fact]
    public void ALoneTileIsDrawnWhiteInsideEightGreyBorderPieces()
    {
        using var f = new BoardSceneFixture("o");

        f.Board.CreateMeshTile();

        // One tile and its eight neighbouring cells make 9 quads and 36 vertices, 4 of them white
        // and 32 grey.
        Assert.Equal(9, f.BoardMesh.count);
        Assert.Equal(4, f.BoardMesh.meshColorList.Count(c => c == Color.White));
        Assert.Equal(32, f.BoardMesh.meshColorList.Count(c => c == new Color(0.5f, 0.5f, 0.5f, 1f)));
        // The collider covers the tiles only and leaves the border out.
        Assert.Equal(new Vector3(70f, 70f, 0f), f.BoardMesh.SceneObject.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(36, f.BoardMesh.SceneObject.GetComponent<UiMesh>()!.VertexCount);
    }

    [Fact]
    public void TheWholeBoardDrawsAsOneMeshWithTheAtlas()
    {
        using var f = BoardSceneFixture.Full(40, 30);

        f.Step();

        // Picks out the commands that draw the board's own batch, so other meshes in the scene
        // don't affect the count.
        var meshes = f.Runtime.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Mesh && c.Mesh == f.BoardMesh.Mesh!.Batch).ToList();
        Assert.Single(meshes);
        Assert.Same(f.Atlas.Texture, meshes[0].Texture);
    }

    [Fact]
    public void TheRedrawLaysEachCellOnTheSquareTheInputReadsIt()
    {
        using var f = new BoardSceneFixture("oo", "xo");

        f.Board.CreateMeshTile();

        // The square of the hole (0, 0) holds a grey border piece, that of the tile (1, 0) a white tile.
        var quads = Enumerable.Range(0, f.BoardMesh.count).ToDictionary(q => f.BoardMesh.vertexList[q * 4], q => f.BoardMesh.meshColorList[q * 4]);
        Vector3 Corner(int x, int y) => f.Board.ConvertCoordsToPoint(new Vector2(x, y)) - new Vector3(35f, 35f, 0f);
        Assert.Equal(Color.White, quads[Corner(1, 0)]);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), quads[Corner(0, 0)]);
        Assert.Equal(Color.White, quads[Corner(0, 1)]);
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(3, 1, 1)]
    [InlineData(3, 3, 3)]
    [InlineData(0, 7, 3)]
    [InlineData(1, 5, 4)]
    [InlineData(2, 5, 4)]
    [InlineData(3, 12, 9)]
    public void EveryBuildUpFinishesWithTheWholeBoard(int type, int cols, int rows)
    {
        using var f = BoardSceneFixture.Full(cols, rows);
        f.Board.CreateMeshTile();
        // Sets are compared because a build-up may lay the cells in another order than the full
        // redraw.
        var whole = f.BoardMesh.vertexList.ToHashSet();
        // Leaves the finished board and makes its tiles anew, so the build-up has to lay the mesh
        // itself.
        f.Board.ExitGame();
        f.Board.CreateTiles();

        var routine = f.Board.StartRoutine(f.Board.View.BuildUp(type));
        f.Step(60);

        Assert.True(routine.IsDone);
        Assert.Equal(whole, f.BoardMesh.vertexList.ToHashSet());
        Assert.Equal(new Vector3(70f * cols, 70f * rows, 0f), f.BoardMesh.SceneObject.GetComponent<BoxCollider>()!.Size);
    }

    /// <summary>
    /// Index 9 lies beyond the four vertices and costs its whole triangle, leaving 3 of 6 indices.
    /// Four indices hold one triangle and an incomplete one, which is dropped as well.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 1, 3, 2 }, 6)]
    [InlineData(new[] { 0, 1, 2, 1, 9, 2 }, 3)]
    [InlineData(new[] { 0, 1, 2, 1 }, 3)]
    [InlineData(new int[0], 0)]
    public void TheMeshTakesSpansAsItTakesLists(int[] triangles, int kept)
    {
        var f = new BoardFixture(0, "o");
        var fromSpans = f.Runtime.CreateObject("spans").AddComponent<UiMesh>();
        var fromLists = f.Runtime.CreateObject("lists").AddComponent<UiMesh>();
        Vector3[] v = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f), new(1f, 1f, 0f)];
        // Two coordinates for four vertices, and no colours below: short or missing lists must not
        // reduce the vertex count.
        Vector2[] uv = [Vector2.Zero, Vector2.UnitX];

        var shared = f.Runtime.CreateObject("shared").AddComponent<UiMesh>();
        Vector2[] fullUv = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One];

        fromSpans.SetMesh(v.AsSpan(), triangles.AsSpan(), uv.AsSpan(), ReadOnlySpan<Color>.Empty);
        fromLists.SetMesh(v.ToList(), triangles.ToList(), uv.ToList(), null);
        shared.ShareMesh(v.ToList(), triangles.ToList(), fullUv.ToList(), Enumerable.Repeat(Color.White, 4).ToList(), new Vector4(0f, 0f, 1f, 1f));

        Assert.Equal((4, kept), (fromSpans.VertexCount, fromSpans.TriangleIndexCount));
        Assert.Equal((fromLists.VertexCount, fromLists.TriangleIndexCount), (fromSpans.VertexCount, fromSpans.TriangleIndexCount));
        Assert.Equal((4, kept), (shared.VertexCount, shared.TriangleIndexCount));
    }

    [Fact]
    public void TheQuadWriterLaysTheQuadsAddBackgroundMeshLays()
    {
        var atlas = new UiAtlas("a", new Texture("a", new Image(64, 32)), [new UiSpriteData("s", 8, 4, 16, 8), new UiSpriteData("t", 40, 0, 8, 8)]);
        (int Col, int Row, string Sprite, Color Colour)[] quads = [(0, 0, "s", Color.White), (2, 1, "missing", Color.Red), (1, 1, "t", Color.Red), (2, 0, "s", Color.Clear)];
        var byName = LoneMesh(atlas);
        var byIndex = LoneMesh(atlas);
        foreach (var mesh in new[] { byName, byIndex })
        {
            (mesh.vertexMagicNumber, mesh.maxCols, mesh.maxRows, mesh.width) = (1f, 3f, 2f, 50f);
        }

        foreach (var (col, row, sprite, colour) in quads)
        {
            byName.AddBackgroundMesh(col, row, sprite, colour);
        }

        var sprites = quads.Select(q => byIndex.SpriteIndex(q.Sprite)).ToArray();
        // Room is asked for four quads but only three are written, so after End the lists must
        // hold no unused places. They are compared only after that call.
        var writer = byIndex.BeginQuads(quads.Length);
        for (var i = 0; i < quads.Length; i++)
        {
            writer.Add(quads[i].Col, quads[i].Row, sprites[i], quads[i].Colour);
        }

        writer.End();

        Assert.Equal(3, byIndex.count);
        Assert.Equal(byName.vertexList, byIndex.vertexList);
        Assert.Equal(byName.triangleList, byIndex.triangleList);
        Assert.Equal(byName.uvList, byIndex.uvList);
        Assert.Equal(byName.meshColorList, byIndex.meshColorList);
    }

    [Fact]
    public void SpriteNumbersAreAskedForAgainWhenTheAtlasChanges()
    {
        var first = new UiAtlas("a", new Texture("a", new Image(64, 32)), [new UiSpriteData("s", 0, 0, 8, 8)]);
        var second = new UiAtlas("b", new Texture("b", new Image(64, 32)), [new UiSpriteData("t", 0, 0, 8, 8), new UiSpriteData("s", 8, 0, 8, 8)]);
        var mesh = LoneMesh(first);
        // The tuple is evaluated left to right, so the version is read after the first lookup.
        var (s, version) = (mesh.SpriteIndex("s"), mesh.SpriteTableVersion);
        Assert.Equal(-1, mesh.SpriteIndex("t"));

        mesh.atlas = second;

        // The second atlas lists t first and s after it, so a number kept from the first atlas may
        // name another sprite. The changed version tells a caller to ask again.
        Assert.True(mesh.SpriteIndex("t") >= 0);
        Assert.NotEqual(version, mesh.SpriteTableVersion);
        Assert.Equal(0, s);
    }

    [Fact]
    public void AMeshWhoseSharedListsEmptyBeforeItIsDrawnDrawsNothingStale()
    {
        using var f = BoardSceneFixture.Full(6, 5);
        f.Step();

        // The board's lists are cleared after the mesh took them, and the view moves so the mesh rebuilds.
        f.BoardMesh.Clear();
        f.MainCamera.OrthographicSize *= 1.5f;
        f.Step();

        // A command for the empty mesh may remain, but it must carry no indices.
        Assert.DoesNotContain(f.Runtime.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Mesh && c.Mesh == f.BoardMesh.Mesh!.Batch && c.Mesh!.IndexCount > 0);
        // Filling the lists again must bring the mesh back, so being empty once doesn't switch it
        // off for good.
        f.Board.CreateMeshTile();
        f.Step();
        Assert.Contains(f.Runtime.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Mesh && c.Mesh == f.BoardMesh.Mesh!.Batch && c.Mesh!.IndexCount > 0);
    }

    /// <summary>
    /// Makes a quad mesh apart from any board; the board fixture only lends its runtime. UiMesh is
    /// added before CustomMeshTile on the same object, and the test's atlas is set by hand.
    /// </summary>
    private static CustomMeshTile LoneMesh(UiAtlas atlas)
    {
        var f = new BoardFixture(0, "o");
        var o = f.Runtime.CreateObject("mesh");
        o.AddComponent<UiMesh>();
        var mesh = o.AddComponent<CustomMeshTile>();
        mesh.atlas = atlas;
        return mesh;
    }
}
