/*
 * Checks that board effects appear where the player acted, using real pointer input on a
 * BoardSceneFixture. WithEffects adds one effect panel and three templates whose instances carry
 * fixed names. A test then taps or presses, and Live collects the active instances by name so
 * their positions can be compared with cells or with the pointer.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Ui;
using Velmora.Game.Fx;

namespace Velmora.Game.Tests.Board;

public sealed class BoardEffectTests
{
    [Fact]
    public void AnOpeningBurstsOnEveryOpenedTileAtItsCell()
    {
        // A mine-free corner: the tap opens the whole zero region to the left of the mine column.
        using var f = WithEffects(".ooomo", "ooooo.", "oooomo");
        // Columns 0 to 2 are zeros and column 3 is their numbered border, so 11 tiles open: 12
        // cells less the hole at the top left.
        f.Tap(f.ScreenOf(0, 1));

        var bursts = Live(f, "Tile Open");
        var opened = f.Board.tileDict.Tiles.Where(t => t.State == Game.Board.ETileState.Open).ToList();
        // Rules out a pass in which the tap opened just one tile and the flood was not exercised.
        Assert.True(opened.Count > 1);
        Assert.Equal(opened.Count, bursts.Count);
        Assert.All(opened, t => Assert.Contains(bursts, b => Near(b.Transform.LocalPosition, f.Board.ConvertCoordsToPoint(t.coords))));
    }

    [Fact]
    public void AMarkDropsAFlagOnItsCell()
    {
        using var f = WithEffects("ooooo", "ooooo", "moooo");
        f.Tap(f.ScreenOf(3, 1), button: 1);

        var flag = Assert.Single(Live(f, "Flag"));
        Assert.True(Near(flag.Transform.LocalPosition, f.Board.ConvertCoordsToPoint(new Vector2(3, 1))));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.6f, 0f)]
    [InlineData(1f, 90f)]
    public void TheTouchRingLandsUnderThePointerAtAnyZoomAndScroll(float size, float scrollX)
    {
        using var f = WithEffects([.. Enumerable.Repeat(new string('o', 30), 20)]);
        f.Board.CameraSize = size;
        f.Board.MoveAndUpdateScrollBoundary(new Vector3(scrollX, 0f, 0f));
        var pointer = new Vector2(300f, 250f);

        f.Press(pointer);

        var ring = Assert.Single(Live(f, "Touch"));
        // The ring sits under the scrolled panel, so its world position is projected back to
        // pixels; it matches the pointer only if zoom and scroll were both allowed for.
        var onScreen = f.MainCamera.WorldToScreenPoint(ring.Transform.Position);
        Assert.Equal(pointer.X, onScreen.X, 1);
        Assert.Equal(pointer.Y, onScreen.Y, 1);
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;

    private static List<SceneObject> Live(BoardSceneFixture f, string name) =>
        [.. f.Board.effectPanel!.SceneObject.Children.Where(c => c.Name == name && c.ActiveSelf)];

    private static BoardSceneFixture WithEffects(params string[] rows)
    {
        var f = new BoardSceneFixture(rows);
        f.Board.CameraSize = 1f;
        f.Board.MoveAndUpdateScrollBoundary(Vector3.Zero);
        var effects = f.Runtime.CreateObject("Board Effects", f.ScrollPanel.SceneObject);
        effects.Layer = BoardSceneFixture.BoardLayer;
        // Both panel fields share one panel, so Live finds tile effects and the touch ring in the
        // same place.
        f.Board.effectPanel = f.Board.uiEffectPanel = effects.AddComponent<UiPanel>();
        f.Board.openTileEffectTemplate = Effect<TileOpenEffect>("Tile Open");
        f.Board.flagEffectTemplate = Effect<FlagEffect>("Flag");
        // The touch ring borrows FlagEffect; only the object name separates it from a flag.
        f.Board.touchEffectTemplate = Effect<FlagEffect>("Touch");
        return f;
    }

    private static Template Effect<T>(string name)
        where T : Component, new() => new(name, (rt, parent) =>
        {
            var root = rt.CreateObject(name, parent);
            root.AddComponent<T>();
            return root;
        });
}
