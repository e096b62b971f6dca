/*
 * Packs 400 small pictures and one wide one, then checks the places given.
 */
using Velmora.WorldGen.Pictures;

namespace Velmora.Tools.Tests.WorldGen;

public sealed class AtlasPackerTests
{
    [Fact]
    public void SmallPicturesGetPlacesThatNeitherOverlapNorLeaveThePage()
    {
        (int Width, int Height)[] sizes = [.. Enumerable.Range(0, 400).Select(i => (7 + (i * 37 % 200), 5 + (i * 53 % 180))), (300, 20)];

        var places = AtlasPacker.Pack(sizes);

        // Index 400 is the 300 by 20 picture, which must get no place; the others are at most 206
        // by 184.
        Assert.DoesNotContain(400, places.Keys);
        var rects = places.Select(p => (p.Value.Page, p.Value.X, p.Value.Y, sizes[p.Key].Width, sizes[p.Key].Height)).ToList();
        Assert.All(rects, r => Assert.True(r.X + r.Width <= AtlasPacker.PageSize && r.Y + r.Height <= AtlasPacker.PageSize));
        // A rectangle overlaps itself, so exactly one match means it overlaps no other.
        Assert.All(rects, a => Assert.Single(rects, b => a.Page == b.Page
            && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height));
    }
}
