/*
 * Checks which separate parts of a country are kept around its main part.
 */
using Velmora.WorldGen.Geometry;

namespace Velmora.Tools.Tests.WorldGen;

public sealed class OutlyingPartsTests
{
    [Fact]
    public void FarIslandGoesButAChainOfNearOnesStays()
    {
        var main = AntimeridianTests.Box(0, 0, 5);
        var near = AntimeridianTests.Box(8, 0, 1);
        var nextInChain = AntimeridianTests.Box(16, 0, 1);
        var far = AntimeridianTests.Box(60, 0, 1);

        // The second island is 10 from the main part but 6 from the near one, while the far one is
        // 42 from its closest neighbour. Input order is kept.
        var kept = OutlyingParts.Keep([main, far, nextInChain, near], 0);

        Assert.Equal([main, nextInChain, near], kept);
    }
}
